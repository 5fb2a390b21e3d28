/*
 * Assembles the main menu entirely in code: Build is the entry point and the private methods make
 * single pieces for it. The order follows the dependencies. The set and camera come first, then
 * the popups, which the shop panels take as arguments, then the panels, whose references are
 * written back into the camera control. The walk-in shop, key handling, consent and opening steps
 * come last because they take objects made earlier. Button handlers are mostly lambdas and method
 * groups that run only on a click, so they may refer to things finished later in Build.
 */
using System.Numerics;
using HollowIsle.Game.Frontend;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Menu;

/// <summary>
/// The main-menu scene (build position 1): the night set with its camera, the start-up overlays, the four
/// stations and their popups, the options panel and the walk-in shop, wired together as a scene file would.
/// </summary>
public static class MainMenuScene
{
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    public static void Build(Scene scene, GameEngine engine)
    {
        var a = MenuAssets.Of(engine);
        var set = MenuSet.Build(engine);

        var camObject = engine.CreateObject("Main Camera");
        camObject.Tag = "MainCamera";
        // Without a registered DisplaySettings service the camera falls back to 65.
        var fov = engine.Services.Get<DisplaySettings>()?.FieldOfView ?? 65f;
        camObject.AddComponent<Camera>(c => { c.FieldOfView = fov; c.FarClip = 120; c.BackgroundColor = new Color(0.03f, 0.035f, 0.06f); });
        camObject.AddComponent<AudioListener>();
        // A child of the camera, so the emitter travels with it. At 6 motes a second living at
        // most 6 seconds, about 36 are alive at once, just under the cap of 40; raising the rate
        // or lifetime means raising MaxParticles too.
        var dust = engine.CreateObject("Motes", camObject.Transform);
        dust.Transform.LocalPosition = new Vector3(0, 0, -3);
        dust.AddComponent<ParticleSystem>(p =>
        {
            p.Shape = ParticleShape.Box; p.BoxSize = new Vector3(6, 3, 3); p.RateOverTime = 6; p.StartSpeed = new Vector2(0.05f, 0.2f);
            p.StartLifetime = new Vector2(3, 6); p.StartSize = new Vector2(0.02f, 0.04f); p.StartColor = new Color(1f, 0.8f, 0.5f, 0.6f);
            p.EndColor = new Color(1f, 0.5f, 0.2f, 0f); p.MaxParticles = 40; p.Material = a.Glow("menu_mote", new Color(1f, 0.8f, 0.5f));
        });
        // Only the waypoints and table are known here; the panels the camera control switches
        // between are assigned further down, once they are built.
        var camera = camObject.AddComponent<CameraControl2>(c => { c.waypoints.AddRange(set.Waypoints); c.Tbale = set.Table; });

        var stand = set.WeaponStand.GameObject.AddComponent<Shop_ui>();
        var weaponModels = MenuDisplays.Weapons(engine, set.WeaponStand);
        var powerModels = MenuDisplays.Powers(engine, set.PowerAltar);

        var canvas = MenuUi.Canvas(engine, "MenuCanvas", 10).Transform;
        var menuObject = engine.CreateObject("UIController_Menu");
        var menu = menuObject.AddComponent<UIController_Menu>(m => m.CameeraMain = camObject);
        var coins = engine.CreateObject("CoinsUpdateManager").AddComponent<CoinsUpdateManager>();
        // Bottom right, clear of the link buttons on the left.
        var saveLine = MenuUi.Label(engine, "SaveWarning", canvas, new Vector2(1, 0), new Vector2(-420, 40), new Vector2(800, 36),
            SaveWarning.Message, 24, MenuUi.Ember, align: TextAnchor.MiddleRight).GameObject;
        // Starts hidden; the SaveWarning component below holds the reference to it.
        saveLine.SetActive(false);
        engine.CreateObject("SaveWatch").AddComponent<SaveWarning>(w => w.Line = saveLine);

        var popups = MenuUi.Canvas(engine, "PopupCanvas", 50).Transform;
        // Both popups must exist before the shop panels, which receive them. Their close buttons
        // have no handler yet, because the weapon controller that closes the first is only
        // returned by WeaponPanel.
        var weaponPoor = NotEnoughPopup(engine, popups, "WeaponNotEnoughCoins");
        var powerPoor = NotEnoughPopup(engine, popups, "PowerNotEnoughCoins");
        var (exit, exitWindow) = MenuUi.Popup(engine, "AppExitPopUp", popups, new Vector2(760, 420), "LEAVE THE ISLAND?", "The night will still be here when you come back.");
        MenuUi.Button(engine, "Yes", exitWindow.Transform, new Vector2(0.5f, 0), new Vector2(-150, 80), new Vector2(240, 80), "YES", () => menu.AppExitClicked("Yes"), face: MenuUi.Blood);
        MenuUi.Button(engine, "No", exitWindow.Transform, new Vector2(0.5f, 0), new Vector2(150, 80), new Vector2(240, 80), "NO", () => menu.AppExitClicked("No"));
        var (noVideo, noVideoWindow) = MenuUi.Popup(engine, "RewardedVideoNotAvailable", popups, new Vector2(760, 420), "NO VIDEO RIGHT NOW", "There is no reward video to watch at the moment. Try again a little later.");
        MenuUi.Button(engine, "Close", noVideoWindow.Transform, new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(260, 80), "CLOSE", menu.CloseRewardedVideoPopup);
        var (reward, rewardWindow) = MenuUi.Popup(engine, "PanelReward", popups, new Vector2(760, 420), "PLAY WITH A REWARD", "Watch a short video and play this night.");
        MenuUi.Button(engine, "Play", rewardWindow.Transform, new Vector2(0.5f, 0), new Vector2(-150, 80), new Vector2(240, 80), "PLAY", menu.AfterRewarded, face: MenuUi.Blood);
        MenuUi.Button(engine, "Close", rewardWindow.Transform, new Vector2(0.5f, 0), new Vector2(150, 80), new Vector2(240, 80), "CLOSE", menu.closeRewarded);
        menu.appExitPopUp = exit; menu.rewardedVideoAdNotAvailable = noVideo; menu.dontHaveEnoughCoins = weaponPoor; menu.PanelReward = reward;

        var options = OptionsPanelBuilder.Build(engine, MenuUi.Canvas(engine, "OptionsCanvas", 60).Transform);
        // The main panel needs a way into the shop, yet the shop needs the main panel, so one has
        // to come first. The lambda captures the variable and not its present null, so a click
        // after the assignment below finds the real door; a click before it would do nothing.
        WalkInShopDoor? door = null;
        var (main, _) = MenuStations.MainPanel(engine, canvas, camera, menu, () => door?.Enter(), () => options.GameObject.SetActive(true));
        // One list shared by reference: the coins manager owns it, and both shop panels and the
        // coin bar are handed the same instance. Replacing it with a copy would cut their labels
        // off from the manager.
        var coinLabels = coins.coinsTexts;
        var (weaponPanel, weapons) = MenuShops.WeaponPanel(engine, canvas, camera, weaponModels, stand, weaponPoor, coinLabels);
        var (powerPanel, _) = MenuShops.PowerPanel(engine, canvas, camera, powerModels, powerPoor, coinLabels);
        var levelPanel = MenuStations.LevelPanel(engine, canvas, camera, menu);
        // Supplies the handler NotEnoughPopup left out. The lookup returns a single button and
        // includes inactive objects, so it works even while the popup is hidden; a second button
        // in that popup could receive the handler in place of Close.
        weaponPoor.GetComponentInChildren<Button>(includeInactive: true)!.OnClick.AddListener(weapons.CloseDontHaveEnoughCoinsPopup);
        powerPoor.GetComponentInChildren<Button>(includeInactive: true)!.OnClick.AddListener(() => ClosePowerPopup(powerPoor));
        camera.mainMenu = main; camera.weaponSelection = weaponPanel; camera.powerSelection = powerPanel; camera.levelSelection = levelPanel;
        camera.AboutPanel = AboutPanel(engine, canvas, camera);
        var cover = MenuUi.Canvas(engine, "LoadingCanvas", 40).Transform;
        // The cover serves as both loading and LoadImage, so hiding it through one field hides it
        // for the other.
        camera.loading = MenuStations.LoadingCover(engine, cover);
        camera.LoadImage = camera.loading;
        CoinBar(engine, canvas, coinLabels);
        camera.BtnClip = engine.CreateObject("BtnClip");
        camera.BtnClip.AddComponent<AudioSource>(s => { s.Clip = a.FirstClick; s.PlayOnAwake = false; });
        camera.buttonSound = a.Click;

        // Fills the variable captured by the main panel's shop button, which makes that button
        // work.
        door = WalkInShop.Build(engine, set, camera, main);
        var overlays = MenuOverlays.Build(engine);
        var keys = engine.CreateObject("MenuKeys").AddComponent<MenuKeys>(k =>
        {
            k.Camera = camera; k.Menu = menu; k.Options = options; k.Shop = door; k.ShopController = door.Controller; k.Weapons = weapons;
            k.Overlays.AddRange(new[] { overlays.StudioRoot, overlays.LogoRoot, overlays.LoadingRoot });
            // Each popup is paired with the same action its own closing button runs, so closing by
            // key and by click cannot drift apart. Exit, for example, answers "No". A new popup
            // needs its pair here as well.
            k.Popups.Add((exit, () => menu.AppExitClicked("No")));
            k.Popups.Add((weaponPoor, weapons.CloseDontHaveEnoughCoinsPopup));
            k.Popups.Add((powerPoor, () => ClosePowerPopup(powerPoor)));
            k.Popups.Add((noVideo, menu.CloseRewardedVideoPopup));
            k.Popups.Add((reward, menu.closeRewarded));
        });
        keys.GameObject.AddComponent<IntroSkip>(s => { s.Studio = overlays.Studio; s.Logo = overlays.Logo; s.Loading = overlays.Loading; });
        var consent = MenuConsent.Build(engine, main);
        // AddRange copies the overlays listed at this moment, so keys must be filled first, and
        // anything added to its list later does not reach MenuOpening.
        keys.GameObject.AddComponent<MenuOpening>(o => { o.MainPanel = main; o.Consent = consent; o.Overlays.AddRange(keys.Overlays); });
        OptionsPanel.ApplyAll(engine);
    }

    /// <summary>
    /// Returns the popup root, not its window, since the root is what callers show and hide. Close
    /// is made without an action, so each caller must attach one. The 500 coins are plain text
    /// here, not read from the reward's value.
    /// </summary>
    private static GameObject NotEnoughPopup(GameEngine engine, Transform parent, string name)
    {
        var (popup, window) = MenuUi.Popup(engine, name, parent, new Vector2(760, 420), "NOT ENOUGH COINS", "Survive another night, or watch a video on the main panel for 500 coins.");
        MenuUi.Button(engine, "Close", window.Transform, new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(260, 80), "CLOSE");
        return popup;
    }

    // The power panel has no close of its own; its popup closes as the weapon panel's does.
    private static void ClosePowerPopup(GameObject popup)
    {
        // The popup is deactivated after a 0.25 delay instead of at once, following DisableTweens.
        // Both calls go through its ElementsAnimation; if that component were absent, they would
        // be skipped and the popup would stay open.
        popup.GetComponent<ElementsAnimation>()?.DisableTweens();
        popup.GetComponent<ElementsAnimation>()?.Invoke(() => popup.SetActive(false), 0.25f);
    }

    private static GameObject AboutPanel(GameEngine engine, Transform canvas, CameraControl2 camera)
    {
        var about = MenuUi.Window(engine, "AboutPanel", canvas, new Vector2(520, 0), new Vector2(700, 640), "ABOUT");
        MenuUi.Label(engine, "Text", about.Transform, Center, new Vector2(0, 30), new Vector2(620, 380),
            "You woke on a shore no map shows. Witches walk the woods, the dead walk the town, and something huge waits in the castle.\n\nFifteen nights. Survive each one, earn coins, arm yourself at the table and the altar, and find the way off the island.",
            30, MenuUi.Dim);
        // The panel hides itself before handing control to the camera, so it is already gone when
        // Back runs.
        MenuUi.Button(engine, "Back", about.Transform, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(260, 76), "BACK", () => { about.SetActive(false); camera.Back(); });
        about.SetActive(false);
        return about;
    }

    /// <summary>
    /// Call it after the shop panels: the insert at index 0 puts the bar's label ahead of whatever
    /// the list already holds, and shifts the rest up by one.
    /// </summary>
    private static void CoinBar(GameEngine engine, Transform canvas, List<Text> coinLabels)
    {
        var bar = MenuUi.Rect(engine, "CoinBar", canvas, new Vector2(1, 1), new Vector2(-190, -55), new Vector2(320, 70));
        // Not a raycast target, so the backing image takes no clicks.
        bar.AddComponent<Image>(i => { i.Color = MenuUi.Glass; i.RaycastTarget = false; });
        coinLabels.Insert(0, MenuUi.Label(engine, "Coins", bar.Transform, Center, new Vector2(-50, 0), new Vector2(200, 60), "0", 40, MenuUi.Gold, bold: true, align: TextAnchor.MiddleRight));
        MenuUi.Label(engine, "Caption", bar.Transform, new Vector2(1, 0.5f), new Vector2(-55, 0), new Vector2(90, 40), "COINS", 22, MenuUi.Dim);
    }
}
