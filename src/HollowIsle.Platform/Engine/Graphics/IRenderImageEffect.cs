namespace HollowIsle.Platform.Engine;

/// <summary>An image effect that composes the camera's image itself, once its image is ready.</summary>
public interface IRenderImageEffect : IImageEffect
{
    /// <summary>The camera's image is ready: draw it through a material into <paramref name="output"/>.</summary>
    void OnRenderImage(Camera camera, IImageBlit output);
}
