namespace HollowIsle.Game.Services;

/// <summary>The in-app update check run at ad initialisation when the remote switch asks for it.</summary>
public interface IAppUpdateCheck
{
    void StartUpdateCheck();
}
