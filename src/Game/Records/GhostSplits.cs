using System.Globalization;
using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Play;
using static DeadlineDrive.Game.Hud.HudLook;

namespace DeadlineDrive.Game.Records;

/// <summary>
/// The HUD line that compares the player with the ghost at each stage passed: the ghost's path is cut
/// into stages, and crossing a stage's line shows "-3.2 s ahead" or "+1.4 s behind" for a while.
/// A stage the player's own way misses is skipped once a later one is passed.
/// </summary>
public sealed class GhostSplits : Component
{
    public const int Stages = 7;
    public const float Reach = 18f;
    const float ShownFor = 4f;
    const int LookAhead = 3;

    IReadOnlyList<GhostPose> splits = [];
    trackGameObjects? track;
    GhostCar? ghost;
    int next;
    float shownLeft;

    public TextLabel Line { get; set; } = null!;

    /// <summary>Player time minus ghost time at the last stage passed: negative is ahead.</summary>
    public float? LastDelta { get; private set; }

    public static GhostSplits Build(Scene scene, GhostCar ghost)
    {
        var canvas = Ui.Canvas(scene, "GhostCanvas", 5).Object;
        // Under the HUD's next-turn line, lower as text grows with it.
        var holder = Ui.Anchored(canvas, "GhostLineHolder", UiAnchorEdge.Top, new Vector2(0f, -2.9f - (TextScale.Of(scene) - 1f) * 1.2f));
        var line = Ui.Label(holder, "GhostDelta", Vector2.Zero, "", 0.42f, Text);
        line.Object.SetActive(false);
        var splits = ghost.Object.AddComponent<GhostSplits>();
        splits.Line = line;
        splits.ghost = ghost;
        splits.splits = ghost.Track.Splits(Stages);
        return splits;
    }

    public override void LateUpdate()
    {
        track ??= FindComponent<trackGameObjects>();
        if (track == null || ghost == null) return;
        if (shownLeft > 0f && (shownLeft -= Time.DeltaTime) <= 0f) Line.Object.SetActive(false);
        var position = GhostCar.ActiveForm(track).Transform.Position;
        for (int i = next; i < Math.Min(next + LookAhead, splits.Count); i++)
        {
            if (!Passed(position, splits[i])) continue;
            Show(ghost.Elapsed - splits[i].Time);
            next = i + 1;
            break;
        }
    }

    /// <summary>Near the stage's point and across the line through it, square to the ghost's heading there.</summary>
    static bool Passed(Vector3 position, GhostPose stage) =>
        Vector3.Distance(position, stage.Position) <= Reach
        && Vector3.Dot(position - stage.Position, Vector3.Transform(Vector3.UnitZ, stage.Rotation)) >= 0f;

    public override void OnDisable()
    {
        if (Line != null) Line.Object.SetActive(false);
    }

    void Show(float delta)
    {
        LastDelta = delta;
        Line.Text = Describe(delta);
        // A gap too small to show is not behind, so it gets the ahead colour.
        Line.Color = Line.Text[0] == '+' ? Orange : Green;
        Line.Object.SetActive(true);
        shownLeft = ShownFor;
    }

    /// <summary>"-3.2 s ahead of the ghost", "+1.4 s behind the ghost": the sign and the word say it without the colour.
    /// A gap that rounds to nothing has no side, so it gets no sign.</summary>
    public static string Describe(float delta)
    {
        var tenths = string.Create(CultureInfo.InvariantCulture, $"{MathF.Abs(delta):0.0}");
        if (tenths == "0.0") return "level with the ghost";
        return delta < 0f ? $"-{tenths} s ahead of the ghost" : $"+{tenths} s behind the ghost";
    }
}
