namespace HollowIsle.Platform.Engine;

/// <summary>
/// A shader program named as an asset. The engine only carries the name; the render backend owns the code
/// for the names it knows and draws with its surface shaders for any other.
/// </summary>
public sealed class ShaderAsset(string name)
{
    /// <summary>Writes each surface's distance from the camera and how squarely it faces it (replacement renders).</summary>
    public const string DepthNormals = "Hidden/Camera-DepthNormalTexture";
    /// <summary>Writes each surface's distance from the camera only.</summary>
    public const string Occluder = "Hidden/WallVisionOccluder";
    /// <summary>Composes the marked objects hidden behind occluders over the camera image.</summary>
    public const string WallVisionOutline = "Hidden/WallVisionOutline";

    public string Name { get; } = name;

    /// <summary>False when the backend cannot run it (effects switch themselves off then).</summary>
    public bool IsSupported { get; set; } = true;

    public override string ToString() => Name;
}
