using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Ui;

namespace DeadlineDrive.Game.Controls;

/// <summary>
/// Keeps its object's text label naming the keys actually bound, on the device the player used last
/// (see <see cref="KeyPrompts"/> for the template). On the pad, <see cref="padTemplate"/> is used
/// when set: boxes that the pad works through the focus say so instead of naming keyboard keys.
/// </summary>
public sealed class KeyHint : Component
{
    public string template = "";
    public string? padTemplate;

    TextLabel? label;
    int shownBindings = -1, shownDevice = -1;

    public override void Awake() => label ??= GetComponent<TextLabel>();

    public override void OnEnable() => Refresh(force: true);

    public override void Update() => Refresh(force: false);

    void Refresh(bool force)
    {
        if (label == null) return;
        var bindings = Runtime.GetSystem<InputSystem>().Bindings;
        int deviceVersion = Runtime.TryGetSystem<LastInputDevice>(out var device) ? device.Version : 0;
        if (!force && bindings.Version == shownBindings && deviceVersion == shownDevice) return;
        shownBindings = bindings.Version;
        shownDevice = deviceVersion;
        label.Text = Fill(Runtime, template, padTemplate);
    }

    /// <summary>The template with the keys of the device used last filled in.</summary>
    public static string Fill(Runtime runtime, string template, string? padTemplate = null)
    {
        var bindings = runtime.GetSystem<InputSystem>().Bindings;
        var device = runtime.TryGetSystem<LastInputDevice>(out var tracker) ? tracker.Current : InputDevice.Keyboard;
        var family = tracker?.Pad ?? PadFamily.Xbox;
        return KeyPrompts.Format(device == InputDevice.Pad && padTemplate != null ? padTemplate : template, bindings, device, family);
    }

    /// <summary>Puts a hint on the label's object with this template.</summary>
    public static KeyHint On(TextLabel label, string template, string? padTemplate = null)
    {
        var hint = label.Object.AddComponent<KeyHint>();
        hint.template = template;
        hint.padTemplate = padTemplate;
        hint.label = label;
        return hint;
    }
}
