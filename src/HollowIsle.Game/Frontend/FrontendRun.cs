using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Frontend;

/// <summary>
/// The front end's values that live for one run of the program and survive scene loads: which start-up
/// overlays have played, and the walk-in shop's card state. Kept in the engine's run context, so a new
/// engine (a restart, or the next test) starts them afresh.
/// </summary>
public sealed class FrontendRun
{
    /// <summary>The studio-logo fade has not started yet in this run.</summary>
    public bool GameStart = true;
    /// <summary>The logo animation has reached its end in this run.</summary>
    public bool OnAnimDone;
    /// <summary>How many times the loading animation has finished in this run.</summary>
    public int iterator;

    /// <summary>The walk-in shop's character model on the card.</summary>
    public GameObject? ShopPlayer;
    /// <summary>The walk-in shop's gun model on the card.</summary>
    public GameObject? ShopGun;
    /// <summary>The number of the gun on the walk-in shop's card.</summary>
    public int SelectedGun;

    public static FrontendRun Of(GameEngine engine) => engine.Run.Get<FrontendRun>();
}
