namespace HollowIsle.Platform.Engine;

/// <summary>The game's window, for the few things the game changes on it itself (the options panel's full screen).</summary>
public interface IGameWindow
{
    bool Fullscreen { get; set; }
}
