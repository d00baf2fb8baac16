namespace DeadlineDrive.Engine.Audio;

/// <summary>Where the mix goes: the raylib device, or a recorder in tests.</summary>
internal interface IAudioOutput
{
    /// <summary>Pulls as many mixed frames from <paramref name="mixer"/> as the output has room for.</summary>
    void Refill(AudioSystem mixer);

    void Close();
}
