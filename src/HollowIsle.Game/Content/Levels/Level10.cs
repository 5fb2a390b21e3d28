using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Game.Enemies;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;
using static HollowIsle.Game.Level.WalkStep;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Level 10, "Kill the Giant": the castle's courtyard. From the outer ward the player goes through the gate
/// passage; one step into the courtyard the portcullis crashes down behind and the giant comes out of the keep's
/// great door, roars and charges. The arcades and the well give cover, food cans lying about draw it off for a
/// while, and the broken cistern in the west arcade drowns whoever runs into it. Its fall completes the level.
/// </summary>
public static class Level10
{
    public static readonly Vector3 Start = new(0, 0, 41);
    /// <summary>Hit points the giant loses per registered hit (each pellet of a shotgun blast is one).</summary>
    public const int GiantDamage = 2;
    public const string Warning = "It's Huge! Throw a Food Can to Draw it Away";
    /// <summary>How near it comes before it strikes.</summary>
    public const float GiantReach = Creatures.GiantReach;
    /// <summary>Where the food cans lie: two in the outer ward (one by the dead guard at its west end), the rest about the courtyard.</summary>
    public static readonly (float X, float Z)[] Cans = { (-36, 38.5f), (4, 36.5f), (-10, 12.5f), (17, -10), (-18, -4), (12, 21) };

    public static void Build(GameEngine engine, GameObject root)
    {
        var b = new Blockout(engine, root, LevelTheme.Castle, Level10Courtyard.Half, Start);
        b.Ground(Surface.WetCobblestone, new Color(0.7f, 0.7f, 0.74f));
        LevelSteps.Later(root, "courtyard", () =>
        {
            Level10Courtyard.Build(b, engine);
        });

        LevelSteps.Later(root, "giant", () =>
        {
            var giant = Creatures.Giant(engine, new Vector3(0, 0, Level10Courtyard.KeepFace + 1.5f), null, GiantDamage, root.Transform);
            giant.Transform.EulerAngles = new Vector3(0, 180, 0);
            giant.GameObject.SetActive(false);
            var portcullis = Portcullis(b, engine);
            var release = engine.CreateObject("GiantRelease", root.Transform);
            release.Transform.Position = new Vector3(0, 1.5f, Level10Courtyard.SouthWall - 4);
            release.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(Level10Courtyard.PassageHalf * 2, 3, 2); });
            release.AddComponent<GiantTrigger>(t => { t.Giant = giant.GameObject; t.DoorDrop = portcullis; });
            // The first time, the hero says what the cans are for.
            var warned = false;
            release.AddComponent<Triggers.EnvironmentTriggers>().triggerEnterEvents.Add(() =>
            {
                if (warned) return;
                warned = true;
                var panel = engine.Find(LevelLookup.GameManagerName)?.GetComponent<GameManager>()?.textPanel;
                Triggers.TriggerCalls.TypeOnFirstChild(panel, Warning);
            }, "the hero sees the giant");

            var lure = root.AddComponent<Level10Lure>(l => l.Giant = giant);
            FoodCans(engine, root);
            b.TelePoints((-28, -4), (28, 10), (0, 18));

            b.Walk(
                Do("light the torch", a => a.Input.Tap(Key.F)),
                Do("take the shotgun", a => Level09.TakeShotgun(a.Player)),
                // Through the gate the keep stands over the courtyard: a player stops and looks before going in.
                Level09.LookFor("look through the gate at the keep", () => new Vector3(0, 8, Level10Courtyard.KeepFace), 2.5f),
                Move(-20, 40.5f), Move(-36, 38.5f), PickUp(),
                Level09.LookFor("look at the dead guard's blood", () => new Vector3(-37, 0, 38), 1.5f),
                Move(-16, 36), Move(-2, 35), Move(0, 31), Move(0, 24),
                Move(-3, 15));
            b.Walk(Level10Fight.Steps(giant, lure));
            root.GetComponent<Walkthrough>()!.TimeLimit = 200;
        });
    }

    /// <summary>Picks up the can at the bot's feet with the throw key.</summary>
    private static WalkStep PickUp() => Script("pick up the food can", a =>
    {
        a.Stand();
        if (a.StepTime < 0.02f) a.Input.Tap(Key.G);
        return a.Player!.PickUpThrow?.Held != null || a.StepTime > 0.6f;
    });

    /// <summary>The iron grid that drops behind the player in the gate passage: inactive until the giant is released.</summary>
    private static GameObject Portcullis(Blockout b, GameEngine engine)
    {
        var width = Level10Courtyard.PassageHalf * 2;
        const float height = 7f;
        var model = PropKit.Of(engine).Model($"Portcullis {width}", s =>
        {
            var bars = (int)(width / 0.45f);
            for (var i = 0; i <= bars; i++)
            {
                var x = -width / 2 + width * i / bars;
                s.Box(Surface.RustedMetal, new Vector3(x, height / 2, 0), new Vector3(0.09f, height, 0.09f));
                s.Tube(Surface.RustedMetal, new Vector3(x, 0.25f, 0), new Vector3(x, 0, 0), 0.06f, 0, 4, detail: true);
            }
            for (var k = 0; k < 6; k++) s.Box(Surface.RustedMetal, new Vector3(0, 0.7f + k * 1.15f, 0), new Vector3(width, 0.1f, 0.11f));
        });
        var go = PropKit.Place(engine, model, b.Root.Transform, new Vector3(0, 0, Level10Courtyard.SouthWall + 0.5f), 0, 1, null, solid: false);
        go.Name = "DoorDrop";
        var solid = engine.CreateObject("PortcullisSolid", go.Transform);
        solid.Transform.LocalPosition = new Vector3(0, height / 2, 0);
        solid.AddComponent<BoxCollider>(c => c.Size = new Vector3(width, height, 0.5f));
        go.AddComponent<AudioSource>(a => { a.Clip = EnemyAssets.Of(engine).CanClink; a.Pitch = 0.35f; a.Volume = 1f; a.SpatialBlend = 0.6f; });
        go.AddComponent<Level10Portcullis>();
        go.SetActive(false);
        return go;
    }

    /// <summary>The food cans: one template thrown from the hand, one template left where a thrown can lands, and the cans lying about.</summary>
    private static void FoodCans(GameEngine engine, GameObject root)
    {
        var pickUpTemplate = FoodCanBuilder.PickUp(engine, Vector3.Zero, null, root.Transform);
        pickUpTemplate.Name = "FoodCanTemplate";
        var thrown = FoodCanBuilder.Lure(engine, pickUpTemplate, root.Transform);
        pickUpTemplate.GetComponent<Pickup>()!.ThrownObject = thrown;
        pickUpTemplate.SetActive(false);
        foreach (var (x, z) in Cans) FoodCanBuilder.PickUp(engine, new Vector3(x, 0, z), thrown, root.Transform);
    }
}
