using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>Hears each use of a "Usable" object, while the use is under way and the player aims at it.</summary>
public interface IUseActionHandler
{
    void OnUse(GameObject used, FirstPersonPlayer player);
}
