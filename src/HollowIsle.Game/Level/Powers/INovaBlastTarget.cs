namespace HollowIsle.Game.Level.Powers;

/// <summary>
/// A creature of the game's own that the nova blast kills. The creatures implement it, so the powers reach
/// them without knowing them; the kit's NPCs are reached through the kit's damage component instead.
/// </summary>
public interface INovaBlastTarget
{
    /// <summary>Health to 0, then the creature's usual hit handling (it dies and is counted once).</summary>
    void DeathByNovaBlast();

    /// <summary>Whether the blast tries this creature before a kit damage component on the same object or its parents.</summary>
    bool BeforeKitDamage => true;
}
