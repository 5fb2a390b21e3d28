using HollowIsle.Game.Enemies;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Arenas;

/// <summary>
/// Arena scripting: the zombie on this object starts the chase as if the player had already walked into its
/// volume (a zombie clears its caught flag when created, so the scene cannot set it in advance).
/// </summary>
public sealed class ArenaChase : Component
{
    protected override void Start()
    {
        var zombie = GetComponent<ZombieAI>();
        if (zombie != null) zombie.caught = true;
    }
}
