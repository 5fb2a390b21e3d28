/*
 * Holds the steps of the blast, teleport and showcase that are spread over time. KillSensedEnemies
 * starts BlastParticles and BlastKill side by side, so the particles play at 0.5 s and the deaths
 * follow at 1 s. Showcase waits in game time and ends through ShowcaseOver, which EndShowcase also
 * calls when it stops the sequence early.
 */
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Level.Powers;

// The powers' timed sequences.
public sealed partial class PowersManager
{
    private IEnumerator<Wait> BlastParticles()
    {
        yield return Wait.RealSeconds(BlastParticleDelay);
        KillAllParticle?.Play(true);
    }

    private IEnumerator<Wait> BlastKill()
    {
        var sensor = Engine.FindObjectOfType<EnemyDetectSensor>();
        if (sensor == null) yield break;
        yield return Wait.RealSeconds(BlastDelay);
        // Read after the wait, so the blast takes whoever is listed when it lands, not when it was
        // fired.
        var list = sensor.targetsInArea;
        if (list == null) yield break;
        // A death may not touch the list while it is walked; it is cleared afterwards.
        for (var i = 0; i < list.Count; i++) Kill(list[i]);
        list.Clear();
    }

    private static void Kill(Transform entry)
    {
        var go = entry.GameObject;
        if (go.IsDestroyed) return;
        INovaBlastTarget? later = null;
        foreach (var c in go.Components)
        {
            if (c is not INovaBlastTarget target || c.IsDestroyed) continue;
            if (target.BeforeKitDamage) { target.DeathByNovaBlast(); return; }
            // The first target that yields to the kit is remembered and used only if no NpcDamage
            // is found here or on a parent.
            later ??= target;
        }
        if (go.GetComponentInParent<NpcDamage>() is { } kit) { kit.DeathByNovaBlast(); return; }
        later?.DeathByNovaBlast();
    }

    private IEnumerator<Wait> TeleportTo(Transform point)
    {
        TeleportParticle?.Play(true);
        sounds?.PlayOneShot(teleportSound, 0.9f);
        // Teleporting starts this sequence only with a player set.
        var player = PlayerCharacter!;
        player.Transform.Position = point.Position;
        player.Transform.Rotation = point.Rotation;
        player.Movement?.LookAlong(point.Forward);
        yield return Wait.RealSeconds(TeleportParticleSeconds);
        TeleportParticle?.Stop(true);
    }

    private IEnumerator<Wait> Showcase()
    {
        if (cameraShaskaParentGO != null && PlayerCharacter != null)
            cameraShaskaParentGO.Transform.Position = PlayerCharacter.Transform.Position;
        canvas?.SetActive(false);
        cameraParent?.SetActive(true);
        yield return Wait.Seconds(ShowcaseDisplayDelay);
        // PowerAttack sets powerToDisplay after starting this sequence, so it is read only after
        // the short wait.
        powerToDisplay?.SetActive(true);
        yield return Wait.Seconds(ShowcaseSeconds);
        ShowcaseOver();
    }
}
