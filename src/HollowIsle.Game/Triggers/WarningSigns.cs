using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Triggers;

/// <summary>A sign whose sentence is on its label from the start and is typed again whenever the player walks up.</summary>
public sealed class WarningSigns : Component
{
    public GameObject? TextPanel;
    /// <summary>The label with its typer on the same object.</summary>
    public Text? WarnText;
    public string Scentence = "";

    protected override void Awake()
    {
        if (WarnText != null) WarnText.Value = Scentence;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(KitTags.Player)) return;
        TextPanel?.SetActive(true);
        WarnText?.GetComponent<Level.Speech>()?.SpeechCalls(Scentence);
    }
}
