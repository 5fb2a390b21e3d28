using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Triggers;

/// <summary>The witch's first appearance: she and her way point show, the line is typed and the camera effect starts, once.</summary>
public sealed class Level2trigger : Component
{
    public const string Line = "What The Hell! Wait";

    public GameObject? Churail;
    public GameObject? WayPoint;
    /// <summary>Its first behaviour component (after the camera itself) is the camera effect.</summary>
    public GameObject? Cams;
    public GameObject? StoryText;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(KitTags.Player)) return;
        WayPoint?.SetActive(true);
        Churail?.SetActive(true);
        TriggerCalls.Type(StoryText, Line);
        if (Cams != null && TriggerCalls.FirstEffect(Cams) is { } effect) effect.Enabled = true;
        Destroy(GameObject);
    }
}
