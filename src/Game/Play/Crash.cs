using DeadlineDrive.Engine.Rendering;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Options;

namespace DeadlineDrive.Game.Play;

/// <summary>How every crash trigger ends a level: flag the crash, name what ended it on the box, shake, lose.</summary>
public static class Crash
{
    /// <summary>The crashed box's message label.</summary>
    public const string MessageName = "CrashedMessage";

    public const string Cone = "You hit a cone.", Barrier = "You hit a barrier.", TrafficCar = "You hit a traffic car.", Train = "You hit the train.",
        Lake = "You drove into the lake.", Crate = "The crate fell off the van.", Rock = "A rock fell out of the truck.";

    /// <param name="cause">What ended the run, for the box; the box's own words stay when it is null.</param>
    public static void Declare(trackGameObjects track, string? cause = null, int vibrations = 1)
    {
        if (cause != null && track.Find(MessageName)?.GetComponent<TextLabel>() is { } message) message.Text = cause;
        track.crashed = true;
        if (GameSettings.Of(track.Runtime).ShakesCamera)
            for (int i = 0; i < vibrations; i++) Device.Of(track.Runtime).Vibrate();
        track.GameOver();
    }
}
