namespace DeadlineDrive.Engine.Ui;

/// <summary>The small pictures a <see cref="Sprite"/> can draw with shapes, so no image files are needed.</summary>
public enum UiIcon
{
    None,
    ArrowLeft,
    ArrowRight,
    ArrowUp,
    ArrowDown,
    Pause,
    Play,
    Lock,
    Gear,
    SpeakerOn,
    SpeakerOff,
    SteeringWheel,
    Pedal,
    Star,
    Check,
    Cross,
    Home,
    Replay,
    Menu,
    Crosshair,
}
