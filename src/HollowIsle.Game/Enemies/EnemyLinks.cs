using System.Numerics;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Enemies;

/// <summary>The few things every creature does the same way: report a death, find the player, turn to face a point.</summary>
internal static class EnemyLinks
{
    /// <summary>One death: the level manager's count goes down by one. A level without a manager only logs it.</summary>
    public static void CountDeath(GameEngine engine, string who)
    {
        var manager = engine.Find(LevelLookup.GameManagerName)?.GetComponent<GameManager>();
        if (manager == null) { engine.Log.Warn($"{who} died but the scene has no \"{LevelLookup.GameManagerName}\""); return; }
        manager.EnemiesTotal--;
    }

    /// <summary>The kit's player (there is one per scene), or null.</summary>
    public static FirstPersonPlayer? FindPlayer(GameEngine engine) =>
        engine.FindWithTag(KitTags.Player)?.GetComponent<FirstPersonPlayer>() ?? engine.FindObjectOfType<FirstPersonPlayer>();

    /// <summary>Turns upright to face a point (creatures never tip towards a head or a chest node).</summary>
    public static void FaceFlat(Transform self, Vector3 point)
    {
        var dir = point - self.Position;
        dir.Y = 0;
        if (dir.LengthSquared() < 1e-8f) return;
        self.Rotation = MathUtil.LookRotation(dir, Vector3.UnitY);
    }

    /// <summary>
    /// "Nearer than the agent's stopping distance". The agent brakes to exactly that distance (a hair beyond
    /// it in floats), so an exact test would never hold for a creature that walked up on its own: a
    /// centimetre of slack lets it arrive. <see cref="Beyond"/> is its opposite ("farther than").
    /// </summary>
    public static bool Within(float distance, NavAgent? nav) => nav != null && distance < nav.StoppingDistance + ArriveSlack;

    public static bool Beyond(float distance, NavAgent? nav) => nav != null && !Within(distance, nav);

    public const float ArriveSlack = 0.01f;

    public static Transform? FirstChild(Transform? t) => t != null && t.ChildCount > 0 ? t.GetChild(0) : null;
}
