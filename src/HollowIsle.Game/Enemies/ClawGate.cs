using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Enemies;

/// <summary>
/// Arms a creature's hit volumes only while its animator's "Attack" is set: a claw that brushes the player in
/// passing is not a blow, and idle volumes would pair with every neighbour's colliders in a crowd.
/// Switching a volume on with the player already inside counts as an entry, so each attack that starts in
/// contact lands.
/// </summary>
public sealed class ClawGate : Component
{
    private Animator? _anim;
    private readonly List<Collider> _claws = new();
    private bool _armed = true;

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
        Arm(_anim.GetBool("Attack"));
    }

    private void Arm(bool on)
    {
        if (on == _armed) return;
        _armed = on;
        for (var i = 0; i < _claws.Count; i++) _claws[i].Enabled = on;
    }
}
