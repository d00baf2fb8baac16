using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Services;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Game.Online;
using DeadlineDrive.Game.Options;
using DeadlineDrive.Game.Records;
using DeadlineDrive.Game.Replays;
using DeadlineDrive.Game.State;

namespace DeadlineDrive.Game.Attract;

/// <summary>
/// The menu playing the game by itself. For its length the level is played on a copy of the progress
/// in memory, with no adverts, no analytics, no recorded runs, no records and no saved settings, so
/// nothing it does is kept; the player's own services and settings come back as the menu returns.
/// </summary>
public sealed class AttractSession
{
    /// <summary>Shows nothing; it can only take down a banner the menu had up.</summary>
    sealed class NoAdverts(IAdvertisingService? shown) : IAdvertisingService
    {
        public void Initialize() { }
        public void ShowBanner() { }
        public void HideBanner() => shown?.HideBanner();
        public void ShowInterstitial() { }
    }

    readonly ProgressStore? store;
    readonly IAdvertisingService? ads;
    readonly AnalyticsSink? analytics;
    readonly RecordingOptions? recording;
    readonly RecordsPolicy? policy;
    readonly GameSettings? settings;
    readonly IGameSettingsSaver? saver;

    AttractSession() { }

    AttractSession(Runtime runtime)
    {
        store = runtime.Services.Require<ProgressStore>();
        ads = runtime.Services.Get<IAdvertisingService>();
        analytics = runtime.Services.Get<AnalyticsSink>();
        recording = runtime.Services.Get<RecordingOptions>();
        policy = runtime.Services.Get<RecordsPolicy>();
        settings = runtime.Services.Get<GameSettings>();
        saver = runtime.Services.Get<IGameSettingsSaver>();
    }

    public int Level { get; private init; }

    /// <summary>The session running now, or null.</summary>
    public static AttractSession? Current(Runtime runtime) => runtime.Services.Get<AttractSession>() is { Level: > 0 } session ? session : null;

    /// <summary>Plays <paramref name="level"/> under the autopilot, on a copy of the progress.</summary>
    public static void Begin(Runtime runtime, int level)
    {
        var session = new AttractSession(runtime) { Level = level };
        var copy = ProgressStore.InMemory();
        foreach (var (key, value) in session.store!.Snapshot()) copy.SetInt(key, value);
        copy.SetInt(ProgressKeys.LevelCondiotions, level);
        runtime.Services.Set(copy);
        session.ads?.HideBanner();
        runtime.Services.Set<IAdvertisingService>(new NoAdverts(session.ads));
        runtime.Services.Set(new AnalyticsSink(null, () => false));
        runtime.Services.Set(new RecordingOptions());
        runtime.Services.Set(RecordsPolicy.NotKept);
        // The autopilot plays the normal game: that choice is the session's, never the player's settings.
        runtime.Services.Set<IGameSettingsSaver>(new UnsavedSettings());
        runtime.Services.Set(session);
        runtime.LoadScene(SceneIndices.Gameplay);
    }

    /// <summary>Back to the menu. The player's services return once the menu has started, so its start-up sends nothing either.</summary>
    public void End(Runtime runtime)
    {
        runtime.Services.Set(new AttractSession());
        if (store != null) runtime.Services.Set(store);
        if (recording != null) runtime.Services.Set(recording);
        runtime.Services.Set(policy ?? RecordsPolicy.Kept);
        runtime.Services.Set(settings ?? new GameSettings());
        if (saver != null) runtime.Services.Set(saver);
        runtime.LoadScene(SceneIndices.MainMenu);
        void RestoreOnceStarted()
        {
            if (runtime.CurrentScene.BuildIndex != SceneIndices.MainMenu || runtime.TicksInScene < 1) return;
            if (ads != null)
            {
                runtime.Services.Set(ads);
                // The session took the menu's banner down; the menu itself shows none on its start.
                ads.ShowBanner();
            }
            if (analytics != null) runtime.Services.Set(analytics);
            runtime.TickEnded -= RestoreOnceStarted;
        }
        runtime.TickEnded += RestoreOnceStarted;
    }
}
