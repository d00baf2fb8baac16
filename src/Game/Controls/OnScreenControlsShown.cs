using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Options;

namespace DeadlineDrive.Game.Controls;

/// <summary>
/// Shows or hides the HUD's on-screen buttons (the steering and pedal corners, the robot's and the
/// bike's) as the player's setting asks. In "Auto" they start hidden, come up once the pointer is pressed
/// in play, and go again once a key or the pad is pressed: a desktop player never has them over the road.
/// </summary>
public sealed class OnScreenControlsShown : Component
{
    /// <summary>Grouping canvases over the corners' buttons: hiding them takes the buttons off screen and out of input, while the components under them (the bike's pedals read its keys) keep running.</summary>
    public UiCanvas[] Corners = [];

    /// <summary>Whether the buttons are up; in "Auto", what the pointer and the keys last said.</summary>
    public bool Shown { get; private set; }

    bool pointerUsed;
    // The corners start shown as built: the first look puts them as the setting says, whatever Shown reads.
    bool applied;

    public override void Start() => Apply();

    public override void Update()
    {
        var input = Runtime.GetSystem<InputSystem>();
        if (input.PointerPressed) pointerUsed = true;
        else if (KeyOrPadPressed(input)) pointerUsed = false;
        Apply();
    }

    void Apply()
    {
        bool shown = GameSettings.Of(Runtime).OnScreenControls switch
        {
            OnScreenControlsMode.On => true,
            OnScreenControlsMode.Off => false,
            _ => pointerUsed,
        };
        if (applied && shown == Shown) return;
        applied = true;
        Shown = shown;
        foreach (var corner in Corners) corner.Enabled = shown;
    }

    static readonly string[] DrivingActions =
    [
        GameActions.Gas, GameActions.Brake, GameActions.SteerLeft, GameActions.SteerRight,
        GameActions.Handbrake, GameActions.Fire, GameActions.Transform,
    ];

    /// <summary>A driving key or pad button pressed, or the pad's stick or triggers pushed.</summary>
    static bool KeyOrPadPressed(InputSystem input)
    {
        foreach (var action in DrivingActions)
            if (input.WasPressed(action)) return true;
        return MathF.Abs(input.PadStickX) > 0.5f || input.PadRightTrigger > 0.5f || input.PadLeftTrigger > 0.5f;
    }
}
