using DeadlineDrive.Engine.Core;
using Raylib_cs;

namespace DeadlineDrive.Engine.Minimap;

/// <summary><see cref="Pointer"/> is a long-nosed arrow on a dark disc, for the one the map follows: the disc keeps a line drawn from it from reading as the arrow's shaft.</summary>
public enum MinimapIconShape { Circle, Square, Diamond, Arrow, Pointer }

/// <summary>How a character shows on the minimap. Data only: the minimap draws every active icon at its object's position.</summary>
public sealed class MinimapIcon : Component
{
    public Color Color = Color.Red;
    public MinimapIconShape Shape = MinimapIconShape.Circle;

    /// <summary>Size on the minimap in pixels.</summary>
    public float Size = 10f;

    /// <summary>Turn the icon with its object's heading (an arrow for the player).</summary>
    public bool RotateWithObject;

    /// <summary>Stay on the map's rim, in the object's direction, while the object is off the map (a goal far away).</summary>
    public bool PinToRim;
}
