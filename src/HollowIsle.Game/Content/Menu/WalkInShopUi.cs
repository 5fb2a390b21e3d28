/*
 * Builds the walk-in shop's canvas in code and connects its buttons to the classes that run the
 * shop. Build comes first: it creates the panels, cards, level grid and popup, and returns them in
 * a Parts. That Parts then goes to Wire, which hands the cards, labels and buy or equip buttons to
 * the DetectPlayerShop, and to WireController, which ties the navigation buttons to the
 * Menu_UIController and the carousel. The same ShopCarousel should go to Build and WireController,
 * since the arrows are bound in the first and the card switching in the second.
 */
using System.Globalization;
using System.Numerics;
using HollowIsle.Game.Frontend;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Menu;

/// <summary>The walk-in shop's canvas: its menu panel, the shop panel with the two cards, the level panel and the not-enough popup.</summary>
public static class WalkInShopUi
{
    /// <summary>
    /// Anchor for the middle of the parent; positions given with it are offsets from that middle,
    /// so x = -120 and x = 120 lie evenly on either side.
    /// </summary>
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>
    /// Handles to what Build made. The null! fields hold null until Build assigns them, so take a
    /// Parts from Build rather than creating one.
    /// </summary>
    public sealed class Parts
    {
        public GameObject Root = null!, MenuPanel = null!, ShopPanel = null!, LevelPanel = null!, Loading = null!;
        public GameObject CharacterCard = null!, GunCard = null!, NotEnough = null!;
        public Text Coins = null!, Header = null!, Age = null!, Height = null!, HitPoints = null!;
        /// <summary>
        /// Kept as objects because the counter's fields take them in this form; Wire fetches the
        /// Button back from each one to add its listener.
        /// </summary>
        public GameObject CharacterEquip = null!, GunEquip = null!, UnlockCharacter = null!, UnlockGun = null!;
        public Button BackToCamp = null!, Characters = null!, Guns = null!, Play = null!, Prev = null!, Next = null!, ShopBack = null!, ShopDone = null!, LevelBack = null!;
        /// <summary>
        /// Runs in step with Locks: index i in both lists belongs to level i + 1.
        /// </summary>
        public readonly List<Button> Levels = new();
        public readonly List<GameObject> Locks = new();
    }

    /// <summary>
    /// Binds only the Prev and Next arrows itself, which is why it needs the carousel. The
    /// remaining buttons come back in Parts without a click handler from here.
    /// </summary>
    public static Parts Build(GameEngine engine, ShopCarousel carousel)
    {
        var p = new Parts();
        p.Root = MenuUi.Canvas(engine, "WalkInShopCanvas", 20);
        var r = p.Root.Transform;
        // Anchored to the top right corner, so the negative offsets move it left and down into
        // view. Wire does not pass this label on; code that shows the balance has to reach it
        // through Parts.
        p.Coins = MenuUi.Label(engine, "ShopCoins", r, new Vector2(1, 1), new Vector2(-200, -130), new Vector2(340, 60), "0", 40, MenuUi.Gold, bold: true, align: TextAnchor.MiddleRight);
        MenuUi.Label(engine, "ShopCoinsCaption", r, new Vector2(1, 1), new Vector2(-200, -172), new Vector2(340, 34), "SHOP COINS", 24, MenuUi.Dim, align: TextAnchor.MiddleRight);

        p.MenuPanel = MenuUi.Window(engine, "ShopMenuPanel", r, new Vector2(-560, -60), new Vector2(560, 560), "WALK-IN SHOP");
        p.Characters = MenuUi.Button(engine, "Characters", p.MenuPanel.Transform, Center, new Vector2(0, 110), new Vector2(440, 80), "CHARACTERS");
        p.Guns = MenuUi.Button(engine, "Guns", p.MenuPanel.Transform, Center, new Vector2(0, 15), new Vector2(440, 80), "GUNS");
        p.Play = MenuUi.Button(engine, "PlayNight", p.MenuPanel.Transform, Center, new Vector2(0, -80), new Vector2(440, 80), "PLAY A NIGHT", face: MenuUi.Blood);
        p.BackToCamp = MenuUi.Button(engine, "BackToCamp", p.MenuPanel.Transform, Center, new Vector2(0, -175), new Vector2(440, 80), "BACK TO CAMP");

        // A bare stretched holder, not a window, so the arrows, Done and Back can be anchored to
        // the edges of the whole area while the card window sits to the right.
        p.ShopPanel = engine.CreateObject("ShopPanel", r);
        p.ShopPanel.AddComponent<RectTransform>().Stretch();
        // The window's own title is left empty because Header takes its place and changes with the
        // item on show.
        var card = MenuUi.Window(engine, "Card", p.ShopPanel.Transform, new Vector2(560, -60), new Vector2(560, 700), "");
        p.Header = MenuUi.Label(engine, "HeaderTxt", card.Transform, new Vector2(0.5f, 1), new Vector2(0, -46), new Vector2(520, 70), "", 48, MenuUi.Ember, bold: true);
        // Sits on the window itself, not on CharacterCard, because both cards use it: the same
        // number reads as AGE beside one caption and YEARS IN SERVICE beside the other. Both
        // captions are at y = 170 to line up with it.
        p.Age = MenuUi.Label(engine, "Age", card.Transform, Center, new Vector2(120, 170), new Vector2(200, 50), "", 34, MenuUi.Ink, bold: true, align: TextAnchor.MiddleRight);
        p.CharacterCard = Part(engine, card.Transform, "CharacterCard");
        MenuUi.Label(engine, "AgeCaption", p.CharacterCard.Transform, Center, new Vector2(-120, 170), new Vector2(240, 50), "AGE", 30, MenuUi.Dim, align: TextAnchor.MiddleLeft);
        MenuUi.Label(engine, "HeightCaption", p.CharacterCard.Transform, Center, new Vector2(-120, 100), new Vector2(240, 50), "HEIGHT", 30, MenuUi.Dim, align: TextAnchor.MiddleLeft);
        p.Height = MenuUi.Label(engine, "Height", p.CharacterCard.Transform, Center, new Vector2(120, 100), new Vector2(200, 50), "", 34, MenuUi.Ink, bold: true, align: TextAnchor.MiddleRight);
        MenuUi.Label(engine, "HitPointsCaption", p.CharacterCard.Transform, Center, new Vector2(-120, 30), new Vector2(240, 50), "HIT POINTS", 30, MenuUi.Dim, align: TextAnchor.MiddleLeft);
        p.HitPoints = MenuUi.Label(engine, "HitPoints", p.CharacterCard.Transform, Center, new Vector2(120, 30), new Vector2(200, 50), "", 34, MenuUi.Ink, bold: true, align: TextAnchor.MiddleRight);
        p.CharacterEquip = MenuUi.Button(engine, "CharacterBtn", p.CharacterCard.Transform, Center, new Vector2(0, -90), new Vector2(400, 80), "EQUIP").GameObject;
        p.UnlockCharacter = MenuUi.Button(engine, "UnlockCharBtn", p.CharacterCard.Transform, Center, new Vector2(0, -190), new Vector2(400, 80), "UNLOCK", face: MenuUi.Blood).GameObject;
        // Covers the same area as CharacterCard, with its buttons at the same positions, so the
        // two are meant to be shown one at a time.
        p.GunCard = Part(engine, card.Transform, "GunCard");
        MenuUi.Label(engine, "YearsCaption", p.GunCard.Transform, Center, new Vector2(-120, 170), new Vector2(260, 50), "YEARS IN SERVICE", 30, MenuUi.Dim, align: TextAnchor.MiddleLeft);
        p.GunEquip = MenuUi.Button(engine, "GunsBtn", p.GunCard.Transform, Center, new Vector2(0, -90), new Vector2(400, 80), "EQUIP").GameObject;
        p.UnlockGun = MenuUi.Button(engine, "UnlockGunBtn", p.GunCard.Transform, Center, new Vector2(0, -190), new Vector2(400, 80), "UNLOCK", face: MenuUi.Blood).GameObject;
        p.Prev = MenuUi.Button(engine, "Prev", p.ShopPanel.Transform, new Vector2(0.5f, 0), new Vector2(-460, 150), new Vector2(110, 110), "<", carousel.Previous, Key.A, fontSize: 60);
        p.Next = MenuUi.Button(engine, "Next", p.ShopPanel.Transform, new Vector2(0.5f, 0), new Vector2(-180, 150), new Vector2(110, 110), ">", carousel.Next, Key.D, fontSize: 60);
        p.ShopDone = MenuUi.Button(engine, "Done", p.ShopPanel.Transform, new Vector2(0.5f, 0), new Vector2(560, 70), new Vector2(260, 80), "PLAY A NIGHT", face: MenuUi.Blood);
        p.ShopBack = MenuUi.Button(engine, "Back", p.ShopPanel.Transform, new Vector2(0, 0), new Vector2(170, 70), new Vector2(240, 80), "BACK");
        // Both cards and the panel around them start hidden. Showing a card therefore takes two
        // steps: the panel must be active as well as the card inside it.
        p.CharacterCard.SetActive(false);
        p.GunCard.SetActive(false);
        p.ShopPanel.SetActive(false);

        p.LevelPanel = MenuUi.Window(engine, "ShopLevelPanel", r, new Vector2(0, -20), new Vector2(1100, 640), "CHOOSE YOUR NIGHT");
        // Five columns and three rows, filled left to right and then down. For i = 7 the column is
        // 2 and the row is 1, so the button lands at (0, 0) and reads "8". Another row would need
        // new spacing, as the third already sits at y = -150.
        for (var i = 0; i < 15; i++)
        {
            // Rows clear of the title above and of BACK below.
            var at = new Vector2(-400 + (i % 5) * 200, 150 - (i / 5) * 150);
            var b = MenuUi.Button(engine, "ShopLevel" + (i + 1), p.LevelPanel.Transform, Center, at, new Vector2(160, 120), (i + 1).ToString(CultureInfo.InvariantCulture), fontSize: 52);
            p.Levels.Add(b);
            var lockMark = MenuUi.Rect(engine, "Lock", b.Transform, Center, Vector2.Zero, new Vector2(160, 120));
            // The cover only dims the button: with RaycastTarget off it does not catch the
            // pointer, so a click goes through to the level button beneath.
            lockMark.AddComponent<Image>(im => { im.Color = new Color(0, 0, 0, 0.62f); im.RaycastTarget = false; });
            MenuUi.Label(engine, "Locked", lockMark.Transform, new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(150, 30), "LOCKED", 22, MenuUi.Blood, bold: true);
            p.Locks.Add(lockMark);
        }
        p.LevelBack = MenuUi.Button(engine, "Back", p.LevelPanel.Transform, new Vector2(0.5f, 0), new Vector2(0, 44), new Vector2(260, 76), "BACK");
        p.LevelPanel.SetActive(false);

        p.Loading = MenuStations.LoadingCover(engine, r, "ShopLoading");
        var (popup, window) = MenuUi.Popup(engine, "NotEnough", r, new Vector2(760, 420), "NOT ENOUGH COINS", "The shop takes its own coins, and you have too few of them.");
        p.NotEnough = popup;
        // Wire looks this button up as a Button inside the popup, so another one added to the
        // popup could be found in its place.
        MenuUi.Button(engine, "Close", window.Transform, new Vector2(0.5f, 0), new Vector2(0, 70), new Vector2(260, 76), "CLOSE");
        return p;
    }

    /// <summary>Gives the counter its cards, labels and pictures.</summary>
    public static void Wire(DetectPlayerShop d, Parts p)
    {
        // Run this once per counter: the lists below are appended to and the listeners added, so a
        // second run would repeat the sprites and make one click act twice.
        d.popup = p.CharacterCard; d.popup2 = p.GunCard;
        d.HeaderTxt = p.Header; d.Age = p.Age; d.Height = p.Height; d.HitPoints = p.HitPoints;
        d.CharacterBtn = p.CharacterEquip; d.GunsBtn = p.GunEquip;
        d.UnlockCharBtn = p.UnlockCharacter; d.UnlockGunBtn = p.UnlockGun;
        d.NotEnough = p.NotEnough;
        // Order matters to code that reads by index: 0 is the EQUIP face and 1 the EQUIPPED one.
        d.imgCharacter.AddRange(new[] { new ShopSprite(MenuUi.ButtonFace, "EQUIP"), new ShopSprite(new Color(0.15f, 0.35f, 0.15f), "EQUIPPED") });
        // Copies the entries just added, so it has to follow the line above; before it, the guns
        // would miss both faces.
        d.imgGuns.AddRange(d.imgCharacter);
        d.Prices.AddRange(new[] { new ShopSprite(MenuUi.Blood, "UNLOCK  600"), new ShopSprite(MenuUi.Blood, "UNLOCK  800"), new ShopSprite(MenuUi.Blood, "UNLOCK  1000") });
        // The null-forgiving lookups hold because Build took these objects straight from the
        // buttons it created.
        p.CharacterEquip.GetComponent<Button>()!.OnClick.AddListener(d.EquipedMan);
        p.GunEquip.GetComponent<Button>()!.OnClick.AddListener(d.EquipedWeapon);
        p.UnlockCharacter.GetComponent<Button>()!.OnClick.AddListener(d.UnlockedBtnCharacter);
        p.UnlockGun.GetComponent<Button>()!.OnClick.AddListener(d.UnlockedBtnGun1);
        // Searches inactive objects too, so the button is found even while the popup is switched
        // off.
        p.NotEnough.GetComponentInChildren<Button>(includeInactive: true)!.OnClick.AddListener(d.ClosePanelWatchVideo);
    }

    /// <summary>
    /// Pairs each panel change with the matching carousel change, the controller going first.
    /// LevelBack leaves the carousel alone, as both handlers that call Done have already cleared
    /// it.
    /// </summary>
    public static void WireController(GameEngine engine, Parts p, Menu_UIController c, ShopCarousel carousel)
    {
        p.Characters.OnClick.AddListener(() => { c.Shop(); carousel.ShowCharacters(); });
        p.Guns.OnClick.AddListener(() => { c.Shop(); carousel.ShowGuns(); });
        p.Play.OnClick.AddListener(() => { c.Done(); carousel.Clear(); });
        p.ShopDone.OnClick.AddListener(() => { c.Done(); carousel.Clear(); });
        p.ShopBack.OnClick.AddListener(() => { c.BackMenu(); carousel.Clear(); });
        p.LevelBack.OnClick.AddListener(c.BackMenu);
        for (var i = 0; i < p.Levels.Count; i++)
        {
            // A fresh copy for each pass. The lambdas would otherwise share the one loop variable,
            // and after the loop each button would ask for level 16.
            var level = i + 1;
            p.Levels[i].OnClick.AddListener(() => c.LevelSelected(level));
        }
    }

    /// <summary>
    /// Makes an empty holder stretched over its parent, so children anchored to its centre line up
    /// with those placed on the parent directly, and one SetActive shows or hides the group.
    /// </summary>
    private static GameObject Part(GameEngine engine, Transform parent, string name)
    {
        var go = engine.CreateObject(name, parent);
        go.AddComponent<RectTransform>().Stretch();
        return go;
    }
}
