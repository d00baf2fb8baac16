using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Ui;

namespace DeadlineDrive.Game.Options;

/// <summary>
/// A volume bar that follows the pointer while it is held on it; focused, Left and Right step it by
/// tenths, as the buttons beside it do.
/// </summary>
public sealed class VolumeSlider : Component
{
    public OptionsPanel options = null!;
    public VolumeKind volume;
    public float width;

    UiButton? button;

    public override void Awake()
    {
        button = GetComponent<UiButton>();
        if (button != null) button.Stepped += direction => options.StepVolume(volume, direction);
    }

    public override void Update()
    {
        if (button is not { IsPressed: true }) return;
        var ui = Runtime.GetSystem<UiSystem>();
        var pointer = ui.ScreenToUi(Runtime.GetSystem<InputSystem>().PointerPosition);
        float scale = Transform.LossyScale.X;
        if (scale <= 0f || width <= 0f) return;
        float left = Transform.Position.X - width * scale / 2f;
        options.SetVolume(volume, (pointer.X - left) / (width * scale));
    }
}
