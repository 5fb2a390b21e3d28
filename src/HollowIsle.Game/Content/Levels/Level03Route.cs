using System.Numerics;
using HollowIsle.Game.Enemies;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// What the bot does with the hollow's witches: it holds its ground and shoots a roaming witch once she is in
/// range and nothing stands between (she comes to it once she has caught it), and it keeps the torch on the pale
/// witch until she turns away.
/// </summary>
internal static class Level03Route
{
    public const float Range = 13f;
    private const int SightMask = ~((1 << LayerNames.Player) | (1 << LayerNames.IgnoreRaycast));

    /// <summary>Shoots the witch once she is in sight; when she keeps out of it a while, goes to meet her.</summary>
    public static WalkStep Slay(Churail witch) => WalkStep.Script($"shoot the witch {witch.GameObject.Id}", a =>
    {
        a.Stand();
        if (witch.die || witch.GameObject.IsDestroyed) return true;
        var chest = Chest(witch.GameObject);
        if (!InSight(a.Player!, chest, out var toward))
        {
            if (a.StepTime > 6) a.WalkTo(chest);
            return false;
        }
        a.LookAt(chest);
        if (toward.GetComponentInParent<Churail>() == witch) a.Player!.Controls?.Fire();
        return false;
    });

    /// <summary>Keeps the torch on the pale witch; when she is hidden a while, goes nearer (she flees once lit).</summary>
    public static WalkStep Light(ZombieWalkAi pale) => WalkStep.Script("turn the torch on the pale witch", a =>
    {
        if (a.Player!.Torch is { IsOn: false } torch) torch.SetOn(true);
        var chest = Chest(pale.GameObject);
        var far = Vector3.Distance(a.Player.Transform.Position, pale.Transform.Position) > 7;
        if (a.StepTime > 4 && far) a.WalkTo(chest);
        else a.Stand();
        a.LookAt(chest);
        return pale.inLight;
    });

    /// <summary>The creature's chest: its spine bone on the standard rig.</summary>
    public static Vector3 Chest(GameObject creature) =>
        creature.Transform.Find("Hips/Spine")?.Position ?? creature.Transform.Position + new Vector3(0, 1.1f, 0);

    /// <summary>True when <paramref name="point"/> is in range; <paramref name="first"/> is what a shot there would hit first.</summary>
    private static bool InSight(FirstPersonPlayer player, Vector3 point, out GameObject first)
    {
        first = player.GameObject;
        var eye = player.Camera?.Transform.Position ?? player.Transform.Position + new Vector3(0, 1.6f, 0);
        var to = point - eye;
        if (to.Length() > Range) return false;
        if (!player.Engine.Physics.Raycast(eye, Vector3.Normalize(to), out var hit, Range + 1, SightMask)) return false;
        first = hit.GameObject;
        return true;
    }
}
