using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Triggers;

/// <summary>
/// The brother's revenge: on entry the line is typed and a second later the witches come, the light goes black
/// and the warning sounds (then the after-events and the end point). Leaving does the release at once, without
/// the after-events, so a player who runs through sees it either way.
/// </summary>
public sealed class Level8Trigger : Component
{
    public const string Line = "They Killed my Brother, i'll Kill Them All";

    public List<GameObject> Churail = new();
    public AudioSource? WarningSound;
    /// <summary>The label with its typer on the same object; its parent is the text panel.</summary>
    public Text? WarningText;
    public GameObject? EndPoint;
    public SceneEvents? afterEvents;

    protected override void Awake() => WarningSound = GetComponent<AudioSource>();

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(KitTags.Player)) return;
        TriggerCalls.Type(WarningText?.GameObject, Line);
        StartSequence(Release());
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(KitTags.Player)) return;
        ReleaseWitches();
        EndPoint?.SetActive(true);
    }

    private void ReleaseWitches()
    {
        foreach (var w in Churail) if (w != null && !w.IsDestroyed) w.SetActive(true);
        Engine.RenderSettings.AmbientLight = Color.Black;
        WarningSound?.Play();
    }

    private IEnumerator<Wait> Release()
    {
        yield return Wait.Seconds(1);
        ReleaseWitches();
        afterEvents?.Invoke(Engine);
        EndPoint?.SetActive(true);
    }
}
