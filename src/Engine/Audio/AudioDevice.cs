using Raylib_cs;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Audio;

/// <summary>
/// The one native audio output: a raylib stream of interleaved stereo floats that the game thread
/// refills each frame from the mix. Only the windowed host opens it; nothing else touches raylib audio.
/// </summary>
internal sealed unsafe class AudioDevice : IAudioOutput
{
    public const int SampleRate = 44100;

    /// <summary>Frames per refill. The stream holds two, so a frame may take up to this long (46 ms) before the sound starves.</summary>
    const int ChunkFrames = 2048;

    readonly float[] chunk = new float[ChunkFrames * 2];
    AudioStream stream;

    AudioDevice(AudioStream stream) => this.stream = stream;

    /// <summary>Null when there is no usable device (or no native library); the caller stays silent.</summary>
    public static AudioDevice? TryOpen()
    {
        try
        {
            Raylib.SetAudioStreamBufferSizeDefault(ChunkFrames);
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady()) return null;
            var stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                return null;
            }
            Raylib.PlayAudioStream(stream);
            return new AudioDevice(stream);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warn($"Audio: the native library could not be loaded ({error.Message}).");
            return null;
        }
    }

    /// <summary>Fills every part of the stream that has been played since the last call.</summary>
    public void Refill(AudioSystem mixer)
    {
        while (Raylib.IsAudioStreamProcessed(stream))
        {
            mixer.Mix(chunk);
            fixed (float* data = chunk) Raylib.UpdateAudioStream(stream, data, ChunkFrames);
        }
    }

    public void Close()
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
