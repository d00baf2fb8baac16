using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Levels;
using static DeadlineDrive.Game.Hud.HudLook;

namespace DeadlineDrive.Game.Records;

/// <summary>
/// Two lines on each completion box, between its message and its buttons: the time, the best and
/// "New best"; then the medal's shape and word against the author time.
/// </summary>
public sealed class CompletionRecordLines
{
    const float TimeY = 0.05f;
    const float MedalY = -0.5f;

    readonly List<(TextLabel Time, TextLabel Medal, Sprite Icon)> boxes = new();

    public static CompletionRecordLines Build(Runtime runtime)
    {
        var lines = new CompletionRecordLines();
        foreach (var name in new[] { LevelDefinition.LevelComplete, LevelDefinition.Congrats })
        {
            if (runtime.Find(name) is not { } box) continue;
            var time = Ui.Label(box, name + "RecordTime", new Vector2(0f, TimeY), "", 0.36f, Text);
            var medal = Ui.Label(box, name + "RecordMedal", new Vector2(0.3f, MedalY), "", 0.32f, SoftText);
            var icon = Ui.Icon(box, name + "RecordMedalIcon", new Vector2(-2.35f, MedalY), 0.42f, UiIcon.None, Gold);
            icon.Object.SetActive(false);
            lines.boxes.Add((time, medal, icon));
        }
        return lines;
    }

    public void Show(WinRecord win, float authorTime)
    {
        string best = win.IsNewBest ? "New best!" : "Best " + RecordBook.Format(win.Best);
        Write("Time " + RecordBook.Format(win.Hundredths) + "    " + best, Medals.For(win.Hundredths, authorTime), authorTime);
    }

    /// <summary>A run that keeps no records (the autopilot, a replay): its time and medal, nothing about a best.</summary>
    public void ShowTimeOnly(int hundredths, float authorTime) =>
        Write("Time " + RecordBook.Format(hundredths), Medals.For(hundredths, authorTime), authorTime);

    /// <summary>A relaxed win: its time played, and no medal, which asks for the normal game's clock.</summary>
    public void ShowRelaxed(int hundredths) =>
        Write("Time played " + RecordBook.Format(hundredths), Medal.None, "No medal in the relaxed game");

    // A player's level that nobody has won yet has no author time to measure against.
    void Write(string timeLine, Medal medal, float authorTime) =>
        Write(timeLine, medal, authorTime <= 0f ? Medals.Word(medal) + " medal  (no author time yet)"
            : Medals.Word(medal) + " medal  (author time " + RecordBook.Format(RecordBook.Hundredths(authorTime)) + ")");

    void Write(string timeLine, Medal medal, string medalText)
    {
        foreach (var (time, medalLine, icon) in boxes)
        {
            time.Text = timeLine;
            medalLine.Text = medalText;
            icon.Icon = Medals.Icon(medal);
            icon.Color = Medals.ColorOf(medal);
            icon.Object.SetActive(medal != Medal.None);
        }
    }
}
