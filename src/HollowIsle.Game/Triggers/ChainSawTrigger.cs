using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Triggers;

/// <summary>Stepping out of the butcher's room lets him loose: he, the end point and the hint come, and the light turns gray.</summary>
public sealed class ChainSawTrigger : Component
{
    public const string Line = "Get Away from Him, Throw Food Can at Him to buy Sometime To escape";
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f, 1f);

    public GameObject? Enemy;
    /// <summary>Its first child carries the typer.</summary>
    public GameObject? textPanel;
    public GameObject? EndPoint;

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(KitTags.Player)) return;
        Enemy?.SetActive(true);
        EndPoint?.SetActive(true);
        TriggerCalls.TypeOnFirstChild(textPanel, Line);
        Engine.RenderSettings.AmbientLight = Gray;
    }
}
