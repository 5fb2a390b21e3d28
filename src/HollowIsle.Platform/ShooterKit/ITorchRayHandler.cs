namespace HollowIsle.Platform.ShooterKit;

/// <summary>Hears the torch's ray each frame (lit creatures and the like are the game's business).</summary>
public interface ITorchRayHandler
{
    void OnTorchRay(in TorchRay ray);
}
