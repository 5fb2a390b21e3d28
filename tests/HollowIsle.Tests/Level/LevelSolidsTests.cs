using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Tests.Level;

/// <summary>
/// The camera never enters what a level is built of: every piece of a prop at the height the eye can be is
/// inside a collider or so close to one that the player, held off by its radius, keeps it beyond the near clip.
/// </summary>
public class LevelSolidsTests
{
    /// <summary>Eye heights from crouching to standing, with the near plane's reach either side.</summary>
    private const float Low = 0.8f, High = 1.7f;

    public static TheoryData<int> AllLevels => new(Enumerable.Range(1, 15));

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void No_prop_reaches_into_where_the_camera_can_be(int level)
    {
        using var rig = new LevelRig(level);
        var player = rig.Player;
        var cc = player.GetComponent<CharacterController>()!;
        var near = player.Camera!.NearClip;
        // How far a surface may stand out of a collider and still be this far from an eye held off by the radius.
        var allowed = cc.Radius - near * 2;
        Assert.True(allowed > 0.1f, $"player radius {cc.Radius} against near clip {near}: the near plane reaches past the body");

        var root = rig.LevelRoot;
        var solids = root.GetComponentsInChildren<BoxCollider>().Where(c => !c.IsTrigger).ToList();
        var half = root.GetComponent<HollowIsle.Game.Content.Levels.LevelLook>()!.HalfSize;
        var misses = new List<string>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>())
        {
            // Creatures (every animated body or agent: the kit's, the witches, the ghost guide, the giant) are their own
            // colliders or there to be walked into; so are pickups.
            if (r.Mesh == null || r.GetComponentInParent<NavAgent>() != null || r.GetComponentInParent<NpcDamage>() != null
                || r.GetComponentInParent<Animator>() != null || r.GetComponent<Collider>() is { IsTrigger: true }) continue;
            var m = r.Transform.LocalToWorld;
            var worst = 0f; var at = Vector3.Zero;
            foreach (var v in r.Mesh.Vertices)
            {
                var w = Vector3.Transform(v, m);
                if (w.Y < Low || w.Y > High || MathF.Abs(w.X) > half || MathF.Abs(w.Z) > half) continue;
                var d = solids.Count == 0 ? float.MaxValue : solids.Min(c => OutsideBy(c, w));
                if (d > worst) { worst = d; at = w; }
            }
            if (worst > allowed) misses.Add($"{Path(r.Transform)} stands {worst:F2} m out of any collider at ({at.X:F1}, {at.Y:F1}, {at.Z:F1})");
        }
        Assert.True(misses.Count == 0, $"level {level}:\n" + string.Join("\n", misses.Distinct().Take(15)));
    }

    [Fact]
    public void The_player_cannot_walk_into_a_creature_or_a_lamp_post()
    {
        using var rig = new LevelRig(3);
        var witches = rig.LevelRoot.GetComponentsInChildren<HollowIsle.Game.Enemies.Churail>();
        foreach (var w in witches) { w.Enabled = false; w.nav!.IsStopped = true; }
        var cc = rig.Player.GetComponent<CharacterController>()!;
        var creature = witches[0].Transform;
        var lamp = rig.LevelRoot.Transform.Children.First(c => c.GameObject.Name.StartsWith("LampPost")).Position;
        foreach (var target in new[] { creature.Position, lamp })
        {
            rig.Player.Transform.Position = target + new Vector3(0, 0, 3);
            rig.Host.Step();
            for (var i = 0; i < 30; i++) cc.Move(new Vector3(0, 0, -0.2f));
            // Coming from +z: walking through would leave the player on the far side.
            var gap = rig.Player.Transform.Position.Z - target.Z;
            Assert.True(gap > cc.Radius, $"the player stood {gap:F2} m from the middle of what is at {target}");
        }
    }

    /// <summary>How far a world point lies outside a box collider; 0 inside.</summary>
    private static float OutsideBy(BoxCollider c, Vector3 world)
    {
        var t = c.Transform;
        var local = Vector3.Transform(world, t.WorldToLocal) - c.Center;
        var q = Vector3.Max(Vector3.Abs(local) - c.Size / 2, Vector3.Zero);
        return (q * t.LossyScale).Length();
    }

    private static string Path(Transform t) => t.Parent == null || t.Parent.Parent == null ? t.GameObject.Name : Path(t.Parent) + "/" + t.GameObject.Name;
}
