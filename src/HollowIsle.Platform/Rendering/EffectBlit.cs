using HollowIsle.Platform.Engine;
using Raylib_cs;

namespace HollowIsle.Platform.Rendering;

/// <summary>The output handed to an effect that composes its camera's image: the camera's own target, in place.</summary>
internal sealed class EffectBlit(RaylibRenderer renderer) : IImageBlit
{
    public RenderTexture2D Target;

    public void Blit(Engine.Material material) => renderer.ApplyOwnShader(Target, material);
}
