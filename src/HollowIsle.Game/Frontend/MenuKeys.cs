using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Frontend;

/// <summary>
/// Esc (or the pad's back button) in the main menu: closes the topmost popup or panel, steps back one station, and on the main panel
/// opens the exit popup. Nothing happens while the start-up overlays are up or a station move runs.
/// It runs before the options panel, so an Esc that cancels a key binding does not also close the panel.
/// </summary>
[ExecutionOrder(-100)]
public sealed class MenuKeys : Component
{
    public CameraControl2? Camera;
    public UIController_Menu? Menu;
    public OptionsPanel? Options;
    public WalkInShopDoor? Shop;
    public Menu_UIController? ShopController;
    public WeaponSelectionManager? Weapons;
    /// <summary>Popups Esc closes, topmost first, each with its close operation.</summary>
    public readonly List<(GameObject Popup, Action Close)> Popups = new();
    /// <summary>The start-up overlays; Esc waits until all are gone.</summary>
    public readonly List<GameObject> Overlays = new();

    protected override void Update()
    {
        if (!Engine.Input.BackDown) return;
        Back();
    }

    /// <summary>One step back, as Esc does.</summary>
    public void Back()
    {
        foreach (var o in Overlays) if (o.ActiveInHierarchy) return;
        if (Options != null && Options.GameObject.ActiveSelf)
        {
            // Esc while a key is awaited cancels that instead (the panel handles it).
            if (Options.WaitingFor == null) Options.Close();
            return;
        }
        foreach (var (popup, close) in Popups)
            if (popup.ActiveSelf) { close(); return; }
        if (Shop != null && Shop.Inside)
        {
            if (ShopController?.MenuPanel is { ActiveSelf: true }) Shop.Leave();
            else ShopController?.BackMenu();
            return;
        }
        if (Camera == null || Camera.Moving || Menu == null || Menu.LevelLoadStarted) return;
        if (Camera.AboutPanel is { ActiveSelf: true }) { Camera.AboutPanel.SetActive(false); Camera.Back(); return; }
        switch (Camera.Station)
        {
            case MenuStation.Main: Menu.AppExitClicked("popup"); break;
            case MenuStation.WeaponSelection: Camera.WeaponSelectionBack(); break;
            case MenuStation.PowerSelection: Camera.PowerSelectionBack(); break;
            case MenuStation.LevelSelection: Camera.LevelSelectionBack(); break;
        }
    }
}
