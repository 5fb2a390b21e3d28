namespace HollowIsle.Game.Content.Gallery;

/// <summary>
/// Registers an <see cref="IGallery"/> under the kind "--gallery KIND" opens. The one line a new gallery needs:
/// <c>[Gallery("props", "every prop beside its stand-in")]</c> on its class.
/// </summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = false, Inherited = false)]
public sealed class GalleryAttribute(string kind, string description) : Attribute
{
    public string Kind { get; } = kind;
    public string Description { get; } = description;
}
