using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Triggers;

/// <summary>A lamp the F key switches on and off.</summary>
public sealed class flashLight : Component
{
    public Light? Light;

    protected override void Awake() => Light = GetComponent<Light>();

    protected override void Update()
    {
        if (Light != null && Engine.Input.GetKeyDown(Key.F)) Light.Enabled = !Light.Enabled;
    }
}
