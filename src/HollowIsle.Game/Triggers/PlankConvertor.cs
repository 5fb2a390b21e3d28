using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Triggers;

/// <summary>A plank over a drop (the object named "Plank"): on it the player walks the plank's slow, narrow way.</summary>
public sealed class PlankConvertor : Component
{
    public const string PlankName = "Plank";

    public AnimatorController? animCombat;
    public AnimatorController? animPlank;
    public GameObject? Player;

    protected override void Awake() => Player = TriggerCalls.FindPlayer(Engine);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(KitTags.Player) && Name == PlankName) TriggerCalls.SetController(Player ??= TriggerCalls.FindPlayer(Engine), animPlank);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(KitTags.Player) && Name == PlankName) TriggerCalls.SetController(Player ??= TriggerCalls.FindPlayer(Engine), animCombat);
    }
}
