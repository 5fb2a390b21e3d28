namespace HollowIsle.Platform.Engine;

/// <summary>An image a camera renders into instead of the screen.</summary>
public sealed class RenderTexture(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public string Name { get; set; } = "render texture";
    /// <summary>The backend's handle, set when it first draws into it.</summary>
    public object? BackendHandle { get; set; }
}
