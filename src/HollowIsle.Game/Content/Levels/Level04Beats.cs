using System.Numerics;
using HollowIsle.Game.Enemies;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// The story of the witch's path: the ghost girl who leads the way, her apparition under the hanging tree, the
/// witch before her lair, and the lair's mouth where the witch is taken. Also the bot's one step of its own here:
/// walking up to the witch until she has caught it.
/// </summary>
internal static class Level04Beats
{
    public static FollowGhost Guide(GameEngine engine, Blockout b, Vector3 at, params (float X, float Z)[] points)
    {
        var appear = new List<GameObject>();
        foreach (var (x, z) in points)
        {
            var p = engine.CreateObject("GhostAppearPoint", b.Root.Transform);
            p.Transform.Position = new Vector3(x, 0, z);
            appear.Add(p);
        }
        var guide = Creatures.GhostGuide(engine, at, appear, b.Root.Transform);
        guide.Transform.EulerAngles = new Vector3(0, 200, 0);
        return guide;
    }

    /// <summary>
    /// The cold spot at <paramref name="coldSpot"/>: walking in cuts to a camera on the ghost girl standing at
    /// <paramref name="girlAt"/>, screaming, seen from <paramref name="seenFrom"/> while the night runs at half speed.
    /// Returns the spot's object.
    /// </summary>
    public static GameObject Apparition(GameEngine engine, Blockout b, Vector3 coldSpot, Vector3 girlAt, Vector3 seenFrom)
    {
        var girl = GhostGirlBuilder.Body(engine, girlAt, "GhostGirl", b.Root.Transform);
        girl.GetComponent<NavAgent>()!.Enabled = false;
        girl.GetComponent<Animator>()!.SetBool("Scream", true);
        var toCamera = Vector3.Normalize(new Vector3(seenFrom.X - girlAt.X, 0, seenFrom.Z - girlAt.Z));
        girl.Transform.Rotation = MathUtil.LookRotation(toCamera, Vector3.UnitY);

        var cam = engine.CreateObject("ApparitionCamera", b.Root.Transform);
        cam.Transform.Position = seenFrom with { Y = 1.35f };
        cam.Transform.LookAt(girlAt + new Vector3(0, 1.1f, 0));
        cam.AddComponent<Camera>(c => { c.FieldOfView = 45; c.BackgroundColor = b.Theme.Fog; });
        cam.SetActive(false);

        var spot = engine.CreateObject("ColdSpot", b.Root.Transform);
        spot.Transform.Position = coldSpot + new Vector3(0, 1, 0);
        spot.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(4, 2, 4); });
        spot.AddComponent<GhostAppears>(g =>
        {
            g.GhostGirl = girl;
            g.Cameras.Add(cam);
        });
        return spot;
    }

    /// <summary>
    /// The witch roaming before her lair; her walk points keep her catch box clear of the lair's mouth. She hunts the
    /// player, who is given to her when the level starts (<see cref="Blockout.Arrive"/>).
    /// </summary>
    public static Churail Witch(GameEngine engine, Blockout b, params (float X, float Z)[] points)
    {
        var walk = new List<Transform>();
        foreach (var (x, z) in points)
        {
            var p = engine.CreateObject("WitchWalkPoint", b.Root.Transform);
            p.Transform.Position = new Vector3(x, 0, z);
            walk.Add(p.Transform);
        }
        var witch = Creatures.RoamingWitch(engine, walk[0].Position, null, walk, b.Root.Transform);
        witch.Transform.EulerAngles = new Vector3(0, 210, 0);
        return witch;
    }

    /// <summary>The lair's mouth: a witch who follows the player in is taken, the hero's line is typed, the level ends.</summary>
    public static DestroyChurail EndPoint(GameEngine engine, Blockout b, Vector3 at)
    {
        var go = engine.CreateObject("WitchEndPoint", b.Root.Transform);
        go.Transform.Position = at + new Vector3(0, 1.5f, 0);
        go.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(3.5f, 3, 3.5f); });
        return go.AddComponent<DestroyChurail>();
    }

    /// <summary>Inside the lair the bot turns round and watches the witch come in after it, until she is taken.</summary>
    public static WalkStep FaceTheWitch(Churail witch, DestroyChurail end) => WalkStep.Script("watch the witch come into her lair", a =>
    {
        a.Stand();
        if (!witch.IsDestroyed && !witch.GameObject.IsDestroyed) a.LookAt(Level03Route.Chest(witch.GameObject));
        return end.onced;
    });

    /// <summary>The bot walks up to the witch until she has caught it (it is then inside her catch box).</summary>
    public static WalkStep Provoke(Churail witch) => WalkStep.Script("let the witch catch sight of the player", a =>
    {
        if (witch.caught || witch.die || witch.GameObject.IsDestroyed) { a.Stand(); return true; }
        a.WalkTo(witch.Transform.Position);
        return false;
    });
}
