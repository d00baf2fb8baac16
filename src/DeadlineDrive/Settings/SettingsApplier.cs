/*
 * Copies the player's saved choices into the running audio, steering-wheel, text and window
 * objects, one way, with no state of its own.
 */
using DeadlineDrive.Engine.Audio;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Options;

namespace DeadlineDrive.Settings;

/// <summary>Puts the player's choices into effect: at start and whenever the options panel changes one.</summary>
internal static class SettingsApplier
{
    /// <summary>
    /// Each call pushes the full set, not just the changed value, so repeating it with the same
    /// settings assigns the same values.
    /// </summary>
    public static void Apply(Runtime runtime, GameSettings settings)
    {
        runtime.GetSystem<AudioSystem>().PlayerVolume = settings.MasterVolume;
        runtime.GetSystem<AudioSystem>().MusicVolume = settings.MusicVolume;
        runtime.GetSystem<AudioSystem>().EffectsVolume = settings.EffectsVolume;
        SteeringWheelSetting.Of(runtime).On = settings.SteeringWheel;
        // TextSize is a percentage: 150 gives a scale of 1.5; the float divisor keeps the
        // fraction.
        runtime.GetSystem<UiSystem>().TextScale = settings.TextSize / 100f;
        // With no window open, the fullscreen choice is skipped, not queued here.
        if (WindowedHost.IsOpen) WindowRequests.Of(runtime).RequestFullscreen(settings.Fullscreen);
    }
}
