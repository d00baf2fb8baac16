using System.Globalization;
using System.Numerics;
using DeadlineDrive.Engine.Core;

namespace DeadlineDrive.Game.Fire;

/// <summary>What stands between the truck and a full docking bar: degrees to turn (positive to the right) and metres to move (positive forward).</summary>
public readonly record struct DockNeed(float Turn, float Move, float Aside, bool Close)
{
    /// <summary>Both in reach: the bar fills.</summary>
    public bool Ready => Close && Turn == 0f;

    /// <summary>"Drive 3 m forward, turn right 40°", or "Hold still: docking".</summary>
    public string Text()
    {
        var parts = new List<string>();
        if (!Close)
        {
            if (MathF.Abs(Move) >= MathF.Abs(Aside)) parts.Add(Move >= 0f ? $"Drive {Metres(Move)} m forward" : $"Back up {Metres(Move)} m");
            else parts.Add($"The ring is {Metres(Aside)} m to your {(Aside > 0f ? "right" : "left")}");
        }
        if (Turn != 0f) parts.Add(string.Create(CultureInfo.InvariantCulture, $"turn {(Turn > 0f ? "right" : "left")} {MathF.Round(MathF.Abs(Turn)):0}°"));
        if (parts.Count == 0) return "Hold still: docking";
        parts[0] = char.ToUpperInvariant(parts[0][0]) + parts[0][1..];
        return string.Join(", ", parts) + (Turn != 0f ? " to face along the ring's arrow" : "");
    }

    static string Metres(float metres) => MathF.Max(1f, MathF.Round(MathF.Abs(metres))).ToString("0", CultureInfo.InvariantCulture);
}

/// <summary>The docking check's two conditions seen from the truck, in words a driver can act on.</summary>
public static class DockHint
{
    /// <summary>The centres of the docking check's two accepted headings, relative to the marker's.</summary>
    const float Ahead = 0f, Behind = -181f;

    /// <param name="leeway">How many times the normal reach and heading window the dock accepts.</param>
    public static DockNeed Need(Vector3 truck, float truckYaw, Vector3 marker, float markerYaw, float leeway = 1f)
    {
        var offset = marker - truck;
        float radians = truckYaw * MathF.PI / 180f;
        var forward = new Vector2(MathF.Sin(radians), MathF.Cos(radians));
        var right = new Vector2(forward.Y, -forward.X);
        var flat = new Vector2(offset.X, offset.Z);
        bool close = offset.Length() <= checkDistance.DockDistance * leeway;

        float turn = 0f;
        if (!checkDistance.Aligned(truckYaw - markerYaw, leeway))
        {
            float toAhead = Angles.Wrap180(markerYaw + Ahead - truckYaw);
            float toBehind = Angles.Wrap180(markerYaw + Behind - truckYaw);
            turn = MathF.Abs(toAhead) <= MathF.Abs(toBehind) ? toAhead : toBehind;
            if (MathF.Abs(turn) < 1f) turn = MathF.Sign(turn);
        }
        return new DockNeed(turn, Vector2.Dot(flat, forward), Vector2.Dot(flat, right), close);
    }
}
