using System.Numerics;
using HollowIsle.Game.Enemies;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using static HollowIsle.Game.Level.WalkStep;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// How the bot fights level 10's giant, as a player learns to: shoot while it roars and comes on; when it is
/// close and a can is in hand, throw the can off to the side and keep shooting while it stamps on it; when it
/// is at arm's length with no can to spare, back off; pick up a can again when one lies near.
/// </summary>
internal static class Level10Fight
{
    /// <summary>Closer than this the giant is about to strike: a can goes, or the bot backs away.</summary>
    private const float ThrowAt = 17f, BackOffAt = 6.5f, RoomToShoot = 12f, ShootFrom = 28f, MaxRun = 2.5f, StandAfterRun = 2f;

    public static WalkStep[] Steps(BigMonster giant, Level10Lure lure)
    {
        var aimed = -1f;
        var running = false;
        var runUntil = float.MaxValue;
        return new[]
        {
            Until("the giant comes out", () => giant.GameObject.ActiveInHierarchy),
            Script("fight the giant", a =>
            {
                if (giant.dead || a.Player == null) { Run(a, false, ref running); a.Stand(); return true; }
                var me = a.Player.Transform.Position;
                var at = giant.Transform.Position;
                var away = Flat(me - at);
                var d = away.Length();
                var hands = a.Player.PickUpThrow;
                var chasing = lure.Luring == null && giant.Target == a.Player.Transform;
                if (hands?.Held != null && chasing && d < ThrowAt)
                {
                    // Off to the side and a little ahead of it: it has to turn away from the player to reach the can.
                    var side = Vector3.Normalize(Vector3.Cross(away, Vector3.UnitY)) * 9f - away / d * 3f;
                    Run(a, false, ref running);
                    a.Stand();
                    a.LookAt(me + side + new Vector3(0, 2.2f, 0));
                    if (aimed < 0) aimed = a.StepTime;
                    else if (a.StepTime - aimed > 0.1f) { a.Input.Tap(Key.G); aimed = -1f; }
                    return false;
                }
                aimed = -1f;
                // No can in hand and the fists near: run (faster than it walks) until there is room to shoot again;
                // cornered (a run that goes on too long), stand and shoot it point-blank.
                if (chasing && (d < BackOffAt || running && d < RoomToShoot) && a.StepTime < runUntil)
                {
                    if (!running) runUntil = a.StepTime + MaxRun;
                    Run(a, true, ref running);
                    a.WalkTo(Escape(me, away / d));
                    return false;
                }
                if (running || a.StepTime >= runUntil + StandAfterRun) runUntil = float.MaxValue;
                Run(a, false, ref running);
                if (hands != null && hands.Held == null && hands.InReach() != null && a.StepTime % 0.5f < 0.02f) a.Input.Tap(Key.G);
                a.Stand();
                a.LookAt(at + new Vector3(0, GiantBuilder.Height * 0.55f, 0));
                // Beyond this the giant is a shape in the fog and the pellets scatter wide of it.
                if (d < ShootFrom) a.Player.Controls?.Fire();
                return false;
            }),
        };
    }

    private static void Run(Autoplay a, bool on, ref bool running)
    {
        if (on == running) return;
        running = on;
        if (on) a.Input.Press(Key.LeftShift); else a.Input.Release(Key.LeftShift);
    }

    /// <summary>A point a few metres away from the giant that is still in the open courtyard; round the side when cornered.</summary>
    private static Vector3 Escape(Vector3 me, Vector3 away)
    {
        var side = new Vector3(-away.Z, 0, away.X);
        foreach (var dir in new[] { away, Vector3.Normalize(away + side), Vector3.Normalize(away - side), side, -side })
        {
            var goal = me + dir * 5f;
            if (MathF.Abs(goal.X) < 19f && goal.Z > -26f && goal.Z < 21f && Flat(goal - Level10Courtyard.WellAt).Length() > 3.5f) return goal;
        }
        return me - away * 5f;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
