using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Enemies;

/// <summary>
/// Whole creatures ready for a level: body, behaviour, sounds, volumes and hit volumes. Levels and arenas
/// place these and then set the per-object fields the scene owns (targets, walk points, lists).
/// </summary>
public static class Creatures
{
    /// <summary>The roaming witch, named for the weapon hit dispatch; caught by the player inside her 8 m box.</summary>
    public static Churail RoamingWitch(GameEngine engine, Vector3 at, Transform? target, IEnumerable<Transform> walkPoints, Transform? parent = null)
    {
        var a = EnemyAssets.Of(engine);
        var go = WitchBuilder.Body(engine, "churail_without_baal", at, a.WitchController, WeaponHitDispatch.WitchName + "_body", parent: parent);
        Agent(go, speed: 2.6f, stop: 1.3f);
        Volume(go, new Vector3(8, 3, 8));
        Claws(go, light: true);
        return go.AddComponent<Churail>(c => { c.Target = target; c.WalkPoints.AddRange(walkPoints); c.Scream = a.WitchScream; });
    }

    /// <summary>The level-2 witch, eating until the player comes near; her body colliders are named "Churail2".</summary>
    public static Churaillevel2 Witch2(GameEngine engine, Vector3 at, int health, GameObject? camr, GameObject? convo, Transform? parent = null)
    {
        var a = EnemyAssets.Of(engine);
        var go = WitchBuilder.Body(engine, "Churail2", at, a.Witch2Controller, WeaponHitDispatch.Witch2Name, parent: parent, seed: 7);
        Agent(go, speed: 3.2f, stop: 1.3f);
        Volume(go, new Vector3(12, 3, 12));
        Claws(go, light: true);
        return go.AddComponent<Churaillevel2>(c => { c.Health = health; c.Camr = camr; c.Convo = convo; c.scream = a.WitchScream; });
    }

    /// <summary>The witch who is afraid of the light: a walk-point roamer whose body the torch ray sees ("Churail").</summary>
    public static ZombieWalkAi LightShyWitch(GameEngine engine, Vector3 at, Transform? parent = null)
    {
        var a = EnemyAssets.Of(engine);
        engine.Tags.Declare(TorchScare.CreatureTag, ZombieWalkAi.WalkPointTag);
        var go = WitchBuilder.Body(engine, "ShyChurail", at, a.ZombieController, "ShyChurailBody", TorchScare.CreatureTag, parent, seed: 5);
        Agent(go, speed: 2.8f, stop: 1.4f);
        Volume(go, new Vector3(5, 3, 5));
        Claws(go, light: true);
        return go.AddComponent<ZombieWalkAi>(z => z.Scream = a.WitchScream);
    }

    /// <summary>A zombie chaser on the kit's damage (shots kill it, its death is counted by the kit's hook).</summary>
    public static ZombieAI Zombie(GameEngine engine, Vector3 at, int variant, Transform? target, string name = "Zombie", Transform? parent = null)
    {
        var a = EnemyAssets.Of(engine);
        var go = ZombieBuilder.Body(engine, name, at, variant, parent);
        Agent(go, speed: 3.4f + variant * 0.3f, stop: 1.1f);
        Volume(go, new Vector3(3.5f, 2.2f, 3.5f));
        Claws(go, light: true);
        go.AddComponent<NpcDamage>(d => { d.maxHitPoints = d.hitPoints = 100; d.RemoveAfter = 12f; });
        var audio = go.GetComponent<AudioSource>()!;
        audio.Clip = a.ZombieGrowl(variant);
        return go.AddComponent<ZombieAI>(z => { z.target = target; z.Scream = a.ZombieScream(variant); });
    }

    /// <summary>How near the giant comes before it strikes.</summary>
    public const float GiantReach = 2.4f;

    /// <summary>The giant: 200 hit points, <paramref name="damage"/> per hit, fists that hit hard (50).</summary>
    public static BigMonster Giant(GameEngine engine, Vector3 at, Transform? target, int damage = 20, Transform? parent = null)
    {
        var a = EnemyAssets.Of(engine);
        var go = GiantBuilder.Body(engine, at, parent: parent);
        Agent(go, speed: 4.2f, stop: GiantReach);
        go.GetComponent<NavAgent>()!.Radius = 0.9f;
        Claws(go, light: false);
        // Its two-fisted slam comes down either side of whoever it faces: from this near, and with the blows as
        // wide as the fists, it lands on the player instead of beside.
        foreach (var claw in go.GetComponentsInChildren<AiAttack>(includeInactive: true))
            if (claw.GetComponent<BoxCollider>() is { } box) box.Size = new Vector3(box.Size.X * 1.6f, box.Size.Y, box.Size.Z * 1.6f);
        return go.AddComponent<BigMonster>(g => { g.Target = target; g.damage = damage; g.Scream = a.GiantRoar; });
    }

    /// <summary>The ghost guide: the ghost girl, moved on along <paramref name="appearPoints"/> by each touch.</summary>
    public static FollowGhost GhostGuide(GameEngine engine, Vector3 at, IEnumerable<GameObject> appearPoints, Transform? parent = null)
    {
        var go = GhostGirlBuilder.Body(engine, at, "GhostGuide", parent);
        go.GetComponent<NavAgent>()!.Enabled = false;
        Volume(go, new Vector3(1.6f, 2, 1.6f));
        return go.AddComponent<FollowGhost>(f => f.AppearPoints.AddRange(appearPoints));
    }

    /// <summary>The creature's own trigger box (catch or notice volume), standing on its feet.</summary>
    private static void Volume(GameObject go, Vector3 size) =>
        go.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = size; b.Center = new Vector3(0, size.Y / 2, 0); });

    private static void Agent(GameObject go, float speed, float stop)
    {
        var nav = go.GetComponent<NavAgent>()!;
        nav.Speed = speed;
        nav.StoppingDistance = stop;
        nav.Acceleration = 12f;
        nav.AngularSpeed = 360f;
    }

    /// <summary>Hit volumes on both forearms: each time a swing enters the player, one blow.</summary>
    private static void Claws(GameObject go, bool light)
    {
        foreach (var side in new[] { "Hips/Spine/ArmL/ForearmL", "Hips/Spine/ArmR/ForearmR" })
        {
            var arm = go.Transform.Find(side)!;
            var height = go.Transform.Find("Hips")!.LocalPosition.Y / 0.53f; // the rig's hips stand at 0.53 of the height
            var claw = go.Engine.CreateObject("HitVolume", arm);
            claw.Layer = LayerNames.IgnoreRaycast;
            claw.Transform.LocalPosition = new Vector3(0, -0.22f * height, 0);
            var size = 0.22f * height; // a fist-and-claw sized box that reaches past the fingertips
            // A claw only strikes the player: it passes through other creatures' parts, cores, volumes and claws,
            // which in a crowd round the player would otherwise each be a pair every physics step.
            claw.AddComponent<BoxCollider>(b =>
            {
                b.IsTrigger = true;
                b.Size = new Vector3(size);
                b.IgnoreTriggerLayers = LayerMask.Of(LayerNames.Enemy).With(LayerNames.IgnoreRaycast);
            });
            claw.AddComponent<AiAttack>(h => h.hit = light);
        }
        go.AddComponent<ClawGate>();
    }
}
