namespace DeadlineDrive.Engine.Audio;

/// <summary>Where the mix goes: the raylib device, or a recorder in tests. It pulls mixed frames from the system on its own schedule.</summary>
internal interface IAudioOutput
{
    void Close();
}
