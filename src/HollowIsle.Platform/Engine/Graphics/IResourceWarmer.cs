namespace HollowIsle.Platform.Engine;

/// <summary>
/// A renderer that can upload what a scene will draw before the scene is shown, so its first frame does not
/// pay for every mesh and texture at once.
/// </summary>
public interface IResourceWarmer
{
    /// <summary>Uploads the next of <paramref name="scene"/>'s meshes and textures for about <paramref name="budgetMs"/>; true once all are up.</summary>
    bool Warm(Scene scene, double budgetMs);
}
