namespace HollowIsle.Platform.ShooterKit;

/// <summary>What a kit NPC's brain is doing.</summary>
public enum NpcState
{
    /// <summary>Standing (or wandering) with no target.</summary>
    Idle,
    /// <summary>Has just noticed its target and turns to it before giving chase.</summary>
    Alert,
    /// <summary>Runs at its target over the navigation grid.</summary>
    Chase,
    /// <summary>Within reach: stands and strikes at a steady beat.</summary>
    Attack,
    /// <summary>Dead: the brain does nothing more.</summary>
    Dead,
}
