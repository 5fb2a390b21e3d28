namespace HollowIsle.Game.Content.Gallery;

/// <summary>
/// A developer's gallery: places its exhibits on the stage it is given. Needs a public parameterless constructor
/// and a <see cref="GalleryAttribute"/>.
/// </summary>
public interface IGallery
{
    void Build(GalleryStage stage);
}
