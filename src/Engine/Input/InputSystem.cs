using System.Globalization;
using System.Numerics;
using DeadlineDrive.Engine.Core;
using Raylib_cs;

namespace DeadlineDrive.Engine.Input;

/// <summary>
/// Everything from outside that a tick reads: keys, the pointer (mouse and touch as one), the gamepad
/// and which kind it is, the window's size and focus, and the actions they stand for through
/// <see cref="Bindings"/>. The windowed host fills it from raylib before each frame; headless runs and
/// tests set it directly; programs that play (the autopilot, a replay) feed it at the start of each
/// tick as <see cref="ITickInput"/>s. It is read once per tick: presses and releases last until the end
/// of the tick's late phase, so a tap between two ticks is seen once. Analog amounts are kept in
/// thousandths and the pointer in thousandths of an interface unit, so a recording holds them exactly
/// and a click replays onto the same control at any window size.
/// </summary>
public sealed class InputSystem : IRuntimeSystem
{
    public SystemOrder Order => new(SystemPhase.Input, 0);

    /// <summary>Pad axes past this much count as a held button.</summary>
    const float PadAxisAsButton = 0.5f;

    /// <summary>Analog steps per unit.</summary>
    public const int AnalogSteps = 1000;

    /// <summary>The screen a headless run lays its interface out for, until told otherwise.</summary>
    public const int DefaultScreenWidth = 1280;
    public const int DefaultScreenHeight = 720;

    /// <summary>Largest side of the screen the input takes; beyond any monitor.</summary>
    public const int MaxScreenSide = 16384;

    /// <summary>The interface's units on the screen's height (its default canvas's), the pointer's measure.</summary>
    const float UnitsHigh = 2f * Ui.UiCanvas.DefaultOrthoSize;

    readonly List<ITickInput> feeders = new();
    float padStickX, padRightTrigger, padLeftTrigger;
    (int X, int Y) pointerSteps;
    bool focusBefore = true;

    readonly HashSet<KeyboardKey> down = new();
    readonly HashSet<KeyboardKey> pressed = new();
    readonly HashSet<KeyboardKey> released = new();
    readonly HashSet<GamepadButton> padDown = new();
    readonly HashSet<GamepadButton> padPressed = new();
    readonly HashSet<GamepadButton> padReleased = new();
    readonly Dictionary<string, float> heldActions = new();

    public InputBindings Bindings { get; } = new();

    /// <summary>The window's size in pixels, as this tick's interface lays itself out for it.</summary>
    public int ScreenWidth { get; private set; } = DefaultScreenWidth;
    public int ScreenHeight { get; private set; } = DefaultScreenHeight;

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Clamp(width, 1, MaxScreenSide);
        ScreenHeight = Math.Clamp(height, 1, MaxScreenSide);
    }

    /// <summary>
    /// The pointer in window pixels, whole ones, for this tick's screen size. It is kept in thousandths of
    /// an interface unit from the screen's centre (y up), so the same place on the interface replays at
    /// any size.
    /// </summary>
    public Vector2 PointerPosition
    {
        get
        {
            float pixelsPerUnit = ScreenHeight / UnitsHigh;
            return new Vector2(
                MathF.Round(ScreenWidth / 2f + pointerSteps.X / (float)AnalogSteps * pixelsPerUnit),
                MathF.Round(ScreenHeight / 2f - pointerSteps.Y / (float)AnalogSteps * pixelsPerUnit));
        }
        set
        {
            float unitsPerPixel = UnitsHigh / ScreenHeight;
            pointerSteps = (StepsOf((value.X - ScreenWidth / 2f) * unitsPerPixel), StepsOf((ScreenHeight / 2f - value.Y) * unitsPerPixel));
        }
    }

    static int StepsOf(float units) => float.IsFinite(units) ? (int)Math.Clamp(MathF.Round(units * AnalogSteps), -InputSnapshot.MaxPointerSteps, InputSnapshot.MaxPointerSteps) : 0;

    /// <summary>The window has the player's attention; hosts that pause without it say when it goes.</summary>
    public bool HasFocus { get; set; } = true;

    /// <summary>The focus went between the last tick and this one.</summary>
    public bool FocusLost { get; private set; }

    /// <summary>The last tick run saw the focus; a host that stops ticking without it runs one more tick first.</summary>
    public bool FocusSeenByLastTick => focusBefore;

    /// <summary>The kind of pad plugged in, for its buttons' names; the window tells it from the pad's name.</summary>
    public PadFamily PadFamily { get; set; } = PadFamily.Xbox;
    public bool PointerDown { get; private set; }
    public bool PointerPressed { get; private set; }
    public bool PointerReleased { get; private set; }

    /// <summary>A key, a pad button or the pointer went down this tick: only then can an action have been pressed.</summary>
    public bool AnyPressed => pressed.Count > 0 || padPressed.Count > 0 || PointerPressed;

    /// <summary>The pointer is over an interface control; the interface sets it, and the pointer action ignores such clicks.</summary>
    public bool PointerOverControl { get; set; }

    /// <summary>The left stick's x in -1..1 and the triggers in 0..1, after the dead zone.</summary>
    public float PadStickX { get => padStickX; set => padStickX = Quantize(value, -1f); }
    public float PadRightTrigger { get => padRightTrigger; set => padRightTrigger = Quantize(value, 0f); }
    public float PadLeftTrigger { get => padLeftTrigger; set => padLeftTrigger = Quantize(value, 0f); }
    public bool PadBackPressed { get; set; }

    /// <summary>Notches the mouse wheel turned since the last tick, away from the player positive; in thousandths, as the sticks.</summary>
    public float Wheel => wheel;

    float wheel;

    /// <summary>Adds a frame's wheel turn to this tick's.</summary>
    public void AddWheel(float notches)
    {
        if (float.IsFinite(notches)) wheel = Math.Clamp(MathF.Round((wheel + notches) * AnalogSteps) / AnalogSteps, -MaxWheel, MaxWheel);
    }

    /// <summary>Most notches one tick holds: more than any wheel turns in a frame.</summary>
    public const int MaxWheel = 100;

    public bool IsKeyDown(KeyboardKey key) => down.Contains(key);
    public bool WasKeyPressed(KeyboardKey key) => pressed.Contains(key);
    public bool WasKeyReleased(KeyboardKey key) => released.Contains(key);

    public bool IsPadButtonDown(GamepadButton button) => padDown.Contains(button);
    public bool WasPadButtonPressed(GamepadButton button) => padPressed.Contains(button);
    public bool WasPadButtonReleased(GamepadButton button) => padReleased.Contains(button);

    /// <summary>Escape or the gamepad's back button, pressed this tick.</summary>
    public bool BackPressed => WasKeyPressed(KeyboardKey.Escape) || PadBackPressed;

    /// <summary>Any key or button bound to the action is held, its pad axis is past half, or it is the pointer action and the pointer is down off the controls.</summary>
    public bool IsDown(string action)
    {
        if (HeldAmount(action) >= PadAxisAsButton) return true;
        if (Bindings.Find(action) is not { } binding) return false;
        foreach (var key in binding.Keys)
            if (IsKeyDown(key)) return true;
        foreach (var button in binding.PadButtons)
            if (IsPadButtonDown(button)) return true;
        if (IsPointerAction(action) && PointerDown) return true;
        return PadAxisValue(binding.Axis) >= PadAxisAsButton;
    }

    /// <summary>Went down this tick. Analog axes never count as a press.</summary>
    public bool WasPressed(string action)
    {
        if (Bindings.Find(action) is not { } binding) return false;
        foreach (var key in binding.Keys)
            if (WasKeyPressed(key)) return true;
        foreach (var button in binding.PadButtons)
            if (WasPadButtonPressed(button)) return true;
        return IsPointerAction(action) && PointerPressed;
    }

    /// <summary>0..1: 1 while a bound key or button is held, otherwise the pad axis's analog amount.</summary>
    public float Amount(string action)
    {
        float held = HeldAmount(action);
        if (Bindings.Find(action) is not { } binding) return held;
        foreach (var key in binding.Keys)
            if (IsKeyDown(key)) return 1f;
        foreach (var button in binding.PadButtons)
            if (IsPadButtonDown(button)) return 1f;
        return MathF.Max(held, PadAxisValue(binding.Axis));
    }

    /// <summary>
    /// Holds an action at 0..1, as a hand on an analog control would, until set again (0 lets go): a
    /// program playing the game (an autopilot) uses the same actions as the player's keys and pad.
    /// </summary>
    public void HoldAction(string action, float amount)
    {
        amount = Quantize(amount, 0f);
        if (amount <= 0f) heldActions.Remove(action);
        else heldActions[action] = amount;
    }

    float HeldAmount(string action) => heldActions.Count == 0 ? 0f : heldActions.GetValueOrDefault(action);

    /// <summary>-1..1: the positive action's amount less the negative one's (steering from two keys or the stick).</summary>
    public float Axis(string negative, string positive) => Math.Clamp(Amount(positive) - Amount(negative), -1f, 1f);

    public void SetKey(KeyboardKey key, bool isDown)
    {
        if (isDown)
        {
            if (down.Add(key)) pressed.Add(key);
        }
        else if (down.Remove(key))
        {
            released.Add(key);
        }
    }

    public void SetPadButton(GamepadButton button, bool isDown)
    {
        if (isDown)
        {
            if (padDown.Add(button)) padPressed.Add(button);
        }
        else if (padDown.Remove(button))
        {
            padReleased.Add(button);
        }
    }

    public void SetPointer(Vector2 position, bool isDown)
    {
        PointerPosition = position;
        if (isDown && !PointerDown) PointerPressed = true;
        if (!isDown && PointerDown) PointerReleased = true;
        PointerDown = isDown;
    }

    /// <summary>Feeds the input at the start of every tick until removed; feeders run in the order added.</summary>
    public void AddFeeder(ITickInput feeder)
    {
        if (!feeders.Contains(feeder)) feeders.Add(feeder);
    }

    public void RemoveFeeder(ITickInput feeder) => feeders.Remove(feeder);

    /// <summary>A command given to the game from outside between two ticks (a script's "set"), for a recorder to keep at its tick.</summary>
    public event Action<string>? Commanded;

    public void Command(string line) => Commanded?.Invoke(line);

    /// <summary>After the feeders, with the input the tick will read (a recorder listens here).</summary>
    public event Action<InputSnapshot>? Sampled;

    void IRuntimeSystem.ProcessInput()
    {
        // A copy, as a feeder may leave while it runs; none to copy is the usual tick.
        foreach (var feeder in feeders.Count == 0 ? [] : feeders.ToArray())
        {
            try { feeder.FeedTick(this); }
            catch (Exception error) { Log.Error($"Input feeder {feeder.GetType().Name} failed: {error}"); }
        }
        FocusLost = focusBefore && !HasFocus;
        focusBefore = HasFocus;
        Sampled?.Invoke(Snapshot());
    }

    void IRuntimeSystem.LateUpdate() => EndTick();

    /// <summary>Everything this tick will read, to record or compare.</summary>
    public InputSnapshot Snapshot() => new()
    {
        KeysDown = Sorted(down), KeysPressed = Sorted(pressed), KeysReleased = Sorted(released),
        PadDown = Sorted(padDown), PadPressed = Sorted(padPressed), PadReleased = Sorted(padReleased),
        StickX = Steps(padStickX), RightTrigger = Steps(padRightTrigger), LeftTrigger = Steps(padLeftTrigger),
        PadBack = PadBackPressed, Wheel = Steps(wheel),
        ScreenWidth = ScreenWidth, ScreenHeight = ScreenHeight,
        PointerX = pointerSteps.X, PointerY = pointerSteps.Y,
        Unfocused = !HasFocus, PadFamily = (int)PadFamily,
        PointerDown = PointerDown, PointerPressed = PointerPressed, PointerReleased = PointerReleased,
        Held = heldActions.Count == 0 ? [] : heldActions.OrderBy(h => h.Key, StringComparer.Ordinal).Select(h => (h.Key, Steps(h.Value))).ToArray(),
    };

    /// <summary>Puts back exactly what a snapshot holds, replacing whatever the devices said (a replay).</summary>
    public void Restore(InputSnapshot snapshot)
    {
        Refill(down, snapshot.KeysDown);
        Refill(pressed, snapshot.KeysPressed);
        Refill(released, snapshot.KeysReleased);
        Refill(padDown, snapshot.PadDown);
        Refill(padPressed, snapshot.PadPressed);
        Refill(padReleased, snapshot.PadReleased);
        padStickX = snapshot.StickX / (float)AnalogSteps;
        padRightTrigger = snapshot.RightTrigger / (float)AnalogSteps;
        padLeftTrigger = snapshot.LeftTrigger / (float)AnalogSteps;
        PadBackPressed = snapshot.PadBack;
        wheel = snapshot.Wheel / (float)AnalogSteps;
        SetScreenSize(snapshot.ScreenWidth, snapshot.ScreenHeight);
        pointerSteps = (snapshot.PointerX, snapshot.PointerY);
        HasFocus = !snapshot.Unfocused;
        PadFamily = (PadFamily)snapshot.PadFamily;
        PointerDown = snapshot.PointerDown;
        PointerPressed = snapshot.PointerPressed;
        PointerReleased = snapshot.PointerReleased;
        heldActions.Clear();
        foreach (var (action, steps) in snapshot.Held)
            if (steps > 0) heldActions[action] = steps / (float)AnalogSteps;
    }

    static float Quantize(float value, float min) =>
        float.IsFinite(value) ? MathF.Round(Math.Clamp(value, min, 1f) * AnalogSteps) / AnalogSteps : 0f;

    static int Steps(float value) => (int)MathF.Round(value * AnalogSteps);

    /// <summary>The set's values in ascending order; taken every tick a run is recorded, so the usual empty set costs nothing.</summary>
    static int[] Sorted<T>(HashSet<T> set) where T : Enum
    {
        if (set.Count == 0) return [];
        var values = new int[set.Count];
        int i = 0;
        foreach (var value in set) values[i++] = Convert.ToInt32(value, CultureInfo.InvariantCulture);
        Array.Sort(values);
        return values;
    }

    static void Refill<T>(HashSet<T> set, int[] values) where T : struct, Enum
    {
        set.Clear();
        foreach (int value in values) set.Add((T)(object)value);
    }

    internal void EndTick()
    {
        pressed.Clear();
        released.Clear();
        padPressed.Clear();
        padReleased.Clear();
        PointerPressed = false;
        PointerReleased = false;
        PadBackPressed = false;
        wheel = 0f;
    }

    bool IsPointerAction(string action) =>
        !PointerOverControl && Bindings.PointerAction is { } pointerAction && string.Equals(pointerAction, action, StringComparison.OrdinalIgnoreCase);

    float PadAxisValue(PadAxis axis) => axis switch
    {
        PadAxis.StickLeft => Math.Max(0f, -PadStickX),
        PadAxis.StickRight => Math.Max(0f, PadStickX),
        PadAxis.RightTrigger => PadRightTrigger,
        PadAxis.LeftTrigger => PadLeftTrigger,
        _ => 0f,
    };
}

/// <summary>An analog gamepad input an action may also follow.</summary>
public enum PadAxis { None, StickLeft, StickRight, RightTrigger, LeftTrigger }
