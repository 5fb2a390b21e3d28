namespace HollowIsle.Platform.Engine;

/// <summary>Which depth images a camera keeps beside its colour image.</summary>
[Flags]
public enum DepthTextureMode { None = 0, Depth = 1, DepthNormals = 2 }
