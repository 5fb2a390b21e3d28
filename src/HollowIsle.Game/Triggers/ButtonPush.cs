using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;
using HollowIsle.Platform.Tweens;

namespace HollowIsle.Game.Triggers;

/// <summary>The fan's switch (the object named "Fan"): in reach it offers the interact button; pressed, the fan stops and its volume goes.</summary>
public sealed class ButtonPush : Component
{
    /// <summary>Spun by its rotation tween.</summary>
    public GameObject? Fan;
    /// <summary>The fan's own volume.</summary>
    public GameObject? FanTrigger;
    public GameObject? InteractBtn;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(KitTags.Player)) TriggerCalls.Offer(InteractBtn, GameObject);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(KitTags.Player)) InteractBtn?.SetActive(false);
    }

    public void FanClose()
    {
        var spin = Fan?.GetComponent<TweenRotation>();
        if (spin != null) spin.Enabled = false;
        FanTrigger?.SetActive(false);
    }
}
