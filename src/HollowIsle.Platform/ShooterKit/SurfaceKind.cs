namespace HollowIsle.Platform.ShooterKit;

/// <summary>What the ground is made of, for the sound of steps on it.</summary>
public enum SurfaceKind { Grass, Wood, Stone, Tiles }
