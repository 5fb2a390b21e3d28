using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Tweens;

namespace HollowIsle.Game.Triggers;

/// <summary>
/// The interact button: acts on whatever the player last came within reach of. A key is picked up, a fan is
/// switched off, a gate opens. The volumes show the button and point it at themselves; the button keeps the
/// last object even after the player walks off, so a key shown on the button can still be taken.
/// </summary>
public sealed class InteractBtn : Component
{
    public const string KeyName = "Key";
    public const string FanName = "Fan";

    /// <summary>The object in reach (a key, a fan switch or a gate), despite its name.</summary>
    public GameObject? Door;

    /// <summary>The press of the button (on screen, or its key through the prompt).</summary>
    public void InteractButton()
    {
        if (Door == null || Door.IsDestroyed) return;
        if (Door.Name == KeyName)
        {
            Door.GetComponent<ItemsFound>()?.PickedUpKey();
            return;
        }
        if (Door.Name == FanName)
        {
            var colour = Door.GetComponent<TweenColor>();
            if (colour != null) colour.Enabled = true;
            Door.GetComponent<ButtonPush>()?.FanClose();
            return;
        }
        if (Door.GetComponent<OpenMetalGate>() is { } gate) StartSequence(gate.Wait_for_Door_open());
    }

    /// <summary>What the prompt says the button will do.</summary>
    public string Action => Door?.Name switch
    {
        null => "",
        KeyName => "Pick up the key",
        FanName => "Switch off the fan",
        "Barb" => "Pick it up",
        _ => Door.GetComponent<OpenMetalGate>() != null ? "Open" : "",
    };
}
