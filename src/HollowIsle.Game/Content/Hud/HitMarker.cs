using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Hud;

/// <summary>
/// A cross around the crosshair and a tick when a shot or blow lands on a creature: white for a hit, red and
/// larger for the blow that kills. Hears every weapon hit through the kit's hooks.
/// </summary>
public sealed class HitMarker : Component, IWeaponHitHandler
{
    public const float ShowSeconds = 0.22f;
    public GameObject? Cross;
    public AudioSource? Tick;

    private readonly List<Image> _arms = new();
    private float _left;
    private bool _kill;

    /// <summary>Creature hits heard so far in this scene.</summary>
    public int Hits { get; private set; }

    protected override void Start()
    {
        ShooterHooks.Of(Engine).Add(this);
        if (Cross != null) _arms.AddRange(Cross.GetComponentsInChildren<Image>(includeInactive: true));
        Cross?.SetActive(false);
    }

    protected override void OnDestroy() => ShooterHooks.Of(Engine).Remove(this);

    public void OnWeaponHit(in WeaponHit hit)
    {
        if (!IsCreature(hit.Collider, out var npc)) return;
        Hits++;
        _kill = npc is { IsDead: true };
        _left = ShowSeconds;
        Tick?.PlayOneShot(_kill ? HudSounds.Of(Engine).KillTick : HudSounds.Of(Engine).HitTick);
        if (Cross == null) return;
        Cross.SetActive(true);
        Cross.Transform.LocalScale = Vector3.One * (_kill ? 1.35f : 1f);
        foreach (var arm in _arms) arm.Color = _kill ? new Color(0.95f, 0.15f, 0.1f) : new Color(1f, 1f, 1f, 0.95f);
    }

    protected override void Update()
    {
        if (_left <= 0) return;
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0) Cross?.SetActive(false);
    }

    /// <summary>Shot creatures: the kit's NPCs, and the game's bodies tagged "Flesh" or "Churail" (witches, the giant).</summary>
    private static bool IsCreature(Collider c, out NpcDamage? npc)
    {
        npc = c.GetComponentInParent<NpcDamage>();
        if (npc != null) return true;
        for (var t = c.Transform; t != null; t = t.Parent)
            if (t.GameObject.CompareTag(KitTags.Flesh) || t.GameObject.CompareTag("Churail") || t.GameObject.CompareTag(KitTags.Enemy)) return true;
        return false;
    }
}
