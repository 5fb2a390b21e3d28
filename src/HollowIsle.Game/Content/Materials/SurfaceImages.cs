namespace HollowIsle.Game.Content.Materials;

/// <summary>
/// A generated surface: square 8-bit RGBA albedo (alpha is coverage) and normal map (rgb the tangent-space normal,
/// alpha the specular mask), rows bottom to top.
/// </summary>
public sealed record SurfaceImages(int Size, byte[] Albedo, byte[] Normal);
