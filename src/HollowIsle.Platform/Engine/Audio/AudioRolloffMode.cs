namespace HollowIsle.Platform.Engine;

/// <summary>How a 3D sound fades between its minimum and maximum distance.</summary>
public enum AudioRolloffMode
{
    /// <summary>Inverse distance (min / distance), held at its value beyond the maximum distance.</summary>
    Logarithmic,
    /// <summary>Straight from full at the minimum distance to silence at the maximum distance.</summary>
    Linear,
}
