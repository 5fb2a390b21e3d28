/*
 * Builds the two station panels where weapons and powers are bought. Each builder makes a
 * canvas-wide root, puts a window on it, adds the manager component, and fills that manager's
 * lists in one loop over the models. It then hands over the labels and buttons whose clicks call
 * the manager or the camera. The manager has to exist before the buttons, because their handlers
 * are its methods. Both panels are returned hidden together with their manager, so the caller
 * shows them and keeps the link.
 */
using System.Globalization;
using System.Numerics;
using HollowIsle.Game.Frontend;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Menu;

/// <summary>The weapon and power stations: their panels, wired to the shop components and the 3D displays.</summary>
public static class MenuShops
{
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>
    /// The position in models is the key to the rest: model i takes name, price and stat rows i
    /// from MenuDisplays, so those tables need at least models.Count entries or the loop throws.
    /// The name label reads entry 0 even when models is empty.
    /// </summary>
    public static (GameObject Panel, WeaponSelectionManager Manager) WeaponPanel(GameEngine engine, Transform canvas, CameraControl2 camera,
        List<GameObject> models, Shop_ui stand, GameObject notEnoughPopup, List<Text> coinLabels)
    {
        var panel = Panel(engine, canvas, "WeaponSelection");
        var window = MenuUi.Window(engine, "Armoury", panel.Transform, new Vector2(560, -30), new Vector2(620, 780), "ARMOURY");
        var m = panel.AddComponent<WeaponSelectionManager>();
        // Starts on the name of weapon 0, in agreement with the loop below, which leaves only stat
        // sheet 0 active.
        m.weaponName = MenuUi.Label(engine, "WeaponName", window.Transform, new Vector2(0.5f, 1), new Vector2(0, -140), new Vector2(560, 70), MenuDisplays.WeaponNames[0], 52, MenuUi.Ember, bold: true);
        for (var i = 0; i < models.Count; i++)
        {
            // The model, name, price and stat sheet are added once per pass, so one index fits all
            // four lists. Skipping an entry in one of them would shift that list against the
            // others.
            m.weapons.Add(models[i]);
            m.weaponNames.Add(MenuDisplays.WeaponNames[i]);
            m.weaponsPrices.Add(MenuDisplays.WeaponPrices[i]);
            var sheet = MenuUi.Rect(engine, "Stats" + i, window.Transform, Center, new Vector2(0, 20), new Vector2(560, 300));
            var rows = MenuDisplays.WeaponStats[i];
            // Rows step down 72 units from 110 above the sheet's middle: 110, 38, -34, -106. Four
            // fit in the 300-high sheet, which ends at -150; a fifth at -178 would hang out below
            // it.
            for (var r = 0; r < rows.Length; r++) StatRow(engine, sheet.Transform, 110 - r * 72, rows[r]);
            sheet.SetActive(i == 0);
            m.weaponStats.Add(sheet);
        }
        m.priceTag = MenuUi.Rect(engine, "PriceTag", window.Transform, new Vector2(0.5f, 0), new Vector2(0, 215), new Vector2(400, 60));
        MenuUi.Label(engine, "Price", m.priceTag.Transform, Center, new Vector2(-40, 0), new Vector2(240, 60), "0", 44, MenuUi.Gold, bold: true);
        MenuUi.Label(engine, "Coin", m.priceTag.Transform, Center, new Vector2(140, -4), new Vector2(140, 50), "COINS", 26, MenuUi.Dim);
        // BUY and the CONTINUE button below have the same anchor, offset and size, so they cover
        // each other when both are active. The manager gets both objects, so it can show one at a
        // time.
        m.buyBtn = MenuUi.Button(engine, "BuyButton", window.Transform, new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(360, 90), "BUY", m.BuyWeapon, Key.B, face: MenuUi.Blood).GameObject;
        m.nextBtn = MenuUi.Button(engine, "NextButton", window.Transform, new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(360, 90), "CONTINUE", camera.GoToLevelSelection).GameObject;
        // One click moves two things that must stay on the same weapon: the manager's selection
        // and the stand. Navigate takes true for left and false for right.
        m.leftBtn = MenuUi.Button(engine, "LeftArrow", panel.Transform, new Vector2(0.5f, 0), new Vector2(-560, 150), new Vector2(110, 110), "<", () => { m.Navigate(true); stand.LeftBtnClicked(); }, Key.A, fontSize: 60);
        m.rightBtn = MenuUi.Button(engine, "RightArrow", panel.Transform, new Vector2(0.5f, 0), new Vector2(-160, 150), new Vector2(110, 110), ">", () => { m.Navigate(false); stand.RightBtnClicked(); }, Key.D, fontSize: 60);
        // The list starts at weapon 0: only the way right is open.
        m.leftBtn.Interactable = false;
        MenuUi.Button(engine, "BackButton", panel.Transform, new Vector2(0, 0), new Vector2(170, 70), new Vector2(240, 80), "BACK", camera.WeaponSelectionBack);
        m.dontHaveEnoughCoins = notEnoughPopup;
        // SlideIn takes each part's present position as the end of its slide and then sets it to
        // the start, so parts must have their final place before this call. The window starts 700
        // units to the right, the arrows 300 below.
        MenuUi.SlideIn(panel, (window, new Vector3(700, 0, 0), 0f, 0.1f), (m.leftBtn.GameObject, new Vector3(0, -300, 0), 0f, 0.05f), (m.rightBtn.GameObject, new Vector3(0, -300, 0), 0f, 0f));
        panel.SetActive(false);
        return (panel, m);
    }

    /// <summary>
    /// Follows the weapon panel's pattern, but a power is picked directly by number instead of by
    /// stepping. Names, descriptions and prices in MenuDisplays are again read by model index and
    /// must reach models.Count.
    /// </summary>
    public static (GameObject Panel, PowerSelectionManager Manager) PowerPanel(GameEngine engine, Transform canvas, CameraControl2 camera,
        List<GameObject> models, GameObject notEnoughPopup, List<Text> coinLabels)
    {
        var panel = Panel(engine, canvas, "PowerSelection");
        var window = MenuUi.Window(engine, "Powers", panel.Transform, new Vector2(560, -30), new Vector2(620, 780), "POWERS");
        var m = panel.AddComponent<PowerSelectionManager>();
        for (var i = 0; i < models.Count; i++)
        {
            m.powers.Add(models[i]);
            m.powersName.Add(MenuDisplays.PowerNames[i]);
            m.prices.Add(MenuDisplays.PowerPrices[i]);
            var info = MenuUi.Rect(engine, "Info" + i, window.Transform, Center, new Vector2(0, 50), new Vector2(540, 300));
            MenuUi.Label(engine, "Heading", info.Transform, new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(540, 60), MenuDisplays.PowerNames[i].ToUpperInvariant(), 40, MenuUi.Ember, bold: true);
            MenuUi.Label(engine, "Description", info.Transform, Center, new Vector2(0, -30), new Vector2(520, 200), MenuDisplays.PowerDescriptions[i], 30, MenuUi.Dim);
            // No sheet is open at first, unlike the weapon panel, and the name label further down
            // starts empty to match.
            info.SetActive(false);
            m.powerInfos.Add(info);
            // The lambda needs its own copy: a for loop has a single i, which would equal
            // models.Count by the time a button is clicked.
            var index = i;
            // Offsets run -201, -67, 67, 201, so the row is centred for four powers. For i = 2 the
            // caption is "3", the offset 67 and the shortcut Key.Digit1 + 2, which relies on the
            // digit keys being consecutive in the enum.
            MenuUi.Button(engine, "Pick" + i, window.Transform, new Vector2(0.5f, 1), new Vector2(-201 + i * 134, -150), new Vector2(120, 70), (i + 1).ToString(CultureInfo.InvariantCulture), () => m.Navigate(index), Key.Digit1 + i);
        }
        m.power = MenuUi.Label(engine, "PowerName", window.Transform, new Vector2(0.5f, 0), new Vector2(0, 285), new Vector2(540, 50), "", 34, MenuUi.Ink);
        m.priceTag = MenuUi.Rect(engine, "PriceTag", window.Transform, new Vector2(0.5f, 0), new Vector2(0, 225), new Vector2(400, 60));
        m.price = MenuUi.Label(engine, "Price", m.priceTag.Transform, Center, new Vector2(-40, 0), new Vector2(240, 60), "0", 44, MenuUi.Gold, bold: true);
        MenuUi.Label(engine, "Coin", m.priceTag.Transform, Center, new Vector2(140, -4), new Vector2(140, 50), "COINS", 26, MenuUi.Dim);
        // Here BUY and CONTINUE stand side by side, 260 wide at -150 and 150 with 40 units between
        // them, so both can be visible and the player can go on without buying.
        m.buyNowGO = MenuUi.Button(engine, "BuyNow", window.Transform, new Vector2(0.5f, 0), new Vector2(-150, 120), new Vector2(260, 90), "BUY", m.BuyPower, Key.B, face: MenuUi.Blood).GameObject;
        MenuUi.Button(engine, "Continue", window.Transform, new Vector2(0.5f, 0), new Vector2(150, 120), new Vector2(260, 90), "CONTINUE", camera.PowerSelectionToLevelSelection);
        MenuUi.Button(engine, "BackButton", panel.Transform, new Vector2(0, 0), new Vector2(170, 70), new Vector2(240, 80), "BACK", camera.PowerSelectionBack);
        m.dontHaveEnoughCoinsPopup = notEnoughPopup;
        MenuUi.SlideIn(panel, (window, new Vector3(700, 0, 0), 0f, 0.1f));
        panel.SetActive(false);
        return (panel, m);
    }

    private static GameObject Panel(GameEngine engine, Transform canvas, string name)
    {
        var panel = engine.CreateObject(name, canvas);
        // Stretching the root over the canvas makes the children's anchors refer to the canvas:
        // (0, 0) on the back buttons is its lower left corner.
        panel.AddComponent<RectTransform>().Stretch();
        return panel;
    }

    /// <summary>
    /// y is measured from the sheet's middle. The name and value sit 18 above it and the bar 12
    /// below, so a row moves as one when y changes.
    /// </summary>
    private static void StatRow(GameEngine engine, Transform sheet, float y, (string Name, float Bar, string Value) row)
    {
        MenuUi.Label(engine, "Stat", sheet, new Vector2(0, 0.5f), new Vector2(110, y + 18), new Vector2(200, 36), row.Name, 28, MenuUi.Dim, align: TextAnchor.MiddleLeft);
        MenuUi.Label(engine, "Value", sheet, new Vector2(1, 0.5f), new Vector2(-110, y + 18), new Vector2(200, 36), row.Value, 28, MenuUi.Ink, align: TextAnchor.MiddleRight);
        MenuUi.Box(engine, "BarBack", sheet, new Vector2(0.5f, 0.5f), new Vector2(0, y - 12), new Vector2(500, 14), new Color(1, 1, 1, 0.08f));
        // The bar has the same place and size as its dim track, so the unfilled share shows the
        // track.
        var bar = MenuUi.Box(engine, "Bar", sheet, new Vector2(0.5f, 0.5f), new Vector2(0, y - 12), new Vector2(500, 14), MenuUi.Blood);
        // A floor of 0.02 keeps a sliver of 10 of the 500 units visible for a stat of zero. There
        // is no upper limit here, so the table should stay within 1.
        bar.FillAmount = Math.Max(row.Bar, 0.02f);
    }
}
