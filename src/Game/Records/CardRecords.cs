using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Storage;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.LevelStrip;
using DeadlineDrive.Game.Levels;
using DeadlineDrive.Game.Scenes;
using DeadlineDrive.Game.State;
using Raylib_cs;
using static DeadlineDrive.Game.FrontEnd.MenuLook;

namespace DeadlineDrive.Game.Records;

/// <summary>
/// The records on the level strip: each won card's medal (shape and word) and best time under it, and
/// the race button, which plays the focused level with the author's run as the ghost ("Race the author",
/// or "Race the autopilot" where the autopilot's run is the author time).
/// </summary>
public static class CardRecords
{
    public const string RaceButton = "RaceAutopilotBtn";

    public static void Build(Scene scene)
    {
        var runtime = scene.Runtime;
        var store = runtime.Services.Require<ProgressStore>();
        // A locked card shows its lock alone, even for a level won by starting it straight away.
        int unlocked = Math.Max(LevelRegistry.First, store.GetInt(ProgressKeys.Level));
        foreach (var content in LevelRegistry.Of(runtime).All)
        {
            var level = content.Definition;
            if (level.Number > unlocked || scene.Find($"Level{level.Number}") is not { } card || RecordBook.Best(store, level.Number) is not { } best) continue;
            var medal = Medals.For(best, level.AuthorTime);
            Ui.Icon(card, "CardMedal", new Vector2(0.62f, 0.82f), 0.42f, Medals.Icon(medal), Medals.ColorOf(medal));
            // A strip along the foot of the picture, so the briefing plate under the strip never hides it.
            var strip = Ui.Box(card, "CardBestStrip", new Vector2(0f, 0f), new Vector2(1.52f, 0.26f), new Color(16, 20, 40, 200), SpriteShape.Rectangle);
            Ui.Label(strip.Object, "CardBest", Vector2.Zero, $"{Medals.Word(medal)}  {RecordBook.Format(best)}", 0.16f, Color.White).MaxWidth = 1.44f;
        }

        if (scene.Find("LevelCanvas") is not { } canvas || scene.FindComponent<LevelsEffects>() is not { } levels) return;
        string caption = LevelRegistry.Of(runtime).Find(levels.levelNumber)?.Definition.RaceCaption ?? "Race the autopilot";
        var race = Ui.Button(canvas, RaceButton, new Vector2(5.2f, LevelSelectionScene.PlayY), new Vector2(4.4f, 0.9f), caption, Calm, null, nameof(RaceTheAutopilot.race), UiIcon.SteeringWheel, 0.3f);
        race.Object.AddComponent(new RaceTheAutopilot { levels = levels });
        if (scene.FindComponent<LockedLevelHint>() is { } hint)
        {
            hint.race = race;
            hint.raceCaption = race.Object.GetComponentInChildren<TextLabel>();
        }
    }
}

/// <summary>The level strip's race button: asks for the shipped ghost of the author's run, then plays the focused level.</summary>
public sealed class RaceTheAutopilot : Component
{
    public LevelsEffects levels = null!;

    public void race()
    {
        if (levels.levelNumber > this.Prefs().GetInt(ProgressKeys.Level)) return;
        AutopilotRace.Ask(Runtime, levels.levelNumber);
        levels.btnLevel();
    }
}
