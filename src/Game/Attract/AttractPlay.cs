using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Input;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Autopilot;
using static DeadlineDrive.Game.Hud.HudLook;

namespace DeadlineDrive.Game.Attract;

/// <summary>
/// The level the attract mode plays: the autopilot drives it behind a "Press any key" line; any key,
/// click or pad button returns to the menu at once, and so does the end of the run, a moment after it.
/// </summary>
public sealed class AttractPlay : Component
{
    public const string ObjectName = "AttractPlay";
    public const string PromptText = "Press any key";
    const float AfterTheEnd = 4f;
    const float PlateWidth = 11f;

    AttractSession? session;
    AutopilotDriver? driver;
    TextLabel? keyLine;
    float sinceEnd;
    bool leaving;

    public static AttractPlay Build(Scene scene, AttractSession session)
    {
        // In the key line's place along the bottom edge, under the drive panel: any key leaves, so the
        // line naming the driving keys makes way for it.
        var canvas = Ui.Canvas(scene, "AttractCanvas", 30).Object;
        var holder = Ui.Anchored(canvas, "AttractPromptHolder", UiAnchorEdge.Bottom, new Vector2(0f, 0.37f));
        Ui.Box(holder, "AttractPromptPlate", Vector2.Zero, new Vector2(PlateWidth, 0.64f), Backing, radius: 0.3f);
        var prompt = Ui.Label(holder, "AttractPrompt", new Vector2(-0.2f, 0f), PromptText, 0.36f, Gold);
        prompt.Alignment = TextAlign.Right;
        prompt.Size = new Vector2(PlateWidth / 2f - 0.4f, 0.6f);
        prompt.Pivot = new Vector2(1f, 0.5f);
        prompt.Object.AddComponent<BlinkLine>();
        var caption = Ui.Label(holder, "AttractCaption", new Vector2(0.2f, 0f), "The autopilot is driving", 0.26f, SoftText);
        caption.Alignment = TextAlign.Left;
        caption.Size = new Vector2(PlateWidth / 2f - 0.4f, 0.6f);
        caption.Pivot = new Vector2(0f, 0.5f);

        var root = scene.CreateObject(ObjectName);
        var play = root.AddComponent<AttractPlay>();
        play.session = session;
        play.driver = root.AddComponent<AutopilotDriver>();
        return play;
    }

    public override void Update()
    {
        // The HUD shows its controls a moment into the level; the key line stays hidden from then on.
        keyLine ??= Find("CommonControls")?.GetComponent<TextLabel>();
        if (keyLine != null) keyLine.Enabled = false;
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
