using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Missions;
using DeadlineDrive.Game.Scenes.Levels;
using static DeadlineDrive.Game.Scenes.Gameplay.HudLook;

namespace DeadlineDrive.Game.Scenes.Gameplay;

/// <summary>
/// The pop-ups that tell a new player where to go: the destination card "destPoint", shown as play
/// begins, and the level's hint cards "tag1", "tag2", ... Both start shrunk to nothing; their
/// missions grow them and shrink them away again.
/// </summary>
public static class GuidanceHud
{
    public const string DestinationName = "destPoint";

    static readonly string[] Compass = ["north", "north-east", "east", "south-east", "south", "south-west", "west", "north-west"];

    public static SceneObject Build(Scene scene, LevelDefinition level)
    {
        var canvas = Ui.Canvas(scene, "GuidanceHud", 1).Object;
        // Under the timer and its caption, above the hints, clear of the drive panel.
        // Larger text: the card grows taller and sits lower, under the caption and distance that grew too.
        float s = TextScale.Of(scene);
        var holder = Ui.Anchored(canvas, "DestinationHolder", UiAnchorEdge.Top, new Vector2(0f, -2.85f - (s - 1f) * 1.5f));
        var card = Ui.Group(holder, DestinationName);
        card.AddComponent(new Sprite { Size = new Vector2(6f, 1.35f * s), CornerRadius = 0.4f, Color = PanelColor, OutlineColor = Gold, OutlineWidth = 0.06f });
        Ui.Label(card, "destTitle", new Vector2(0f, 0.34f * s), "DESTINATION", 0.28f, Gold).MaxWidth = 5.6f;
        Ui.Headline(card, "destWay", new Vector2(0f, -0.1f * s), WayText(level), 0.4f, Text).MaxWidth = 5.6f;
        Ui.Label(card, "destHint", new Vector2(0f, -0.46f * s), "follow the yellow arrow", 0.26f, SoftText).MaxWidth = 5.6f;
        card.Transform.LocalScale = Vector3.Zero;
        canvas.AddComponent<showDest>();
        canvas.AddComponent<DestinationCue>();

        var hints = Ui.Anchored(canvas, "HintHolder", UiAnchorEdge.Right, new Vector2(-3.9f, 1f));
        for (int i = 0; i < level.Hints.Count; i++)
        {
            var tag = Ui.Group(hints, "tag" + (i + 1), new Vector2(0f, -i * 0.75f));
            tag.AddComponent(new Sprite { Size = new Vector2(7.4f, 0.62f), CornerRadius = 0.28f, Color = PanelColor, OutlineColor = PanelEdge, OutlineWidth = 0.04f });
            Ui.Label(tag, "tagText", Vector2.Zero, level.Hints[i], 0.27f, Text).MaxWidth = 7.1f;
            tag.Transform.LocalScale = Vector3.Zero;
        }
        return canvas;
    }

    /// <summary>How far the goal lies from the start as the crow flies, and which way, e.g. "570 m north-east".</summary>
    public static string WayText(LevelDefinition level)
    {
        var way = level.Goal.Point - level.Start.Point;
        float bearing = MathF.Atan2(way.X, way.Y) * 180f / MathF.PI;
        int point = (int)MathF.Round(Angles.Wrap360(bearing) / 45f) % Compass.Length;
        int metres = (int)MathF.Round(way.Length() / 10f) * 10;
        return $"{metres} m {Compass[point]}";
    }
}
