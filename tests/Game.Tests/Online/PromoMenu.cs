using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Net;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Online;
using DeadlineDrive.Game.State;
using DeadlineDrive.Game.Tests.Level;
using DeadlineDrive.PromoFeed;

namespace DeadlineDrive.Game.Tests.Online;

/// <summary>The real main menu, headless, fetching from a feed server on loopback that the test started.</summary>
internal sealed class PromoMenu : IDisposable
{
    public const float Step = 1f / 60f;

    public PromoMenu(FeedOptions feed, TimeSpan? timeout = null, DataFolders? folders = null)
    {
        Feed = new FeedServer(feed);
        Store.SetInt(ProgressKeys.Privacy, 2);
        Runtime = GameSetup.CreateRuntime(Store, Ads);
        Runtime.Services.Set(new OnlineSettings { PromotionFeed = Feed.ListAddress });
        Runtime.Services.Set(new UrlOpener(info => Opened.Add(info.ArgumentList.Count > 0 ? info.ArgumentList[0] : info.FileName)));
        if (timeout is { } deadline) Runtime.Services.Set(new HttpFetcher(deadline));
        if (folders != null) Runtime.Services.Set(folders);
        Host = new HeadlessHost(Runtime, Step);
        Runtime.LoadSceneNow(SceneIndices.MainMenu);
        Host.Step();
    }

    public FeedServer Feed { get; }
    public ProgressStore Store { get; } = ProgressStore.InMemory();
    public RecordingAds Ads { get; } = new();
    public List<string> Opened { get; } = new();
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }

    public ServerIconAD Server => Runtime.FindComponent<ServerIconAD>()!;

    public SceneObject Slot(string name) => Runtime.PersistentScene.AllObjects().First(o => o.Name == name);

    /// <summary>
    /// Steps frames until <paramref name="done"/> or the game time runs out. Answers arrive in real time,
    /// so no frame is stepped while a request is out (for up to 15 s): on a busy machine or a quiet one,
    /// the game sees each answer at the same game time.
    /// </summary>
    public bool RunUntil(Func<bool> done, double gameSeconds = 30)
    {
        var fetcher = Runtime.Services.Get<HttpFetcher>()!;
        int frames = (int)(gameSeconds / Step);
        for (int i = 0; i < frames; i++)
        {
            if (done()) return true;
            SpinWait.SpinUntil(() => fetcher.InFlight == 0, TimeSpan.FromSeconds(15));
            Host.Step();
        }
        return done();
    }

    public void Run(double gameSeconds) => RunUntil(() => false, gameSeconds);

    public bool Click(SceneObject obj)
    {
        bool clicked = Runtime.GetSystem<UiSystem>().ClickObject(obj);
        Host.Step();
        return clicked;
    }

    public void Dispose() => Feed.Dispose();
}
