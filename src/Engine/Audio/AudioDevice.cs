using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Engine.Audio;

/// <summary>
/// The one native audio output: a raylib stream of interleaved stereo floats whose callback, on the
/// device's own thread, asks the mixer for every block it plays. The game thread never feeds it, so
/// a long frame or a sleeping unfocused window cannot starve it. Only the game's start-up opens it;
/// nothing else touches raylib audio.
/// </summary>
internal sealed unsafe class AudioDevice : IAudioOutput
{
    public const int SampleRate = 44100;

    // The native callback has no user pointer: it finds the one open device's mixer here.
    static AudioSystem? mixer;

    AudioStream stream;

    AudioDevice(AudioStream stream) => this.stream = stream;

    /// <summary>Null when there is no usable device (or no native library); the caller stays silent.</summary>
    public static AudioDevice? TryOpen(AudioSystem source)
    {
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady()) return null;
            var stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                return null;
            }
            mixer = source;
            Raylib.SetAudioStreamCallback(stream, &Fill);
            Raylib.PlayAudioStream(stream);
            return new AudioDevice(stream);
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Log.Warn($"Audio: the native library could not be loaded ({error.Message}).");
            return null;
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Fill(void* buffer, uint frames)
    {
        var stereo = new Span<float>(buffer, (int)frames * 2);
        try
        {
            if (mixer is { } current) current.Mix(stereo);
            else stereo.Clear();
        }
        catch (Exception error)
        {
            // An exception must not cross into native code; the block plays as silence.
            stereo.Clear();
            Log.Error($"Audio: mixing failed: {error}");
        }
    }

    public void Close()
    {
        Raylib.StopAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
        mixer = null;
    }
}
