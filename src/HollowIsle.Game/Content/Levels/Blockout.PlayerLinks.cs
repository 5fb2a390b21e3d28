using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Levels;

/// <summary>Links a level's pieces to the player (the witches' target, the story text, the cross) once the level wakes.</summary>
public sealed partial class Blockout
{
    /// <summary>The name of the node under the player that the zombies run at.</summary>
    public const string ChaseNodeName = "ChaseTarget";

    /// <summary>Runs <paramref name="link"/> with the scene's player when the level is switched on.</summary>
    public void OnPlayer(Action<FirstPersonPlayer> link) => (Root.GetComponent<PlayerLinks>() ?? Root.AddComponent<PlayerLinks>()).Links.Add(link);

    /// <summary>The player's chase node, made the first time a level asks for it.</summary>
    public static Transform ChaseNode(FirstPersonPlayer player)
    {
        var node = player.Transform.Find(ChaseNodeName);
        if (node != null) return node;
        var go = player.Engine.CreateObject(ChaseNodeName, player.Transform);
        go.Transform.LocalPosition = new System.Numerics.Vector3(0, 1f, 0);
        return go.Transform;
    }

    /// <summary>
    /// Sits on the level root: the player is the scene's, found when the level wakes, so the level's builder
    /// needs nothing from the scene but the engine.
    /// </summary>
    public sealed class PlayerLinks : Component
    {
        public readonly List<Action<FirstPersonPlayer>> Links = new();

        protected override void Awake()
        {
            var player = Engine.FindObjectOfType<FirstPersonPlayer>();
            if (player == null) return;
            foreach (var link in Links) link(player);
        }
    }
}
