/*
 * Runs the game without a window for tests of its menus and scenes. Every public constructor ends
 * in the private one, which fills the store, creates the runtime, replaces outside services, loads
 * the scene and steps one frame. After that a test acts through keys, clicks and elapsed time, and
 * reads the result from scene objects, components and the store. Advertising calls and opened
 * addresses are collected in Ads and Opened instead of leaving the test.
 */
using System.Diagnostics;
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Net;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Online;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.FrontEnd;

/// <summary>The real game, headless, opened on one scene with a progress store the test prepared.</summary>
internal sealed class FrontEndGame
{
    public const float Step = 1f / 60f;

    public FrontEndGame(int scene, params (string Key, int Value)[] prefs) : this(scene, ProgressStore.InMemory(), prefs) { }

    public FrontEndGame(int scene, ProgressStore store, params (string Key, int Value)[] prefs) : this(scene, store, null, null, prefs) { }

    /// <summary>The game playing <paramref name="levels"/> instead of its own.</summary>
    public FrontEndGame(int scene, LevelRegistry levels, params (string Key, int Value)[] prefs) : this(scene, ProgressStore.InMemory(), levels, null, prefs) { }

    /// <param name="beforeLoad">Set-up the scene must see as it is built (the text size, say).</param>
    public FrontEndGame(int scene, ProgressStore store, Action<Runtime> beforeLoad, params (string Key, int Value)[] prefs) : this(scene, store, null, beforeLoad, prefs) { }

    /// <summary>
    /// The order matters: preferences, services and beforeLoad must be in place before the scene is
    /// loaded, since it reads them while it is built. Ads and Opened are set by their initializers,
    /// which run before this body, so they can be used here.
    /// </summary>
    FrontEndGame(int scene, ProgressStore store, LevelRegistry? levels, Action<Runtime>? beforeLoad, (string Key, int Value)[] prefs)
    {
        Store = store;
        // Values given here overwrite those the test already put in the store under the same key.
        foreach (var (key, value) in prefs) Store.SetInt(key, value);
        Runtime = GameSetup.CreateRuntime(Store, Ads, levels);
        // An address may be passed as the first argument of a launcher program or as the file name
        // itself, so the argument is taken if there is one and the file name otherwise.
        Runtime.Services.Set(new UrlOpener(info => Opened.Add(info.ArgumentList.Count > 0 ? info.ArgumentList[0] : info.FileName)));
        Host = new HeadlessHost(Runtime, Step);
        beforeLoad?.Invoke(Runtime);
        Runtime.LoadSceneNow(scene);
        // Gives the new scene its first frame, so a test does not meet objects that have yet to
        // run.
        Host.Step();
    }

    public ProgressStore Store { get; }
    public CountingAds Ads { get; } = new();
    public List<string> Opened { get; } = new();
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }

    public int SceneIndex => Runtime.CurrentScene.BuildIndex;

    /// <summary>
    /// Finds active objects only and throws if there is none, so a missing or hidden object fails
    /// with its name and not as a null later on.
    /// </summary>
    public SceneObject Object(string name) => Runtime.Find(name) ?? throw new InvalidOperationException($"No active object '{name}'.");

    /// <summary>
    /// Searches all objects of the current scene, so it also reaches the inactive ones that Object
    /// passes over. If several share the name, the first is returned.
    /// </summary>
    public SceneObject AnyObject(string name) =>
        Runtime.CurrentScene.AllObjects().FirstOrDefault(o => o.Name == name) ?? throw new InvalidOperationException($"No object '{name}'.");

    public T Component<T>() where T : class => Runtime.FindComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name}.");

    public int Pref(string key) => Store.GetInt(key);

    public void Seconds(double seconds) => Host.RunSeconds(seconds);

    public void Frames(int frames) => Host.Step(frames);

    /// <summary>Holds a key down for a number of frames, then lets it go for one.</summary>
    public void HoldKey(KeyboardKey key, int frames)
    {
        // Takes frames + 1 steps in all. The extra step with the key up lets the game see the
        // release, so the next HoldKey on the same key counts as a new press.
        Runtime.GetSystem<InputSystem>().SetKey(key, true);
        Host.Step(frames);
        Runtime.GetSystem<InputSystem>().SetKey(key, false);
        Host.Step();
    }

    public bool Click(string name)
    {
        // Returns what the UI system says of the click, so a test can tell a click that was taken
        // from one that was blocked. The step comes before the return, so the click's effects can
        // be checked at once.
        bool clicked = Runtime.GetSystem<UiSystem>().ClickObject(Object(name));
        Host.Step();
        return clicked;
    }

    /// <summary>
    /// Compares the straight-line distance, so small errors on several axes add up: 0.008 off on
    /// both x and y is about 0.011 and fails at 0.01.
    /// </summary>
    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
