using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Input;

/// <summary>
/// Reads the player's actions through the runtime's <see cref="InputBindings"/> (the defaults when the
/// host set none): any bound key, the action's gamepad buttons, and for driving the analog pad axes.
/// </summary>
public static class InputActions
{
    /// <summary>Pad axes past this much count as a held button.</summary>
    const float PadAxisAsButton = 0.5f;

    public static InputBindings Bindings(Runtime runtime)
    {
        var bindings = runtime.Services.Get<InputBindings>();
        if (bindings == null)
        {
            bindings = InputBindings.CreateDefault();
            runtime.Services.Set(bindings);
        }
        return bindings;
    }

    public static bool IsDown(Runtime runtime, GameAction action)
    {
        var input = runtime.Input;
        var bindings = Bindings(runtime);
        foreach (var key in bindings.KeyArray(action))
            if (input.IsKeyDown(key)) return true;
        foreach (var button in InputBindings.PadArray(action))
            if (input.IsPadButtonDown(button)) return true;
        if (action == GameAction.Fire && bindings.FireWithMouse && input.PointerDown && !runtime.Ui.PointerOverControl) return true;
        return PadAxis(input, action) >= PadAxisAsButton;
    }

    /// <summary>Went down this frame. Analog axes never count as a press.</summary>
    public static bool WasPressed(Runtime runtime, GameAction action)
    {
        var input = runtime.Input;
        var bindings = Bindings(runtime);
        foreach (var key in bindings.KeyArray(action))
            if (input.WasKeyPressed(key)) return true;
        foreach (var button in InputBindings.PadArray(action))
            if (input.WasPadButtonPressed(button)) return true;
        return action == GameAction.Fire && bindings.FireWithMouse && input.PointerPressed && !runtime.Ui.PointerOverControl;
    }

    /// <summary>0..1: 1 while a bound key or button is held, otherwise the pad's analog amount.</summary>
    public static float Amount(Runtime runtime, GameAction action)
    {
        bool held = false;
        var input = runtime.Input;
        foreach (var key in Bindings(runtime).KeyArray(action)) held |= input.IsKeyDown(key);
        foreach (var button in InputBindings.PadArray(action)) held |= input.IsPadButtonDown(button);
        return held ? 1f : PadAxis(input, action);
    }

    /// <summary>Steering in -1 (left) .. 1 (right) from keys and the pad stick.</summary>
    public static float Steering(Runtime runtime) =>
        Math.Clamp(Amount(runtime, GameAction.SteerRight) - Amount(runtime, GameAction.SteerLeft), -1f, 1f);

    static float PadAxis(InputState input, GameAction action) => action switch
    {
        GameAction.SteerLeft => Math.Max(0f, -input.PadSteer),
        GameAction.SteerRight => Math.Max(0f, input.PadSteer),
        GameAction.Gas => input.PadThrottle,
        GameAction.Brake => input.PadBrake,
        _ => 0f,
    };
}
