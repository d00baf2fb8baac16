using DeadlineDrive.Engine.Rendering;

namespace DeadlineDrive.Game.Level;

/// <summary>How every crash trigger ends a level: flag the crash, shake, lose.</summary>
public static class Crash
{
    public static void Declare(trackGameObjects track, int vibrations = 1)
    {
        track.crashed = true;
        for (int i = 0; i < vibrations; i++) Device.Vibrate();
        track.GameOver();
    }
}
