using HollowIsle.Game.Enemies;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Sits on a level root and, when the level wakes, points the level's hunters at the player: zombies at a node
/// under the player (they read its parent's crouch), witches at the player itself. The player may be built
/// after the level, so nothing is looked up while the level is laid out.
/// </summary>
public sealed class BlockoutChase : Component
{
    public const string NodeName = "ChaseTarget";

    public List<ZombieAI> Zombies = new();
    public List<Churail> Witches = new();

    protected override void Awake()
    {
        var player = EnemyLinks.FindPlayer(Engine);
        if (player == null) return;
        var node = player.Transform.Find(NodeName) ?? Engine.CreateObject(NodeName, player.Transform).Transform;
        foreach (var z in Zombies) z.target ??= node;
        foreach (var w in Witches) { w.Target ??= player.Transform; w.player ??= player; }
    }
}
