namespace HollowIsle.Platform.Engine;

/// <summary>An outline or drop shadow behind text, so it reads over the 3D scene.</summary>
public enum TextEffect { None, Shadow, Outline }
