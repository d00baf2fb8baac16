using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Ui;

/// <summary>
/// The root of an interface tree. Its subtree is laid out in an orthographic space 2 × <see cref="OrthoSize"/>
/// units high (10 by default) and as wide as the window's aspect makes it, origin at the screen centre,
/// y up; children sit at their transform's x and y relative to this object. Canvases draw above the world
/// in <see cref="SortingOrder"/> order (equal orders in the order they were enabled). Disabling the
/// component, or deactivating its object, hides the whole tree and takes it out of input. A canvas
/// inside another canvas only groups: it hides its subtree when disabled and otherwise uses the outer space.
/// </summary>
public sealed class UiCanvas : Component
{
    public const float DefaultOrthoSize = 5f;

    public float OrthoSize { get; set; } = DefaultOrthoSize;
    public int SortingOrder { get; set; }

    /// <summary>Arrow keys and the gamepad's D-pad move a focus between this canvas's buttons; off for HUDs, where arrows steer.</summary>
    public bool FocusNavigation { get; set; }

    /// <summary>The button the first navigation key focuses, and Enter presses before any; without one, the first key focuses the button nearest the centre.</summary>
    public UiButton? DefaultFocus { get; set; }

    /// <summary>
    /// This canvas's buttons share the focus with the navigable canvas under it instead of taking it
    /// from it: a layer of extras beside a screen (icons at its edge), not a panel over it.
    /// </summary>
    public bool SharesFocusBelow { get; set; }
}
