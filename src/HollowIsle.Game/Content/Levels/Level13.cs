using System.Numerics;
using HollowIsle.Game.Content.Props;
using HollowIsle.Game.Enemies;
using HollowIsle.Game.Level;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;
using static HollowIsle.Game.Level.WalkStep;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Level 13, "There are so many of these creaturs": the hospital's ward at night. From the entrance hall the
/// red lamp of the operating theatre shows straight down the ward, past the beds where the patients still
/// walk. Stepping out of the theatre lets the butcher loose behind the player, the fire exit at the end of the
/// east corridor lights up and the hint says to throw a food can at him. Killing the patients does not end
/// the level; reaching the fire exit does, and being caught by the butcher fails it.
/// </summary>
public static class Level13
{
    /// <summary>The theatre the butcher is let out of: x from -12 to 12, z from 18 to 30.</summary>
    public static readonly Vector3 TheatreCentre = new(0, 1.5f, 24), TheatreSize = new(24, 3, 12);
    public static readonly Vector3 ExitAt = new(23, 0, -25);

    internal static Level13Plan Plan() => new(30f,
        (11, 24, 18, 29), (14, 22, 15, 23),    // the entrance hall and its doorway
        (7, 8, 22, 21),                         // the ward
        (14, 6, 15, 7), (9, 0, 20, 5),          // the theatre and its door
        (21, 2, 24, 3),                         // the theatre's back door to the east corridor
        (5, 14, 6, 15), (0, 10, 4, 19),         // the store
        (23, 9, 24, 10), (25, 2, 27, 27));      // the east corridor to the fire exit

    public static void Build(GameEngine engine, GameObject root)
    {
        var plan = Plan();
        var b = new Blockout(engine, root, LevelTheme.Hospital, plan.HalfSize, new Vector3(0, 0, -26));
        // From the entrance the view goes down the ward to the theatre's red lamp (by default it faced the hall's wall).
        b.Arrive(TheatreCentre.X, TheatreCentre.Z, torch: false);
        var h = new Level13Hospital(engine, b);
        plan.Raise(b, Level13Hospital.CeilingHeight);

        LevelSteps.Later(root, "lights", () =>
        {
            Lights(h);
        });
        LevelSteps.Later(root, "ward", () =>
        {
            Level13Dressing.Ward(b, h);
        });

        LevelSteps.Later(root, "creatures", () =>
        {
            var p1 = Creatures.Zombie(engine, new Vector3(-9, 0, -2), 2, null, "Patient", root.Transform);
            var p2 = Creatures.Zombie(engine, new Vector3(7, 0, 7), 2, null, "Patient", root.Transform);
            p1.Transform.EulerAngles = new Vector3(0, 160, 0);
            p2.Transform.EulerAngles = new Vector3(0, 220, 0);

            var butcher = Level13ButcherBody.Build(engine, new Vector3(-6, 0, 28), null, root.Transform);
            h.Links.Wire(l => { p1.target = p2.target = butcher.GetComponent<ZombieAI>()!.target = l.ChaseNode; });
            butcher.GameObject.SetActive(false);
            var exit = b.EndPoint(ExitAt.X, ExitAt.Z, active: false);
            var room = engine.CreateObject("Theatre", root.Transform);
            room.Transform.Position = TheatreCentre;
            room.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = TheatreSize; });
            var saw = room.AddComponent<ChainSawTrigger>(t => { t.Enemy = butcher.GameObject; t.EndPoint = exit; });
            h.Links.Wire(l => saw.textPanel = l.TextPanel);

            var can = Cans(engine, root, new Vector3(-26, 0, 3), new Vector3(1.4f, 0, 15.4f), new Vector3(24.5f, 0, 0));

            b.TelePoints((0, -10), (-25, -6), (23, 16), (23, -12));
            // The bot takes the store's can, goes to look at the theatre and is chased out to the fire exit.
            b.Walk(Move(0, -14), Kill(p1.GameObject), Kill(p2.GameObject), Move(-12, 0), Move(-19, 0), Move(can.Transform.Position.X + 0.5f, can.Transform.Position.Z),
                PickUp(can), Wait(2.5f), Move(-19, 0), Move(-12, 2), Move(0.8f, 13), Move(0, 20), Move(-3, 23), Wait(3.5f), Move(0, 19), Move(0, 14),
                Until("the butcher is loose", () => butcher.GameObject.ActiveSelf), Throw(butcher),
                Move(6, 10), Move(18, 10), Move(23, 8), Move(23, -4), Move(ExitAt.X, ExitAt.Z));
        });
    }

    /// <summary>The bot looks down at the can and takes it.</summary>
    private static WalkStep PickUp(GameObject can) => Script("pick up the can", a =>
    {
        a.Stand();
        if (can.IsAlive) a.LookAt(can.Transform.Position);
        if (a.StepTime > 0.2f && a.Player!.PickUpThrow?.Held == null) a.Input.Tap(Key.G);
        return a.Player!.PickUpThrow?.Held != null || a.StepTime > 3f;
    });

    /// <summary>The bot turns to the butcher and, once he is close enough to reach, throws the can at him.</summary>
    private static WalkStep Throw(Level13Butcher butcher) => Script("throw the can at the butcher", a =>
    {
        a.Stand();
        var at = butcher.Transform.Position;
        a.LookAt(at + new Vector3(0, 2.2f, 0));
        if (Vector3.Distance(at, a.Player!.Transform.Position) > 9f && a.StepTime < 6f) return false;
        a.Input.Tap(Key.G);
        return true;
    });

    private static void Lights(Level13Hospital h)
    {
        var tube = Level13Hospital.Tube;
        h.Flicker(0, -24, tube, 11, 1.2f, 11);
        h.Lamp(-8, -7, tube, 11);
        h.Flicker(8, -7, tube, 11, 0.6f, 12);
        h.Lamp(-8, 8, tube, 11);
        h.Lamp(9, 9, tube * 0.8f, 10);
        // The theatre's lamp: red through the doorway, down the whole ward to the entrance.
        h.Lamp(0, 24, new Color(1f, 0.25f, 0.18f), 13);
        h.Lamp(-25, 0, new Color(0.9f, 0.8f, 0.55f), 9);
        h.Flicker(23, 14, tube, 10, 0.8f, 13);
        h.Pulse(23, -6, new Color(1f, 0.35f, 0.25f), 11, 0.8f);
    }

    /// <summary>Three food cans: one in the store (returned), one by the theatre door, one in the east corridor; each throw leaves one where it lands.</summary>
    private static GameObject Cans(GameEngine engine, GameObject root, params Vector3[] at)
    {
        var template = FoodCanBuilder.PickUp(engine, Vector3.Zero, null, root.Transform);
        template.Name = "FoodCanTemplate";
        var lure = FoodCanBuilder.Lure(engine, template, root.Transform);
        template.GetComponent<Pickup>()!.ThrownObject = lure;
        template.SetActive(false);
        var cans = at.Select(p => FoodCanBuilder.PickUp(engine, p, lure, root.Transform)).ToList();
        return cans[0];
    }
}
