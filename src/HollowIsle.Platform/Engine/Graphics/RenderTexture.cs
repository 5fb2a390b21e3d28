namespace HollowIsle.Platform.Engine;

/// <summary>An image a camera renders into instead of the screen (8-bit RGBA colour).</summary>
public sealed class RenderTexture(int width, int height)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    /// <summary>Bits of the depth buffer that comes with it (0: whatever the backend gives).</summary>
    public int DepthBits { get; init; }
    public string Name { get; set; } = "render texture";
    /// <summary>The backend's handle, set when it first draws into it.</summary>
    public object? BackendHandle { get; set; }
}
