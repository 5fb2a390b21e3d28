namespace HollowIsle.Game.Level;

/// <summary>What the bot does at one step of a level's walkthrough.</summary>
public enum WalkStepKind
{
    /// <summary>Walk to a point.</summary>
    Move,
    /// <summary>Aim at a creature and fire until it is dead (walking closer when it is far).</summary>
    Kill,
    /// <summary>Aim at an object and press use.</summary>
    Use,
    /// <summary>Stand still for some seconds of game time.</summary>
    Wait,
    /// <summary>A level's own action (throw, crawl, wait for a door), run every frame until it says it is done.</summary>
    Script,
}
