namespace HollowIsle.Game.Services;

/// <summary>The ad-quality SDK, started by two calls during ad initialisation when the remote switch is on.</summary>
public interface IAdQualitySdk
{
    void Create();
    void Start();
}
