using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Triggers;

/// <summary>Lets a colour tween light up a 3D object (a switch's lamp): the colour goes to its material and its glow.</summary>
public sealed class RendererColor : Component, IColorTarget
{
    private Renderer? _renderer;

    public Color Color
    {
        get => (_renderer ??= GetComponent<Renderer>())?.Material?.Color ?? Color.White;
        set
        {
            var m = (_renderer ??= GetComponent<Renderer>())?.Material;
            if (m == null) return;
            m.Color = value;
            m.Emission = value * 0.6f;
        }
    }
}
