using System.Numerics;
using static DeadlineDrive.Game.World.WorldLayout;

namespace DeadlineDrive.Game.World;

/// <summary>
/// Steel guard rails between the lake and the roads beside it (street 660 on the west, avenue 680 on
/// the south), so a small slip off the road is not a swim. The north and east shores stay open: the
/// lake still ends the level for whoever drives into it.
/// </summary>
public static class GuardRails
{
    const float RailHeight = 0.75f;
    const float PostSpacing = 4f;

    /// <summary>Just past the sidewalk, a metre or so before the sand.</summary>
    const float ShoreGap = 4.5f;

    public static void AlongShore(SceneryBuilder s)
    {
        float westX = LakeMin.X - ShoreGap;
        float southZ = LakeMin.Y - ShoreGap;
        float northEnd = LakeMax.Y + ShoreGap;
        float eastEnd = LakeMax.X + ShoreGap;
        Rail(s, new Vector2(westX, southZ), new Vector2(westX, northEnd));
        Rail(s, new Vector2(westX, southZ), new Vector2(eastEnd, southZ));
    }

    /// <summary>A solid beam from <paramref name="from"/> to <paramref name="to"/> (along x or z) on posts.</summary>
    static void Rail(SceneryBuilder s, Vector2 from, Vector2 to)
    {
        var middle = (from + to) / 2f;
        var span = to - from;
        float length = span.Length();
        bool alongX = MathF.Abs(span.X) > MathF.Abs(span.Y);
        var size = alongX ? new Vector3(length, 0.35f, 0.25f) : new Vector3(0.25f, 0.35f, length);
        s.Box(new Vector3(middle.X, GroundY + RailHeight, middle.Y), size, Palette.Steel);
        // Solid down to the ground, so no wheel or low body slips under the beam.
        s.Blocker(new Vector3(middle.X, GroundY + (RailHeight + 0.2f) / 2f, middle.Y), size with { Y = RailHeight + 0.2f });
        s.Box(new Vector3(middle.X, GroundY + RailHeight + 0.12f, middle.Y), size with { Y = 0.08f }, Palette.LaneWhite);
        int posts = (int)(length / PostSpacing);
        for (int i = 0; i <= posts; i++)
        {
            var at = Vector2.Lerp(from, to, i / (float)posts);
            s.Box(new Vector3(at.X, GroundY + RailHeight / 2f, at.Y), new Vector3(0.15f, RailHeight, 0.15f), Palette.Dark);
        }
    }
}
