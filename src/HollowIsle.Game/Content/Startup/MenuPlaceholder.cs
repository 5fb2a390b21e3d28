using HollowIsle.Game.Services;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Startup;

/// <summary>Stands in for the main menu: initialises the ad layer exactly as the real menu will.</summary>
public sealed class MenuPlaceholder : Component
{
    public string Message = "Hollow Isle: the main menu is not built yet.";

    protected override void Start()
    {
        Engine.Log.Info(Message);
        // Personalised content, AdMob banner at the top (0), MAX banner top-centre (1).
        Corvanta.Instance(Engine)?.initCorvanta(true, 0, 1, false);
    }
}
