namespace HollowIsle.Platform.Engine;

/// <summary>
/// A coloured rectangle, optionally textured. <see cref="Texture"/> is whatever the renderer can draw:
/// an <see cref="RgbImage"/> (uploaded once) or a texture object of the window library.
/// </summary>
public sealed class Image : Graphic
{
    public object? Texture { get; set; }
    /// <summary>Keeps the texture's aspect inside the rectangle instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }
    /// <summary>Fraction shown from the left (loading bars); 1 draws it whole.</summary>
    public float FillAmount { get; set; } = 1f;
}
