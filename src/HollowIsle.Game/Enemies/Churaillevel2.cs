using System.Numerics;
using HollowIsle.Game.Level;
using HollowIsle.Game.Level.Powers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Enemies;

/// <summary>
/// The level-2 witch: sits eating until the player has entered her volume and come within reach; then she
/// screams (once per approach), attacks within reach and chases whenever the player leaves it. Each hit takes
/// 1 from <see cref="Health"/> (0 unless the scene sets it, so an unset witch dies on the first hit); her death
/// reaches the level manager 1 s later. She stays in the scene; the death state carries the visible death.
/// </summary>
public sealed class Churaillevel2 : Component, INovaBlastTarget
{
    public float distance;
    public NavAgent? nav;
    public Animator? anim;
    /// <summary>Its first behaviour component is the camera effect she switches on and off.</summary>
    public GameObject? Camr;
    public int Health;
    public bool saw;
    public AudioClip? scream;
    public GameObject? Convo;
    public string TextConvo = "";
    public GameObject? Player;
    public FirstPersonPlayer? playerBody;
    public bool DoneEating;
    public bool death;
    public bool playOnce = true;

    public const float CountDelay = 1f;

    private AudioSource? _audio;

    protected override void Awake()
    {
        nav ??= GetComponent<NavAgent>();
        anim ??= GetComponent<Animator>();
        _audio = GetComponent<AudioSource>();
        Player ??= Engine.FindWithTag(KitTags.Player);
        playerBody ??= Player?.GetComponent<FirstPersonPlayer>();
    }

    protected override void Update()
    {
        if (playerBody != null && playerBody.invisible) return;
        if (Player == null || !Player.IsAlive) return;
        distance = Vector3.Distance(Transform.Position, Player.Transform.Position);
        if (!saw) return;
        var away = EnemyLinks.Beyond(distance, nav);
        var face = (EnemyLinks.FirstChild(Player.Transform) ?? Player.Transform).Position;
        if (away && !DoneEating)
        {
            anim?.SetBool("Eating", true);
            anim?.SetBool("Attack", false);
            playOnce = true;
        }
        else if (away)
        {
            anim?.SetBool("Eating", false);
            anim?.SetBool("Attack", false);
            playOnce = true;
            nav?.SetDestination(Player.Transform.Position);
            EnemyLinks.FaceFlat(Transform, face);
        }
        else
        {
            DoneEating = true;
            SetCameraEffect(false);
            if (playOnce)
            {
                playOnce = false;
                if (_audio != null && scream != null) { _audio.Clip = scream; _audio.Play(); }
            }
            EnemyLinks.FaceFlat(Transform, face);
            anim?.SetBool("Attack", true);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(KitTags.Player)) return;
        saw = true;
        SetCameraEffect(true);
    }

    /// <summary>One shot: 1 hit point; at 0 or less she dies (once) and is counted a second later.</summary>
    public void ApplyDamage()
    {
        Health -= 1;
        if (Health > 0 || death) return;
        anim?.SetBool("Death", true);
        StartSequence(DeathCount());
        death = true;
    }

    public void DeathByNovaBlast()
    {
        Health = 0;
        ApplyDamage();
    }

    /// <summary>Starts the three-line conversation (the level content may call it by name).</summary>
    public void ConvoWithChurail() => StartSequence(Conversation());

    private void SetCameraEffect(bool on)
    {
        if (Camr != null && Camr.Components.Count > 0) Camr.Components[0].Enabled = on;
    }

    private IEnumerator<Wait> DeathCount()
    {
        yield return Wait.Seconds(CountDelay);
        EnemyLinks.CountDeath(Engine, Name);
    }

    private IEnumerator<Wait> Conversation()
    {
        Say("Hello");
        yield return Wait.Seconds(3.1);
        Say("Can You Help me Plz");
        yield return Wait.Seconds(3.3);
        Say("Follow Her");
    }

    private void Say(string line)
    {
        TextConvo = line;
        Convo?.SetActive(true);
        EnemyLinks.FirstChild(Convo?.Transform)?.GameObject.GetComponent<Speech>()?.SpeechCalls(line);
    }
}
