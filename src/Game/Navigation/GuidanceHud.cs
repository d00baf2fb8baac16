using System.Numerics;
using DeadlineDrive.Engine.Core;
using DeadlineDrive.Engine.Ui;
using DeadlineDrive.Game.Levels;
using static DeadlineDrive.Game.Hud.HudLook;

namespace DeadlineDrive.Game.Navigation;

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
        // Low in the middle, over the road behind the vehicle: clear of the arrow over its roof, the
        // timer's readouts and the drive panel's corners. Larger text: the card grows taller and rises.
        float s = TextScale.Of(scene);
        var holder = Ui.Anchored(canvas, "DestinationHolder", UiAnchorEdge.Bottom, new Vector2(0f, 2.35f + (s - 1f) * 0.6f));
        var card = Ui.Group(holder, DestinationName);
        card.AddComponent(new Sprite { Size = new Vector2(7.8f, 1.35f * s), CornerRadius = 0.4f, Color = PanelColor, OutlineColor = Gold, OutlineWidth = 0.06f });
        Ui.Label(card, "destTitle", new Vector2(0f, 0.34f * s), "DESTINATION", 0.28f, Gold).MaxWidth = 7.4f;
        var way = Ui.Headline(card, "destWay", new Vector2(0f, -0.1f * s), WayText(level), 0.4f, Text);
        way.MaxWidth = 7.4f;
        var place = Ui.Label(card, "destHint", new Vector2(0f, -0.46f * s), "follow the yellow arrow", 0.26f, SoftText);
        place.MaxWidth = 7.4f;
        card.Transform.LocalScale = Vector3.Zero;
        canvas.AddComponent<showDest>();
        canvas.AddComponent<DestinationCue>();
        canvas.AddComponent(new DestinationCard { Card = card, Way = way, Place = place });

        // Up together with the destination card: the column runs from under the next-turn line down to
        // just above the card, so five hints fit at every text size.
        var hints = Ui.Anchored(canvas, "HintHolder", UiAnchorEdge.Right, new Vector2(-3.9f, 1.5f));
        for (int i = 0; i < level.Hints.Count; i++)
        {
            var tag = Ui.Group(hints, "tag" + (i + 1), new Vector2(0f, -i * 0.64f));
            tag.AddComponent(new Sprite { Size = new Vector2(7.4f, 0.6f), CornerRadius = 0.28f, Color = PanelColor, OutlineColor = PanelEdge, OutlineWidth = 0.04f });
            Ui.Label(tag, "tagText", Vector2.Zero, level.Hints[i], 0.27f, Text).MaxWidth = 7.1f;
            tag.Transform.LocalScale = Vector3.Zero;
        }
        return canvas;
    }

    /// <summary>How far the goal lies from the start as the crow flies, and which way, e.g. "570 m north-east".</summary>
    public static string WayText(LevelDefinition level)
    {
        var way = level.Goal.Point - level.Start.Point;
        return WayText(way.Length(), way);
    }

    /// <summary>"570 m north-east": <paramref name="metres"/> rounded to ten, and the compass point of <paramref name="way"/> (x east, y north).</summary>
    public static string WayText(float metres, Vector2 way)
    {
        float bearing = MathF.Atan2(way.X, way.Y) * 180f / MathF.PI;
        int point = (int)MathF.Round(Angles.Wrap360(bearing) / 45f) % Compass.Length;
        return $"{(int)MathF.Round(metres / 10f) * 10} m {Compass[point]}";
    }
}
