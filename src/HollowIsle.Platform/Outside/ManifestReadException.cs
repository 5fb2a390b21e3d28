namespace HollowIsle.Platform.Outside;

/// <summary>A small outside file or reply could not be read as it should be.</summary>
public sealed class ManifestReadException(string message) : Exception(message);
