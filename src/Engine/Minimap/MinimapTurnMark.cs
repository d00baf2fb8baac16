using System.Numerics;

namespace DeadlineDrive.Engine.Minimap;

/// <summary>A mark on the map's line at a ground point (world x, world z): a ring at a turn, or a U-turn sign for turning back.</summary>
public readonly record struct MinimapTurnMark(Vector2 At, bool TurnBack);
