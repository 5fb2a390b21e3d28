using System.Numerics;
using HollowIsle.Game.Enemies;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Arenas;

/// <summary>
/// A walled yard split by a long wall. One rotter has already caught the player's scent and comes round the
/// wall; two more stand beyond it (3.5 m, or walk into them); the burnt one in the right corner starts walking
/// when you step up to it; a release volume at the far end lets two more out; the witch who fears the torch
/// roams the left side; a food can lies at the player's feet (pick it up and throw it to lure a zombie).
/// </summary>
internal static class ZombieArena
{
    public const string FirstChaser = "Zombie_Chaser";

    public static void Build(GameEngine engine)
    {
        var s = new ArenaStage(engine, 22);
        Walls(s);
        var player = s.PlacePlayer(new Vector3(0, 0, 16), new Vector3(0, -0.05f, -1));
        if (player.Torch != null) player.Torch.IsOn = true;
        s.Lamp(new Vector3(0, 2.5f, 3), new Color(1f, 0.6f, 0.3f));
        s.Lamp(new Vector3(14, 2.2f, -6), new Color(1f, 0.4f, 0.15f), 8);

        var chaser = Creatures.Zombie(engine, new Vector3(2, 0, -2), 0, s.ChaseNode, FirstChaser);
        chaser.GameObject.AddComponent<ArenaChase>();
        Creatures.Zombie(engine, new Vector3(-8, 0, -10), 1, s.ChaseNode, "Zombie_Burnt");
        Creatures.Zombie(engine, new Vector3(8, 0, -12), 0, s.ChaseNode, "Zombie_Rotter");

        var walker = Creatures.Zombie(engine, new Vector3(15, 0, -5), 3, s.ChaseNode, "Zombie_Walker");
        walker.GetComponent<AudioSource>()!.Loop = true;
        // Its own volume for the walk starter: the chaser's switches off once it has caught the player.
        var start = engine.CreateObject("WalkStartVolume", walker.Transform);
        start.Layer = HollowIsle.Platform.Engine.LayerNames.IgnoreRaycast;
        start.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = new Vector3(6, 2.5f, 6); b.Center = new Vector3(0, 1.25f, 0); });
        walker.GameObject.AddComponent<FireZOmbie>();
        walker.Transform.EulerAngles = new Vector3(0, 210, 0);

        var released = new List<GameObject>();
        foreach (var x in new[] { -14f, 14f })
        {
            var z = Creatures.Zombie(engine, new Vector3(x, 0, -18), x < 0 ? 2 : 3, s.ChaseNode, "Zombie_Released");
            z.GameObject.AddComponent<ArenaChase>();
            z.GameObject.SetActive(false);
            released.Add(z.GameObject);
        }
        s.Volume("ZombieRelease", new Vector3(0, 1, -15), new Vector3(8, 2, 3))
            .AddComponent<ZombiesTrigger>(t => t.Zombies.AddRange(released));

        // The light-shy witch roams the left; her second walk point is where she flees the torch.
        foreach (var (p, i) in new[] { new Vector3(-17, 0, 12), new Vector3(-18, 0, -17), new Vector3(-8, 0, 11), new Vector3(-12, 0, 1) }.Select((p, i) => (p, i)))
            s.Marker("WalkPoint" + i, p, ZombieWalkAi.WalkPointTag);
        Creatures.LightShyWitch(engine, new Vector3(-12, 0, 6));

        var pickUpTemplate = FoodCanBuilder.PickUp(engine, Vector3.Zero, null);
        pickUpTemplate.Name = "FoodCanTemplate";
        var lure = FoodCanBuilder.Lure(engine, pickUpTemplate);
        pickUpTemplate.GetComponent<HollowIsle.Platform.ShooterKit.Pickup>()!.ThrownObject = lure;
        pickUpTemplate.SetActive(false);
        FoodCanBuilder.PickUp(engine, new Vector3(0.6f, 0, 15.2f), lure);

        s.Manager.EnemiesTotal = 6;
        s.Manager.isLevelCompleteOnEnemiesCount = true;
        s.BakeNavigation();
    }

    /// <summary>The benchmark's crowd: <paramref name="count"/> caught chasers spread over the far half, the wall between.</summary>
    public static void BuildHorde(GameEngine engine, int count)
    {
        var s = new ArenaStage(engine, 30);
        Walls(s);
        var player = s.PlacePlayer(new Vector3(0, 0, 20), new Vector3(0, -0.05f, -1));
        if (player.Torch != null) player.Torch.IsOn = true;
        for (var i = 0; i < count; i++)
        {
            var x = -24 + i % 10 * 5.3f;
            var z = -24 + i / 10 * 4.5f;
            var zombie = Creatures.Zombie(engine, new Vector3(x, 0, z), i % ZombieBuilder.Looks, s.ChaseNode, "Zombie" + i);
            zombie.GameObject.AddComponent<ArenaChase>();
        }
        s.Manager.EnemiesTotal = count;
        s.BakeNavigation();
    }

    private static void Walls(ArenaStage s)
    {
        s.Wall("Wall", new Vector3(0, 1.5f, 6), new Vector3(20, 3, 0.8f));
        s.Wall("Crate", new Vector3(-12, 0.6f, -4), new Vector3(1.2f, 1.2f, 1.2f));
        s.Wall("Crate", new Vector3(10, 0.6f, 0), new Vector3(1.4f, 1.2f, 1.4f));
        s.Wall("Pillar", new Vector3(5, 1.5f, -9), new Vector3(1, 3, 1));
    }
}
