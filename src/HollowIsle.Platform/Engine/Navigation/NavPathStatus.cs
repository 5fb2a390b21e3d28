namespace HollowIsle.Platform.Engine;

/// <summary>How a computed path relates to the destination that was asked for.</summary>
public enum NavPathStatus
{
    /// <summary>The path ends at the destination.</summary>
    Complete,
    /// <summary>The destination could not be reached; the path ends at the reachable cell nearest to it.</summary>
    Partial,
    /// <summary>No path: no grid, or the start is nowhere near walkable ground.</summary>
    Invalid,
}
