using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>
/// The player: hit points, the damage entry, death, and the flags and settings the game's powers and use
/// action read. Death raises <see cref="PlayerDied"/> and then, unless turned off, calls "LevelFail" on the
/// object named "UIController" (found when the player dies).
/// </summary>
public sealed class FirstPersonPlayer : Component
{
    public float maxHitPoints = 100f;
    public float hitPoints = 100f;
    /// <summary>Set while the invisibility power is on: the kit's NPCs lose sight of the player.</summary>
    public bool invisible;
    /// <summary>Set while the shield is on: the damage entry does nothing.</summary>
    public bool shieldEquip;
    /// <summary>The story-text object (its parent is the text panel) the use-action additions type on.</summary>
    public GameObject? StoryText;
    /// <summary>The cross (a collider whose object turns and sounds) the use-action additions set going.</summary>
    public Collider? Cross;
    /// <summary>Whether death sends <see cref="KitTags.DeathMessage"/> to <see cref="KitTags.DeathReceiver"/>.</summary>
    public bool ReportDeathToReceiver = true;

    private AudioSource? _voice;

    public bool IsDead { get; private set; }
    public float HitPointFraction => maxHitPoints > 0 ? Math.Clamp(hitPoints / maxHitPoints, 0, 1) : 0;

    public PlayerMovement? Movement { get; private set; }
    public PlayerControls? Controls { get; private set; }
    public Camera? Camera { get; internal set; }
    public WeaponSwitcher? Weapons { get; internal set; }
    public Torch? Torch { get; internal set; }
    public UseAction? UseAction { get; internal set; }
    public PickUpThrow? PickUpThrow { get; internal set; }

    /// <summary>Amount, attacker (may be null) and melee flag of each blow that hurt.</summary>
    public event Action<float, GameObject?, bool>? Damaged;
    /// <summary>Raised once, at the moment the hit points run out.</summary>
    public event Action<FirstPersonPlayer>? PlayerDied;

    protected internal override void Awake()
    {
        Movement = GetComponent<PlayerMovement>();
        Controls = GetComponent<PlayerControls>();
        _voice = GetComponent<AudioSource>();
        Camera ??= GetComponentInChildren<Camera>(includeInactive: true);
        Weapons ??= GetComponentInChildren<WeaponSwitcher>(includeInactive: true);
        Torch ??= GetComponentInChildren<Torch>(includeInactive: true);
        UseAction ??= GetComponentInChildren<UseAction>(includeInactive: true);
        PickUpThrow ??= GetComponentInChildren<PickUpThrow>(includeInactive: true);
    }

    /// <summary>The damage entry: takes <paramref name="amount"/> hit points, unless the shield is on.</summary>
    public void ApplyDamage(float amount, GameObject? attacker = null, bool melee = false)
    {
        if (shieldEquip) return;
        if (IsDead || !(amount > 0)) return;
        hitPoints -= amount;
        Damaged?.Invoke(amount, attacker, melee);
        if (hitPoints <= 0) Die();
        else _voice?.PlayOneShot(KitAssets.Of(Engine).Hurt, 0.8f);
    }

    public void Heal(float amount)
    {
        if (IsDead || !(amount > 0)) return;
        hitPoints = MathF.Min(maxHitPoints, hitPoints + amount);
    }

    private void Die()
    {
        IsDead = true;
        hitPoints = 0;
        if (Movement != null) Movement.Enabled = false;
        if (Controls != null) { Controls.ReleaseAll(); Controls.Enabled = false; }
        GetComponent<Animator>()?.SetBool("Dead", true);
        PlayerDied?.Invoke(this);
        if (!ReportDeathToReceiver) return;
        var receiver = Engine.Find(KitTags.DeathReceiver);
        if (receiver == null || !receiver.SendMessage(KitTags.DeathMessage))
            Engine.Log.Warn($"player died but no \"{KitTags.DeathReceiver}\" object took \"{KitTags.DeathMessage}\"");
    }
}
