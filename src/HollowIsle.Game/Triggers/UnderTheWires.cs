using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Triggers;

/// <summary>
/// Barbed wire across the way. At the wires (the object named "BarbWires") the crawl button shows; pressing it
/// drops the wires' solid collider and puts the player on its belly. Anything leaving the volume brings the
/// wires back and stands the player up (its combat controller).
/// </summary>
public sealed class UnderTheWires : Component
{
    public const string WiresName = "BarbWires";

    public AnimatorController? animCombat;
    public AnimatorController? animBarb;
    /// <summary>The object tagged "Player", found when created.</summary>
    public GameObject? Player;
    /// <summary>The crawl button object.</summary>
    public GameObject? barbBtn;
    public Collider? WiresCollider;

    protected override void Awake() => Player = TriggerCalls.FindPlayer(Engine);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(KitTags.Player) || Name != WiresName) return;
        barbBtn?.SetActive(true);
        if (WiresCollider != null) WiresCollider.Enabled = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(KitTags.Player) && Name == WiresName) barbBtn?.SetActive(false);
        if (WiresCollider != null) WiresCollider.Enabled = true;
        TriggerCalls.SetController(Player ??= TriggerCalls.FindPlayer(Engine), animCombat);
    }

    /// <summary>The press of the crawl button.</summary>
    public void OnClickBarbWire()
    {
        if (WiresCollider != null) WiresCollider.Enabled = false;
        barbBtn?.SetActive(false);
        TriggerCalls.SetController(Player ??= TriggerCalls.FindPlayer(Engine), animBarb);
    }
}
