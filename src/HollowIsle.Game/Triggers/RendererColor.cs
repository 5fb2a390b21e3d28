using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Triggers;

/// <summary>Lets a colour tween light up a 3D object (a switch's lamp): the colour goes to the material and glow of its mesh (its own or its first child's).</summary>
public sealed class RendererColor : Component, IColorTarget
{
    private Renderer? _renderer;

    public Color Color
    {
        get => (_renderer ??= GetComponentInChildren<Renderer>(includeInactive: true))?.Material?.Color ?? Color.White;
        set
        {
            var m = (_renderer ??= GetComponentInChildren<Renderer>(includeInactive: true))?.Material;
            if (m == null) return;
            m.Color = value;
            m.Emission = value * 0.6f;
        }
    }
}
