using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Autopilot;
using static DeadlineDrive.Game.Scenes.Gameplay.HudLook;

namespace DeadlineDrive.Game.Records;

/// <summary>
/// The level the attract mode plays: the autopilot drives it behind a "Press any key" line; any key,
/// click or pad button returns to the menu at once, and so does the end of the run, a moment after it.
/// </summary>
public sealed class AttractPlay : Component
{
    public const string ObjectName = "AttractPlay";
    public const string PromptText = "Press any key";
    const float AfterTheEnd = 4f;

    AttractSession? session;
    AutopilotDriver? driver;
    float sinceEnd;
    bool leaving;

    public static AttractPlay Build(Scene scene, AttractSession session)
    {
        var canvas = Ui.Canvas(scene, "AttractCanvas", 30).Object;
        var holder = Ui.Anchored(canvas, "AttractPromptHolder", UiAnchorEdge.Bottom, new Vector2(0f, 1.1f));
        Ui.Box(holder, "AttractPromptPlate", Vector2.Zero, new Vector2(7.4f, 1.05f), Backing, radius: 0.4f);
        Ui.Label(holder, "AttractPrompt", Vector2.Zero, PromptText, 0.55f, Gold).Object.AddComponent<BlinkLine>();
        Ui.Label(holder, "AttractCaption", new Vector2(0f, 0.95f), "The autopilot is driving", 0.3f, SoftText);

        var root = scene.CreateObject(ObjectName);
        var play = root.AddComponent<AttractPlay>();
        play.session = session;
        play.driver = root.AddComponent<AutopilotDriver>();
        return play;
    }

    public override void Update()
    {
        if (leaving) return;
        if (PlayerActivity.Pressed(GetSystem<InputSystem>())) Leave();
        else if (driver?.Result != null && (sinceEnd += Time.UnscaledDeltaTime) >= AfterTheEnd) Leave();
    }

    void Leave()
    {
        leaving = true;
        Time.TimeScale = 1f;
        session?.End(Runtime);
    }
}

/// <summary>Fades a line in and out, on the tick's unscaled time so it blinks behind a frozen end box too.</summary>
public sealed class BlinkLine : Component
{
    float clock;

    public override void Update()
    {
        clock += Time.UnscaledDeltaTime;
        if (GetComponent<TextLabel>() is { } label) label.Color = label.Color with { A = (byte)(155 + 100 * MathF.Cos(clock * 3f)) };
    }
}
