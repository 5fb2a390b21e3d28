using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Enemies;

/// <summary>
/// Arms a creature's hit volumes only while its animator's "Attack" is set: a claw that brushes the player in
/// passing is not a blow, and idle volumes would pair with every neighbour's colliders in a crowd.
/// Switching a volume on with the player already inside counts as an entry, so each attack that starts in
/// contact lands. A dead creature's claws are off, whatever "Attack" still says: the corpse lies there until it
/// is removed and must not strike.
/// </summary>
public sealed class ClawGate : Component
{
    private Animator? _anim;
    private readonly List<Collider> _claws = new();
    private bool _armed = true;
    // The death flag of the creature's controller: the witches' controllers name it differently from the kit's.
    private static readonly string[] DeathFlags = ["Dead", "Death", "die"];
    private AnimatorController? _flagsOf;
    private string? _deathFlag;

    protected override void Awake()
    {
        _anim = GetComponent<Animator>();
        foreach (var attack in GetComponentsInChildren<AiAttack>(includeInactive: true))
        {
            var c = attack.GetComponent<Collider>();
            if (c != null) _claws.Add(c);
        }
        Arm(false);
    }

    protected override void Update()
    {
        if (_anim == null || _anim.Controller == null) return;
        if (_flagsOf != _anim.Controller)
        {
            _flagsOf = _anim.Controller;
            _deathFlag = Array.Find(DeathFlags, _anim.HasParameter);
        }
        Arm(_anim.GetBool("Attack") && !(_deathFlag != null && _anim.GetBool(_deathFlag)));
    }

    private void Arm(bool on)
    {
        if (on == _armed) return;
        _armed = on;
        for (var i = 0; i < _claws.Count; i++) _claws[i].Enabled = on;
    }
}
