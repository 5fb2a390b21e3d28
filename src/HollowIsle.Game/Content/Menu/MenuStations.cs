/*
 * Builds the main panel, the panel where a night is chosen, and the loading cover. Clicks are
 * handed to the camera control, the menu controller or actions given by the caller; no menu state
 * is kept here. The main panel comes back active, while the level panel and the cover start
 * hidden. The level panel also fills the controller's button and lock lists, which must stay in
 * the same order.
 */
using System.Globalization;
using System.Numerics;
using HollowIsle.Game.Frontend;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Menu;

/// <summary>The main panel and the level-selection station, and the loading cover the station moves show.</summary>
public static class MenuStations
{
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>
    /// Gives the caller the six main buttons for further wiring. The fields are null until
    /// MainPanel sets them, which it does before returning the object.
    /// </summary>
    public sealed class MainButtons
    {
        public Button Play = null!, Shop = null!, Options = null!, About = null!, FreeCoins = null!, Exit = null!;
    }

    /// <summary>
    /// Opening the shop and the options comes in as actions, so this builder needs no reference to
    /// either of those panels.
    /// </summary>
    public static (GameObject Panel, MainButtons Buttons) MainPanel(GameEngine engine, Transform canvas, CameraControl2 camera,
        UIController_Menu menu, Action openShop, Action openOptions)
    {
        var panel = engine.CreateObject("MainMenu", canvas);
        panel.AddComponent<RectTransform>().Stretch();
        var title = MenuUi.Rect(engine, "Title", panel.Transform, new Vector2(0, 1), new Vector2(560, -170), new Vector2(1000, 220));
        var name = MenuUi.Label(engine, "Name", title.Transform, Center, new Vector2(0, 20), new Vector2(1000, 150), "HOLLOW ISLE", 120, MenuUi.Ink, bold: true);
        // Without wrapping, the 120-size title stays on one line even if it outgrows its 1000-unit
        // box.
        name.Wrap = false;
        // Replaces the shadow that Label gives its text.
        name.Effect = TextEffect.Outline;
        MenuUi.Label(engine, "Tagline", title.Transform, Center, new Vector2(0, -78), new Vector2(1000, 50), "Fifteen nights. One way off the island.", 32, MenuUi.Blood, bold: true);

        var column = MenuUi.Rect(engine, "Buttons", panel.Transform, new Vector2(0, 0.5f), new Vector2(300, -90), new Vector2(460, 560));
        var b = new MainButtons();
        // Shared cursor for the buttons: Add places one at y and then lowers it, so the order of
        // the calls is the order on screen. Six buttons run from 240 to -220 in steps of 92,
        // leaving 14 units between them. A seventh at -312 would fall outside the 560-high column.
        float y = 240;
        Button Add(string name, string caption, Action click, Key key = Key.None, Color? face = null)
        {
            var button = MenuUi.Button(engine, name, column.Transform, new Vector2(0.5f, 0.5f), new Vector2(0, y), new Vector2(420, 78), caption, click, key, face);
            y -= 92;
            return button;
        }
        b.Play = Add("Play", "PLAY", camera.StartGame, Key.Enter, MenuUi.Blood);
        b.Shop = Add("WalkInShop", "WALK-IN SHOP", openShop);
        b.FreeCoins = Add("FreeCoins", "+500 COINS", menu.Claim500CoinsReward);
        b.Options = Add("Options", "OPTIONS", openOptions, Key.O);
        b.About = Add("About", "ABOUT", camera.AboutClicked);
        b.Exit = Add("Exit", "EXIT", () => menu.AppExitClicked("popup"));

        var links = MenuUi.Rect(engine, "Links", panel.Transform, new Vector2(0, 0), new Vector2(470, 60), new Vector2(900, 60));
        // Read once during building; the click handler below keeps this value.
        var privacy = MenuLinks.Of(engine).PrivacyPolicy;
        MenuUi.Button(engine, "Rate", links.Transform, Center, new Vector2(-300, 0), new Vector2(280, 56), "RATE US", menu.Rate, fontSize: 26);
        MenuUi.Button(engine, "More", links.Transform, Center, new Vector2(0, 0), new Vector2(280, 56), "MORE GAMES", menu.More, fontSize: 26);
        MenuUi.Button(engine, "Privacy", links.Transform, Center, new Vector2(300, 0), new Vector2(280, 56), "PRIVACY", () => menu.PrivacyPolicyClick(privacy), fontSize: 26);
        // The title drops in from above, the buttons come from the left and the links from below.
        // This runs last because the slides end at the positions the parts have now.
        MenuUi.SlideIn(panel, (title, new Vector3(0, 320, 0), 0f, 0.1f), (column, new Vector3(-700, 0, 0), 0f, 0.1f), (links, new Vector3(0, -200, 0), 0f, 0f));
        return (panel, b);
    }


    /// <summary>
    /// Adds to menu.levels and menu.Locks without clearing them, so it should run once per
    /// controller; a second run would append another fifteen entries to each. Entry i in both lists
    /// belongs to level i + 1.
    /// </summary>
    public static GameObject LevelPanel(GameEngine engine, Transform canvas, CameraControl2 camera, UIController_Menu menu)
    {
        var panel = engine.CreateObject("LevelSelection", canvas);
        panel.AddComponent<RectTransform>().Stretch();
        var window = MenuUi.Window(engine, "Levels", panel.Transform, new Vector2(0, -20), new Vector2(1180, 720), "CHOOSE YOUR NIGHT");
        for (var i = 0; i < 15; i++)
        {
            // Declared inside the loop so that each click handler keeps its own level number.
            var level = i + 1;
            // Five columns 220 apart and three rows 170 apart, using integer division for the row.
            // Level 8 has i = 7, which gives column 2 and row 1, so it sits at (0, -20).
            var at = new Vector2(-440 + (i % 5) * 220, 150 - (i / 5) * 170);
            var button = MenuUi.Button(engine, "Level" + level, window.Transform, Center, at, new Vector2(180, 140), level.ToString(CultureInfo.InvariantCulture),
                () => menu.LevelSelected(level), fontSize: 60);
            // Each level starts disabled, the first included, so a level can be clicked only after
            // later code enables it.
            button.Interactable = false;
            menu.levels.Add(button);
            var lockMark = MenuUi.Rect(engine, "Lock", button.Transform, Center, Vector2.Zero, new Vector2(180, 140));
            // The shade covers the whole button, so it is kept out of pointer hits and the button
            // beneath still receives them.
            lockMark.AddComponent<Image>(im => { im.Color = new Color(0, 0, 0, 0.62f); im.RaycastTarget = false; });
            MenuUi.Label(engine, "Locked", lockMark.Transform, new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(170, 34), "LOCKED", 24, MenuUi.Blood, bold: true);
            menu.Locks.Add(lockMark);
        }
        MenuUi.Label(engine, "Hint", window.Transform, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(1000, 40),
            "Survive a night to open the next. Each night survived pays 1000 coins.", 28, MenuUi.Dim);
        MenuUi.Button(engine, "BackButton", panel.Transform, new Vector2(0, 0), new Vector2(170, 70), new Vector2(240, 80), "BACK", camera.LevelSelectionBack);
        // The window must stay the first part given here: SlideIn adds one element per part in
        // order, and the call below is attached to elements[0].
        var anim = MenuUi.SlideIn(panel, (window, new Vector3(0, -900, 0), 0f, 0f));
        // The lock markers follow "LevelsUnlocked" each time the panel comes up.
        anim.elements[0].functionsBeforeAnimation.AddCall(menu.GameObject, nameof(UIController_Menu.Lock));
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The full-screen cover of the station moves and the level load, with its running bar.</summary>
    public static GameObject LoadingCover(GameEngine engine, Transform canvas, string name = "Loading")
    {
        var cover = engine.CreateObject(name, canvas);
        cover.AddComponent<RectTransform>().Stretch();
        // Fully opaque, so the scene behind cannot be seen while the cover is up.
        cover.AddComponent<Image>(i => i.Color = new Color(0.01f, 0.01f, 0.015f, 1f));
        MenuUi.Label(engine, "Text", cover.Transform, Center, new Vector2(0, 40), new Vector2(800, 80), "LOADING", 56, MenuUi.Ink, bold: true);
        MenuUi.Box(engine, "BarBack", cover.Transform, Center, new Vector2(0, -40), new Vector2(700, 10), new Color(1, 1, 1, 0.1f));
        var bar = MenuUi.Box(engine, "Bar", cover.Transform, Center, new Vector2(0, -40), new Vector2(700, 10), MenuUi.Blood);
        // The bar loops every 2 seconds and does not measure real loading progress. It follows the
        // time scale, so it stands still while that is zero.
        var fill = bar.GameObject.AddComponent<FillTween>(t => { t.Duration = 2f; t.Style = Platform.Tweens.TweenStyle.Loop; t.IgnoreTimeScale = false; });
        cover.AddComponent<LoadingManager>().fillBar = fill;
        MenuUi.Label(engine, "Tip", cover.Transform, new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(1400, 50),
            "Witches hate the torch. Keep it lit.", 30, MenuUi.Dim);
        cover.SetActive(false);
        return cover;
    }
}
