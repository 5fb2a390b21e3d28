namespace HollowIsle.Platform.ShooterKit;

/// <summary>How the player's body moves, set by its animator's state.</summary>
public enum PlayerGait
{
    /// <summary>Standing: walks, runs, jumps and crouches.</summary>
    Walk,
    /// <summary>On its belly: low and slow, no jumping.</summary>
    Crawl,
    /// <summary>Balancing on a plank: slow, hardly any sideways step, no jumping.</summary>
    Plank,
    /// <summary>Dead: the view drops to the ground and the controls do nothing.</summary>
    Down,
}
