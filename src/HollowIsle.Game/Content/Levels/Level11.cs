using System.Numerics;
using HollowIsle.Game.Content.Props;
using HollowIsle.Game.Enemies;
using HollowIsle.Game.Level;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Tweens;
using static HollowIsle.Game.Level.WalkStep;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Level 11, "Get out of the castle": out of the cell block through its gate into the great hall, where the
/// round door at the far end glows and will not open without its key. The key lies in the armoury beyond
/// the air shaft, whose fan must be switched off first; the flooded cistern on the other side holds an
/// hourglass on a causeway between deep water. All against the clock: four minutes, and the hourglass
/// gives 27 seconds more. Behind the round door the castle's last guard stands between the player and the gate out.
/// </summary>
public static class Level11
{
    public const float TimeLimit = 240f;
    public const float WallHeight = 6f;

    internal static Level13Plan Plan() => new(30f,
        (10, 25, 19, 29), (14, 24, 15, 24),     // the cell block and its gate
        (7, 10, 22, 23),                        // the great hall
        (14, 9, 15, 9), (9, 0, 20, 8),          // the round door and the gatehouse hall behind it
        (4, 16, 6, 17), (0, 11, 3, 22),         // the air shaft and the armoury
        (23, 16, 23, 17), (23, 10, 23, 11),     // the cistern's gate and its open arch
        (24, 10, 29, 23));                      // the cistern

    public static void Build(GameEngine engine, GameObject root)
    {
        var plan = Plan();
        var b = new Blockout(engine, root, LevelTheme.Castle, plan.HalfSize, new Vector3(0, 0, -27));
        // From the cell the view goes out through the gate towards the hall's round door (by default it faced the cell's wall).
        b.Arrive(0, 9.4f, torch: false);
        b.Ceiling(plan.HalfSize, WallHeight, Props.Castle.Masonry, new Color(0.45f, 0.44f, 0.46f));
        var links = root.AddComponent<Level13Links>();
        // Under a vault: the walls go up into it plainly, no battlements.
        plan.Raise(b, WallHeight, Props.Castle.Masonry, Props.Castle.Stone);
        b.Ground(Materials.Surface.Rock, new Color(0.62f, 0.6f, 0.58f));
        LevelSteps.Later(root, "doors and shaft", () =>
        {
            var d = new Level11Doors(engine, b, links);

            var cells = d.Gate("CellGate", 0, -19, alongZ: false, opensTo: 1, WallHeight);
            var round = d.Gate(OpenMetalGate.RoundDoorName, 0, 11, alongZ: false, opensTo: 1, WallHeight);
            var cistern = d.Gate("CisternGate", 17, -4, alongZ: true, opensTo: 1, WallHeight);
            var key = d.Key(-26, 4, round);
            var fan = Level11Shaft.Fan(engine, b, links, -19, -4, new Vector3(-15.9f, 1.4f, -8.5f));
            var hourglass = Level11Shaft.Hourglass(engine, b, 28, -4);
            root.AddComponent<TimedLevel>(t => { t.Limit = TimeLimit; t.Pickups.Add(hourglass); });
            b.FailPoint(22, 1.3f, 8f, 8.4f);
            b.FailPoint(22, -11.4f, 8f, 12.6f);
            LevelSteps.Later(root, "halls", () =>
            {
                Level11Dressing.Halls(b);

                LevelSteps.Later(root, "guard", () =>
                {
                    var guard = Creatures.Zombie(engine, new Vector3(0, 0, 23), 1, null, "CastleGuard", root.Transform);
                    guard.Transform.EulerAngles = new Vector3(0, 180, 0);
                    links.Wire(l => guard.target = l.ChaseNode);

                    b.TelePoints((0, -10), (-26, -8), (28, 6), (0, 16));
                    b.Walk(Move(0, -20), Open(cells), Move(0, -14), Move(-12, -8), Move(-15.3f, -8.5f), Interact("switch off the fan", () => !fan.FanTrigger!.ActiveSelf),
                        Move(-15, -4), Move(-23, -4), Move(-24.9f, 3), Interact("take the key", () => round.Key),
                        Move(-23, -4), Move(-12, -4), Move(15.4f, -4), Open(cistern), Move(22, -4), Move(27.4f, -4), Wait(1f),
                        Move(28, 8), Move(20, 8), Move(12, 8), Move(0, 9.4f), Open(round), Move(0, 14), Kill(guard.GameObject));
                });
            });
        });
    }

    /// <summary>The bot presses interact and waits for the gate to swing open.</summary>
    private static WalkStep Open(OpenMetalGate gate)
    {
        var swing = gate.Door!.GetComponent<TweenRotation>()!;
        return Interact($"open {gate.Name}", () => swing.IsForward && swing.Factor > 0.97f);
    }

    /// <summary>Presses interact (again every 2 s, should the button not have been on offer yet), and stands until <paramref name="done"/>.</summary>
    private static WalkStep Interact(string what, Func<bool> done)
    {
        var next = 0.2f;
        return Script(what, a =>
        {
            a.Stand();
            if (done()) { next = 0.2f; return true; }
            if (a.StepTime >= next)
            {
                a.Input.Tap(a.Engine.Input.Actions[InputAction.Interact].Key);
                next = a.StepTime + 2f;
            }
            return false;
        });
    }
}
