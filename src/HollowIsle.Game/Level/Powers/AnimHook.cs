/*
 * Moves the player to a randomly picked teleport point by two routes: ActivateTeleport picks the
 * point when its delay is over, while Teleporting picks first and then waits.
 */
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Level.Powers;

/// <summary>Operations that animation events call by name: the blast particles and a jump to a random teleport point.</summary>
public sealed class AnimHook : Component
{
    public const float ActivateDelay = 0.5f, TeleportDelay = 1f;

    public ParticleSystem? KillAllParticle;
    public ParticleSystem? TeleportParticle;
    public List<GameObject> TeleportPoints = new();
    public Transform? PlayerCharacter;

    private Random _rng = new(1);

    /// <summary>
    /// Seeding with the object's id makes the picks repeat for the same id.
    /// </summary>
    protected override void Awake() => _rng = new Random((int)GameObject.Id);

    public void ActivateKillAllParticle() => KillAllParticle?.Play();

    public void ActivateTeleport() => Invoke(WaitShit, ActivateDelay);

    public void WaitShit()
    {
        // An empty list must stop here, since Next(0) returns 0 and indexing would throw.
        if (TeleportPoints.Count == 0 || PlayerCharacter == null) return;
        PlayerCharacter.Position = TeleportPoints[_rng.Next(TeleportPoints.Count)].Transform.Position;
        TeleportParticle?.Play();
    }

    public void Teleporting() => StartSequence(TeleportLater());

    private IEnumerator<Wait> TeleportLater()
    {
        // Checked once, before the wait; changes to the list during that second do not alter the
        // chosen point.
        if (TeleportPoints.Count == 0 || PlayerCharacter == null) yield break;
        var point = TeleportPoints[_rng.Next(TeleportPoints.Count)];
        yield return Wait.RealSeconds(TeleportDelay);
        PlayerCharacter.Position = point.Transform.Position;
        TeleportParticle?.Play();
    }
}
