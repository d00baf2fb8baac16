using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Rendering;
using Raylib_cs;

namespace DeadlineDrive.Engine.Ui;

/// <summary>
/// The interface layer of one runtime. In the input phase it routes the pointer, the buttons' keys and
/// the focus navigation to the controls; in the draw phase, after the world, it draws every enabled
/// canvas. The screen's size is the tick's input, like the pointer (1280 × 720 until told otherwise;
/// the window tells it every frame, a replay as recorded, headless runs with <see cref="SetScreenSize"/>),
/// so a tick lays the controls out the same wherever it runs.
/// The controls are laid out once a tick, when first needed after the tick's movement, and again
/// only when something changed since: a control enabled or disabled, a click or key press (its
/// handler may show or hide controls), a new window size.
/// </summary>
public sealed class UiSystem : IRuntimeSystem, IComponentWatcher<UiCanvas>, IComponentWatcher<UiAnchor>,
    IComponentWatcher<UiElement>, IComponentWatcher<UiButton>, IComponentWatcher<UiModal>
{
    public SystemOrder Order => new(SystemPhase.Interface, 0);

    public const int DefaultScreenWidth = InputSystem.DefaultScreenWidth;
    public const int DefaultScreenHeight = InputSystem.DefaultScreenHeight;

    readonly List<UiCanvas> canvases = new();
    readonly List<UiCanvas> ordered = new();
    readonly List<UiAnchor> anchors = new();
    readonly List<UiModal> modals = new();
    readonly List<UiButton> keyHeld = new();
    readonly List<Vector2> focusCenters = new();
    readonly List<Vector2> focusHalfSizes = new();
    readonly List<UiButton> focusButtons = new();
    readonly UiLayout layout = new();
    UiButton? pointerPressed;
    UiButton? hovered;
    UiRenderer? renderer;
    Runtime? runtime;
    InputSystem? input;
    bool layoutStale = true;

    Runtime Runtime => runtime ?? throw new InvalidOperationException("The interface is not added to a runtime.");
    InputSystem Input => input ??= Runtime.GetSystem<InputSystem>();

    /// <summary>Layouts built so far; a tick builds one unless something changed within it.</summary>
    internal int LayoutCount { get; private set; }
    public int ScreenWidth { get; private set; } = DefaultScreenWidth;
    public int ScreenHeight { get; private set; } = DefaultScreenHeight;

    /// <summary>The pointer is over a control (a button or a visual that blocks it); fire-with-mouse ignores such clicks.</summary>
    public bool PointerOverControl { get; private set; }

    /// <summary>The button that keyboard or gamepad navigation has reached; drawn with a ring while <see cref="FocusVisible"/>.</summary>
    public UiButton? Focused { get; private set; }
    public bool FocusVisible { get; private set; }

    /// <summary>Whether the interface is drawn; the window benchmark leaves it out to time a frame without it.</summary>
    public bool Drawn { get; set; } = true;

    /// <summary>The player's text size: every label is drawn this many times its own size (1 to 2).</summary>
    public float TextScale
    {
        get => textScale;
        set => textScale = float.IsFinite(value) ? Math.Clamp(value, 1f, 2f) : 1f;
    }

    float textScale = 1f;

    /// <summary>Lays the interface out for a screen of that size now, and tells the input, whose size the next ticks follow.</summary>
    public void SetScreenSize(int width, int height)
    {
        if (runtime != null && runtime.TryGetSystem<InputSystem>(out var told)) told.SetScreenSize(width, height);
        ApplyScreenSize(width, height);
    }

    void ApplyScreenSize(int width, int height)
    {
        width = Math.Clamp(width, 1, InputSystem.MaxScreenSide);
        height = Math.Clamp(height, 1, InputSystem.MaxScreenSide);
        if (width == ScreenWidth && height == ScreenHeight) return;
        ScreenWidth = width;
        ScreenHeight = height;
        foreach (var anchor in anchors.ToArray()) anchor.Apply();
        layoutStale = true;
    }

    /// <summary>The screen as <paramref name="canvas"/> lays it out (the default orthographic size when null).</summary>
    public UiScreen ScreenFor(UiCanvas? canvas) => new(ScreenWidth, ScreenHeight, canvas?.OrthoSize ?? UiCanvas.DefaultOrthoSize);

    public Vector2 ScreenToUi(Vector2 pixels, UiCanvas? canvas = null) => ScreenFor(canvas).ToUnits(pixels);
    public Vector2 UiToScreen(Vector2 units, UiCanvas? canvas = null) => ScreenFor(canvas).ToPixels(units);

    /// <summary>
    /// Presses and releases the pointer at the object's centre, through the same hit test as a player's
    /// click; true when the click reached a button on the object or above it. Whatever lies on top there
    /// takes the click, as it would from the player.
    /// </summary>
    public bool ClickObject(SceneObject obj)
    {
        if (!TryCenterOf(obj, out var pixel)) return false;
        PointerPress(pixel);
        return Reached(PointerRelease(pixel), obj, "click");
    }

    /// <summary>Presses the pointer at the object's centre and holds it until <see cref="ReleaseObject"/>.</summary>
    public bool PressObject(SceneObject obj) => TryCenterOf(obj, out var pixel) && Reached(PointerPress(pixel), obj, "press");

    /// <summary>Releases a held press at the object's centre: a click when the press began on it.</summary>
    public bool ReleaseObject(SceneObject obj)
    {
        if (!TryCenterOf(obj, out var pixel)) pixel = new Vector2(float.NegativeInfinity);
        return Reached(PointerRelease(pixel), obj, "release");
    }

    /// <summary>
    /// The pixel at the object's centre, for a program that plays through the pointer's input (a script's
    /// click); says in the log when the button on top there is not the object's. False when the object
    /// is not on a shown canvas.
    /// </summary>
    public bool TryAimAt(SceneObject obj, string what, out Vector2 pixel)
    {
        if (!TryCenterOf(obj, out pixel)) return false;
        var (_, button) = layout.HitTest(pixel);
        Reached(button is { AcceptsInput: true } && Admits(button) ? button : null, obj, what);
        return true;
    }

    static bool Reached(UiButton? button, SceneObject obj, string what)
    {
        for (var walk = obj; walk != null; walk = walk.Parent)
            if (walk == button?.Object) return true;
        Log.Warn(button == null ? $"The {what} on '{obj.Name}' reached no button." : $"The {what} on '{obj.Name}' went to '{button.Object.Name}', which lies on top there.");
        return false;
    }

    /// <summary>Every enabled text label of every shown canvas: its object's name and its text, in draw order.</summary>
    public List<KeyValuePair<string, string>> ActiveLabels()
    {
        Relayout();
        var labels = new List<KeyValuePair<string, string>>();
        foreach (var node in layout.Nodes)
            if (node.Element is TextLabel label) labels.Add(new(label.Object.Name, label.Text));
        return labels;
    }

    /// <summary>The active labels whose box reaches the window: a panel parked off screen shows none of its own.</summary>
    public List<KeyValuePair<string, string>> OnScreenLabels()
    {
        Relayout();
        var labels = new List<KeyValuePair<string, string>>();
        foreach (var node in layout.Nodes)
        {
            if (node.Element is not TextLabel label) continue;
            var screen = layout.Canvases[node.CanvasIndex].Screen;
            var pivot = screen.ToPixels(node.Placement.Position);
            bool rotated = MathF.Abs(node.Placement.Rotation) > 1e-4f;
            // A turned label is measured about its pivot, as the painter draws it.
            var origin = rotated ? Vector2.Zero : pivot;
            var a = origin + new Vector2(node.Rect.Min.X * node.Placement.Scale.X, -node.Rect.Min.Y * node.Placement.Scale.Y) * screen.PixelsPerUnit;
            var b = origin + new Vector2(node.Rect.Max.X * node.Placement.Scale.X, -node.Rect.Max.Y * node.Placement.Scale.Y) * screen.PixelsPerUnit;
            var min = Vector2.Min(a, b);
            var size = Vector2.Max(a, b) - min;
            if (UiScreenCull.MayShow(screen.Width, screen.Height, new Rectangle(min.X, min.Y, size.X, size.Y), rotated, pivot))
                labels.Add(new(label.Object.Name, label.Text));
        }
        return labels;
    }

    /// <summary>The pixel height the label's text is drawn at on the current screen; 0 when it is not shown.</summary>
    public float TextPixels(TextLabel label)
    {
        Relayout();
        foreach (var node in layout.Nodes)
            if (node.Element == label)
                return UiTextSize.Pixels(label.FontSize * (label.FollowsTextScale ? TextScale : 1f), layout.Canvases[node.CanvasIndex].Screen.PixelsPerUnit, node.Placement.Scale.Y);
        return 0;
    }

    /// <summary>
    /// Where each shown, unrotated label's text lands on the screen, in pixels, as drawn at the current
    /// text scale; <paramref name="measure"/> gives a line's pixel width at a pixel size (the window's
    /// font when drawing, an estimate in headless layout checks).
    /// </summary>
    public List<(TextLabel Label, Rectangle Pixels)> TextBounds(Func<string, float, float> measure)
    {
        Relayout();
        var found = new List<(TextLabel, Rectangle)>();
        foreach (var node in layout.Nodes)
        {
            if (node.Element is not TextLabel label || string.IsNullOrEmpty(label.Text) || !TryPixels(node, out var box)) continue;
            var screen = layout.Canvases[node.CanvasIndex].Screen;
            float scale = MathF.Abs(node.Placement.Scale.Y);
            var (size, lines) = UiTextMetrics.Fit(label, box, screen.PixelsPerUnit, scale, TextScale, measure);
            float top = UiTextMetrics.Top(label.VerticalAlignment, box, size, lines.Count);
            found.Add((label, UiTextMetrics.Bounds(label.Alignment, box, lines, top, UiTextMetrics.Height(size, lines.Count))));
        }
        return found;
    }

    /// <summary>Every shown, unrotated visual with the rectangle it covers on the screen, in pixels, in draw order.</summary>
    public List<(UiElement Element, Rectangle Pixels)> ElementBounds()
    {
        Relayout();
        var found = new List<(UiElement, Rectangle)>();
        foreach (var node in layout.Nodes)
            if (node.Element is { } element && TryPixels(node, out var box)) found.Add((element, box));
        return found;
    }

    bool TryPixels(in UiNode node, out Rectangle box)
    {
        box = default;
        if (MathF.Abs(node.Placement.Rotation) > 1e-4f) return false;
        var screen = layout.Canvases[node.CanvasIndex].Screen;
        var pivot = screen.ToPixels(node.Placement.Position);
        var a = pivot + new Vector2(node.Rect.Min.X * node.Placement.Scale.X, -node.Rect.Min.Y * node.Placement.Scale.Y) * screen.PixelsPerUnit;
        var b = pivot + new Vector2(node.Rect.Max.X * node.Placement.Scale.X, -node.Rect.Max.Y * node.Placement.Scale.Y) * screen.PixelsPerUnit;
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        box = new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        return true;
    }

    void IRuntimeSystem.Attach(Runtime attachedTo) => runtime = attachedTo;

    /// <summary>
    /// Nothing draws this runtime's interface (a headless run). A tick whose pointer is still, up and
    /// unturned then skips the layout and the pointer's hit test: what they give is read only with a
    /// pointer that moves, presses, holds or turns the wheel, or by the hover's drawing.
    /// </summary>
    public bool Unseen { get; set; }

    Vector2 lastRoutedPointer = new(float.NaN);

    /// <summary>Routes this tick's pointer, keys and navigation to the controls; runs before any component's update.</summary>
    void IRuntimeSystem.ProcessInput()
    {
        var input = Input;
        ApplyScreenSize(input.ScreenWidth, input.ScreenHeight);
        if (!Unseen || PointerActive(input)) RoutePointer(input);
        // A dialog that opened or closed takes the focus ring with the input.
        if (Focused != null && !Admits(Focused)) FocusVisible = false;
        // With nothing pressed this tick and no button held by its key, no shortcut can go down or up.
        bool shortcutUsed = (keyHeld.Count > 0 || input.AnyPressed) && ProcessShortcuts();
        if (!shortcutUsed) ProcessNavigation();
    }

    bool PointerActive(InputSystem input) =>
        input.PointerDown || input.PointerPressed || input.PointerReleased || input.Wheel != 0f || input.PointerPosition != lastRoutedPointer;

    void RoutePointer(InputSystem input)
    {
        Relayout();
        lastRoutedPointer = input.PointerPosition;
        var (over, under) = layout.HitTest(lastRoutedPointer);
        PointerOverControl = over;
        input.PointerOverControl = over;
        SetHovered(under is { AcceptsInput: true } && Admits(under) ? under : null);

        if (input.PointerPressed) PointerPress(input.PointerPosition);
        if (input.PointerReleased) PointerRelease(input.PointerPosition);
    }

    /// <summary>Updates, sequences and tweens have moved the controls: the next use lays them out afresh.</summary>
    void IRuntimeSystem.LateUpdate() => layoutStale = true;

    /// <summary>Draws every visible canvas over the world.</summary>
    void IRuntimeSystem.Draw(int width, int height)
    {
        if (!Drawn) return;
        var profile = Runtime.TryGetSystem<RenderSystem>(out var rendering) ? rendering.Profile : null;
        profile?.Begin(DrawPass.Interface);
        // Laid out for the tick's screen; a window of another size (a replay's, resized) shows it as it was.
        Relayout();
        renderer ??= new UiRenderer();
        renderer.Draw(layout, FocusVisible ? Focused : null, Runtime.Time.RealTime, TextScale);
        profile?.End();
    }

    void IRuntimeSystem.Shutdown()
    {
        renderer?.Dispose();
        renderer = null;
    }

    bool TryCenterOf(SceneObject obj, out Vector2 pixel)
    {
        Relayout();
        if (layout.TryFindCenter(obj, out pixel)) return true;
        Log.Warn($"'{obj.Name}' is not on a shown canvas; the pointer cannot reach it.");
        return false;
    }

    /// <summary>Starts a press on the interactable button under the pixel; returns it.</summary>
    UiButton? PointerPress(Vector2 pixel)
    {
        Relayout();
        FocusVisible = false;
        var (_, button) = layout.HitTest(pixel);
        if (button is not { AcceptsInput: true } || !Admits(button)) return null;
        PointerRelease(pixel);
        pointerPressed = button;
        Down(button);
        return button;
    }

    /// <summary>Ends the press; returns the button clicked, when the release is over the button pressed.</summary>
    UiButton? PointerRelease(Vector2 pixel)
    {
        var pressed = pointerPressed;
        if (pressed == null) return null;
        pointerPressed = null;
        Relayout();
        var (_, under) = layout.HitTest(pixel);
        Up(pressed);
        if (under != pressed || !pressed.AcceptsInput) return null;
        Click(pressed);
        return pressed;
    }

    /// <summary>Buttons bound to a key or an action follow it: down presses, up releases and clicks. True when one went down.</summary>
    bool ProcessShortcuts()
    {
        var input = Input;
        Relayout();
        for (int i = keyHeld.Count - 1; i >= 0; i--)
        {
            var button = keyHeld[i];
            if (ShortcutDown(button)) continue;
            keyHeld.RemoveAt(i);
            Up(button);
            if (button.AcceptsInput && Admits(button) && layout.Buttons.Contains(button)) Click(button);
        }

        bool used = false;
        var buttons = layout.Buttons;
        for (int i = buttons.Count - 1; i >= 0; i--)
        {
            var button = buttons[i];
            if (!button.AcceptsInput || !Admits(button) || keyHeld.Contains(button) || !ShortcutPressed(button, input)) continue;
            // The top-most button takes the key; one below with the same key stays as it is.
            if (HeldWithSameShortcut(button)) continue;
            keyHeld.Add(button);
            Down(button);
            used = true;
        }
        return used;
    }

    bool ShortcutDown(UiButton button) =>
        (button.Key != KeyboardKey.Null && Input.IsKeyDown(button.Key)) ||
        (button.Action is { } action && Input.IsDown(action)) ||
        (button.SecondAction is { } second && Input.IsDown(second));

    static bool ShortcutPressed(UiButton button, InputSystem input) =>
        (button.Key != KeyboardKey.Null && input.WasKeyPressed(button.Key)) ||
        (button.Action is { } action && input.WasPressed(action)) ||
        (button.SecondAction is { } second && input.WasPressed(second));

    bool HeldWithSameShortcut(UiButton button)
    {
        foreach (var held in keyHeld)
            if ((held.Key != KeyboardKey.Null && held.Key == button.Key) ||
                (held.Action != null && string.Equals(held.Action, button.Action, StringComparison.OrdinalIgnoreCase)) ||
                (held.SecondAction != null && string.Equals(held.SecondAction, button.SecondAction, StringComparison.OrdinalIgnoreCase))) return true;
        return false;
    }

    void ProcessNavigation()
    {
        var input = Input;
        var direction = NavigationDirection(input);
        bool confirm = input.WasPressed(UiActions.Confirm);
        if (direction == Vector2.Zero && !confirm) return;
        Relayout();

        if (!CollectFocusCandidates(out var canvas))
        {
            Focused = null;
            FocusVisible = false;
            return;
        }
        int current = Focused == null ? -1 : focusButtons.IndexOf(Focused);
        int preferred = canvas.DefaultFocus == null ? -1 : focusButtons.IndexOf(canvas.DefaultFocus);
        // Before any navigation the screen's main button has the focus: Enter alone presses it.
        if (confirm && (current < 0 || !FocusVisible) && preferred >= 0)
        {
            Focused = focusButtons[preferred];
            FocusVisible = true;
            current = preferred;
        }
        if (direction != Vector2.Zero)
        {
            if (current < 0 || !FocusVisible)
                current = preferred >= 0 ? preferred : UiFocus.Nearest(Vector2.Zero, focusCenters);
            else if (direction.Y == 0f && focusButtons[current].TakesSideways)
            {
                focusButtons[current].NotifyStepped(MathF.Sign(direction.X));
                return;
            }
            else
            {
                int next = UiFocus.Next(focusCenters[current], direction, focusCenters, focusHalfSizes);
                if (next >= 0) current = next;
            }
            Focused = focusButtons[current];
            FocusVisible = true;
        }
        else if (FocusVisible && current >= 0)
        {
            var button = focusButtons[current];
            Down(button);
            Up(button);
            Click(button);
        }
    }

    /// <summary>
    /// The interactable buttons of the top-most canvas that navigates, with their centres in its units,
    /// and of the canvases under it while the one above shares the focus with them (see
    /// <see cref="UiCanvas.SharesFocusBelow"/>). <paramref name="canvas"/> is the top-most of them with a
    /// default focus among the buttons, else the top-most.
    /// </summary>
    bool CollectFocusCandidates(out UiCanvas canvas)
    {
        focusButtons.Clear();
        focusCenters.Clear();
        focusHalfSizes.Clear();
        canvas = null!;
        UiCanvas? withDefault = null;
        for (int c = layout.Canvases.Count - 1; c >= 0; c--)
        {
            var candidate = layout.Canvases[c].Canvas;
            if (!candidate.FocusNavigation) continue;
            int before = focusButtons.Count;
            foreach (var node in layout.Nodes)
            {
                if (node.CanvasIndex != c || node.Element != null || node.Rect.IsEmpty || node.Button is not { AcceptsInput: true } button || !Admits(button)) continue;
                focusButtons.Add(button);
                focusCenters.Add(node.Placement.ToCanvas(node.Rect.Center));
                focusHalfSizes.Add(Vector2.Abs(node.Placement.ToCanvas(node.Rect.Max) - node.Placement.ToCanvas(node.Rect.Min)) / 2);
            }
            if (focusButtons.Count == before) continue;
            canvas ??= candidate;
            if (withDefault == null && candidate.DefaultFocus != null && focusButtons.IndexOf(candidate.DefaultFocus, before) >= 0) withDefault = candidate;
            if (!candidate.SharesFocusBelow) break;
        }
        if (withDefault != null) canvas = withDefault;
        return focusButtons.Count > 0;
    }

    static Vector2 NavigationDirection(InputSystem input)
    {
        if (input.WasKeyPressed(KeyboardKey.Up) || input.WasPadButtonPressed(GamepadButton.LeftFaceUp)) return Vector2.UnitY;
        if (input.WasKeyPressed(KeyboardKey.Down) || input.WasPadButtonPressed(GamepadButton.LeftFaceDown)) return -Vector2.UnitY;
        if (input.WasKeyPressed(KeyboardKey.Left) || input.WasPadButtonPressed(GamepadButton.LeftFaceLeft)) return -Vector2.UnitX;
        if (input.WasKeyPressed(KeyboardKey.Right) || input.WasPadButtonPressed(GamepadButton.LeftFaceRight)) return Vector2.UnitX;
        return Vector2.Zero;
    }

    /// <summary>The open dialog that owns the input: the last opened of those shown; null when none is open.</summary>
    public UiModal? OpenModal
    {
        get
        {
            for (int i = modals.Count - 1; i >= 0; i--)
                if (modals[i].IsOpen && modals[i].IsActiveAndEnabled) return modals[i];
            return null;
        }
    }

    /// <summary>Whether a button may take input now: inside the open dialog if one is open, else outside every closed one.</summary>
    bool Admits(UiButton button)
    {
        if (modals.Count == 0) return true;
        var open = OpenModal;
        if (open != null) return open.Contains(button.Object);
        foreach (var modal in modals)
            if (modal.IsActiveAndEnabled && modal.Contains(button.Object)) return false;
        return true;
    }

    void SetHovered(UiButton? button)
    {
        if (hovered == button) return;
        if (hovered != null) hovered.IsHovered = false;
        hovered = button;
        if (button != null) button.IsHovered = true;
    }

    // A button's handlers may show or hide controls: what follows sees the interface as it is then.
    void Down(UiButton button)
    {
        button.NotifyDown();
        layoutStale = true;
    }

    void Up(UiButton button)
    {
        button.NotifyUp();
        layoutStale = true;
    }

    void Click(UiButton button)
    {
        button.NotifyClick();
        layoutStale = true;
    }

    /// <summary>Lays the controls out when something may have changed since the last layout.</summary>
    void Relayout()
    {
        if (!layoutStale) return;
        layoutStale = false;
        LayoutCount++;
        ordered.Clear();
        ordered.AddRange(canvases);
        // Stable: equal sorting orders keep the order they were enabled in.
        for (int i = 1; i < ordered.Count; i++)
            for (int j = i; j > 0 && ordered[j - 1].SortingOrder > ordered[j].SortingOrder; j--)
                (ordered[j - 1], ordered[j]) = (ordered[j], ordered[j - 1]);
        layout.Build(ordered, ScreenWidth, ScreenHeight);
    }

    void IComponentWatcher<UiCanvas>.OnAdded(UiCanvas canvas)
    {
        if (!canvases.Contains(canvas)) canvases.Add(canvas);
        layoutStale = true;
    }

    void IComponentWatcher<UiCanvas>.OnRemoved(UiCanvas canvas)
    {
        canvases.Remove(canvas);
        layoutStale = true;
    }

    void IComponentWatcher<UiAnchor>.OnAdded(UiAnchor anchor)
    {
        if (!anchors.Contains(anchor)) anchors.Add(anchor);
    }

    void IComponentWatcher<UiAnchor>.OnRemoved(UiAnchor anchor) => anchors.Remove(anchor);

    void IComponentWatcher<UiElement>.OnAdded(UiElement element) => layoutStale = true;
    void IComponentWatcher<UiElement>.OnRemoved(UiElement element) => layoutStale = true;
    void IComponentWatcher<UiButton>.OnAdded(UiButton button) => layoutStale = true;
    void IComponentWatcher<UiButton>.OnRemoved(UiButton button) => layoutStale = true;

    void IComponentWatcher<UiModal>.OnAdded(UiModal modal)
    {
        if (!modals.Contains(modal)) modals.Add(modal);
    }

    void IComponentWatcher<UiModal>.OnRemoved(UiModal modal) => modals.Remove(modal);

    /// <summary>The outermost canvas at or above the object; the one whose space it is laid out in.</summary>
    internal static UiCanvas? RootCanvasOf(SceneObject obj)
    {
        UiCanvas? root = null;
        for (var walk = obj; walk != null; walk = walk.Parent)
            root = walk.GetComponent<UiCanvas>() ?? root;
        return root;
    }

    internal static Matrix4x4 InverseOf(UiCanvas canvas) =>
        Matrix4x4.Invert(canvas.Transform.LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
}
