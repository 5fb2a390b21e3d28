using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;
using HollowIsle.Platform.Tweens;

namespace HollowIsle.Game.Triggers;

/// <summary>
/// A gate or door. The one named "RoundDoor" stays shut with a warning until its key is found; every other one
/// offers the interact button at once. The button turns the knob and a second later the door swings open;
/// stepping out of the volume always swings it shut half a second later.
/// </summary>
public sealed class OpenMetalGate : Component
{
    public const string RoundDoorName = "RoundDoor";
    public const string NeedKeyText = "Find A Key To Open This Door";

    public GameObject? Knob;
    public GameObject? Door;
    /// <summary>The interact button object.</summary>
    public GameObject? Interect;
    public GameObject? TextPanel;
    public GameObject? LocksStuff;
    public GameObject? PlayerStuff;
    public Text? warnText;
    /// <summary>Set for good once its key is picked up.</summary>
    public bool Key;

    public bool Locked => Name == RoundDoorName && !Key;

    protected override void Awake() => Key = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(KitTags.Player)) return;
        if (Locked)
        {
            TextPanel?.SetActive(true);
            if (warnText != null) warnText.Value = NeedKeyText;
            return;
        }
        TriggerCalls.Offer(Interect, GameObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(KitTags.Player)) return;
        Interect?.SetActive(false);
        TextPanel?.SetActive(false);
        LocksStuff?.SetActive(false);
        PlayerStuff?.SetActive(true);
        Invoke(() => Door?.GetComponent<TweenRotation>()?.PlayReverse(), 0.5f);
    }

    /// <summary>The door-open sequence; the interact button runs it.</summary>
    public IEnumerator<Wait> Wait_for_Door_open()
    {
        var knob = Knob?.GetComponent<TweenRotation>();
        if (knob != null) knob.Enabled = true;
        yield return Wait.Seconds(1);
        GetComponent<AudioSource>()?.Play();
        Door?.GetComponent<TweenRotation>()?.PlayForward();
    }

    /// <summary>Shows the lock's own view and hides the player's; the level content may start it.</summary>
    public IEnumerator<Wait> Wait_for_Door()
    {
        LocksStuff?.SetActive(true);
        PlayerStuff?.SetActive(false);
        yield break;
    }
}
