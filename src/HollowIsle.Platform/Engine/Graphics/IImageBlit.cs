namespace HollowIsle.Platform.Engine;

/// <summary>The output of a camera's image effect: what the effect draws the camera's image through.</summary>
public interface IImageBlit
{
    /// <summary>Draws the camera's image through <paramref name="material"/> (its shader and properties) into the output, full screen.</summary>
    void Blit(Material material);
}
