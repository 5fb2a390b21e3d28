namespace HollowIsle.Game.Content.Props;

/// <summary>A hole in a wall: its centre along the wall, its sill (0 for a door) and its size, and what fills it.</summary>
public readonly record struct Opening(float Along, float Bottom, float Width, float Height, OpeningKind Kind);
