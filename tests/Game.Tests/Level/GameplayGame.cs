using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Host;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Packages.Vehicles;
using DeadlineDrive.Engine.Physics;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Missions;
using DeadlineDrive.Game.Online;
using DeadlineDrive.Game.Play;
using DeadlineDrive.Game.State;
using Raylib_cs;

namespace DeadlineDrive.Game.Tests.Level;

/// <summary>The advertising calls a level made, in order.</summary>
internal sealed class RecordingAds : IAdvertisingService
{
    public List<string> Calls { get; } = new();
    public int Interstitials => Calls.Count(c => c == nameof(ShowInterstitial));

    public void Initialize() => Calls.Add(nameof(Initialize));
    public void ShowBanner() => Calls.Add(nameof(ShowBanner));
    public void HideBanner() => Calls.Add(nameof(HideBanner));
    public void ShowInterstitial() => Calls.Add(nameof(ShowInterstitial));
}

/// <summary>
/// The real gameplay scene, headless, on a level the test chose, in a runtime of its own: its shared
/// state starts at first-run values, as a fresh run of the application would, unless
/// <c>earlierInRun</c> writes what an earlier level of the same run left there before the scene loads.
/// </summary>
internal sealed class GameplayGame
{
    public const float Step = 1f / 60f;

    /// <param name="beforeLoad">Set-up the scene must see as it is built (the text size, say).</param>
    public GameplayGame(int level, int unlocked = 10, float step = Step, ProgressStore? store = null,
        Action<GameManager>? earlierInRun = null, LevelRegistry? levels = null, bool wheelSteering = false, Action<Runtime>? beforeLoad = null)
    {
        Store = store ?? ProgressStore.InMemory();
        Store.SetInt(ProgressKeys.Level, unlocked);
        Store.SetInt(ProgressKeys.LevelCondiotions, level);
        Runtime = GameSetup.CreateRuntime(Store, Ads, levels);
        // A test that counts exact hundredths runs its own tick; the game runs sixty a second.
        Runtime.Time.TickLength = step;
        earlierInRun?.Invoke(State);
        SteeringWheelSetting.Of(Runtime).On = wheelSteering;
        Host = new HeadlessHost(Runtime, step);
        beforeLoad?.Invoke(Runtime);
        Runtime.LoadSceneNow(SceneIndices.Gameplay);
        Host.Step();
    }

    public ProgressStore Store { get; }
    public RecordingAds Ads { get; } = new();
    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }

    public trackGameObjects Track => Component<trackGameObjects>();
    public collisionDetector Win => Component<collisionDetector>();
    public missionComplete Goal => Component<missionComplete>();
    public GameManager State => GameManager.In(Runtime);

    public int Level => Store.GetInt(ProgressKeys.LevelCondiotions);
    public int Unlocked => Store.GetInt(ProgressKeys.Level);
    public float TimeScale => Runtime.Time.TimeScale;

    /// <summary>The level whose content root is awake.</summary>
    public int ActiveLevelRoot => Array.FindIndex(Track.levelB, root => root.ActiveSelf) + 1;

    /// <summary>Puts the player's vehicle at a point, heading <paramref name="yaw"/>, already rolling at <paramref name="speed"/>.</summary>
    public void Launch(Vector3 position, float yaw, float speed)
    {
        var vehicle = Track.gamePlayers[0];
        vehicle.Transform.Position = position;
        vehicle.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        var body = vehicle.GetComponent<RigidBody>()!;
        body.OnTeleported();
        body.Velocity = vehicle.Transform.Forward * speed;
    }

    public SceneObject Object(string name) => Runtime.Find(name) ?? throw new InvalidOperationException($"No active object '{name}'.");

    public T Component<T>() where T : class => Runtime.FindComponent<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name}.");

    /// <summary>Local y of a box or HUD object: 0 is in place for a box.</summary>
    public float Y(string name) => Object(name).Transform.LocalPosition.Y;

    public bool InPlace(string name) => MathF.Abs(Y(name)) < 1e-3f;

    public void Seconds(double seconds) => Host.RunSeconds(seconds);

    public void Frames(int frames = 1) => Host.Step(frames);

    /// <summary>Presses a control as the player would and runs the frame.</summary>
    public void Click(string name)
    {
        Assert.True(Runtime.GetSystem<UiSystem>().ClickObject(Object(name)), $"'{name}' did not take the click");
        Host.Step();
    }

    /// <summary>A key pressed for one frame and let go for the next, as a quick press on the keyboard.</summary>
    public void Tap(KeyboardKey key)
    {
        var input = Runtime.GetSystem<InputSystem>();
        input.SetKey(key, true);
        Host.Step();
        input.SetKey(key, false);
        Host.Step();
    }

    /// <summary>Drives ahead with W for <paramref name="seconds"/>, then the level is won.</summary>
    public void DriveAndWin(double seconds)
    {
        var input = Runtime.GetSystem<InputSystem>();
        input.SetKey(KeyboardKey.W, true);
        Seconds(seconds);
        input.SetKey(KeyboardKey.W, false);
        Win.showLevelCompleted();
        Frames(2);
    }

    /// <summary>Calls an operation on "Track" by name, as a button bound to it does.</summary>
    public void Call(string operation) => Object("Track").SendMessage(operation);

    /// <summary>The player's trigger child entering <paramref name="component"/>'s volume.</summary>
    public void PlayerEnters(ITriggerListener component) => component.OnTriggerEnter(PlayerTrigger);

    /// <summary>The vehicle's trigger child: "Colliders", or its copy in the levels that use one.</summary>
    public Collider PlayerTrigger
    {
        get
        {
            var vehicle = Track.gamePlayers[0];
            var trigger = vehicle.FindChild("Colliders") ?? vehicle.FindChild("Colliders(Clone)");
            return trigger?.GetComponent<Collider>() ?? throw new InvalidOperationException("The vehicle has no trigger child.");
        }
    }

    /// <summary>Sets the countdown so that it reads <paramref name="seconds"/> after the next frame.</summary>
    public void SetTimeLeft(float seconds) => Track.Timer = seconds + Runtime.Time.DeltaTime;
}
