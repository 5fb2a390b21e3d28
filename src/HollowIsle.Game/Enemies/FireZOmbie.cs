using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Enemies;

/// <summary>The walk starter: each entry of the player sets "walk" on this object's animator and starts its sound.</summary>
public sealed class FireZOmbie : Component
{
    private Animator? _anim;
    private AudioSource? _audio;

    protected override void Awake()
    {
        _anim = GetComponent<Animator>();
        _audio = GetComponent<AudioSource>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(KitTags.Player)) return;
        _anim?.SetBool("walk", true);
        _audio?.Play();
    }
}
