/*
 * Assembles two dialog trees from `DialogKit` pieces and wires their buttons and stars to the
 * components that run them. Each public method makes a canvas root, adds the component that holds
 * both layouts, and calls one private layout method twice with different sizes. Roots and layouts
 * are both returned inactive, so a dialog is seen only once its root and one of its layouts are
 * switched on.
 */
using System.Numerics;
using HollowIsle.Game.Services;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Startup;

/// <summary>
/// The facade's two dialogs, built hidden under its object so they outlive every scene: "no connection"
/// (Retry / Quit) and the rate-us dialog (five stars and one button), each with a landscape and a portrait
/// layout as the game ships for both.
/// </summary>
public static class ServiceDialogs
{
    /// <summary>
    /// Higher than the rate-us order, so the connection dialog covers the rating one if both are
    /// up.
    /// </summary>
    public const int NoInternetSortOrder = 29800;
    public const int RateUsSortOrder = 29200;
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Vector2 Bottom = new(0.5f, 0f);

    public static GameObject NoInternet(GameEngine engine, Transform parent)
    {
        var root = DialogKit.Canvas(engine, "NoInternetDialog", parent, NoInternetSortOrder);
        // Added before the layouts because their buttons take this component's methods as
        // handlers; both layouts share the one instance.
        var dialog = root.AddComponent<NoInternetDialog>();
        dialog.landscape = NoInternetLayout(engine, root.Transform, dialog, "Landscape", new Vector2(1100, 430));
        dialog.portrait = NoInternetLayout(engine, root.Transform, dialog, "Portrait", new Vector2(760, 760));
        root.SetActive(false);
        return root;
    }

    private static GameObject NoInternetLayout(GameEngine engine, Transform root, NoInternetDialog dialog, string name, Vector2 size)
    {
        var layout = DialogKit.Backdrop(engine, root);
        layout.Name = name;
        var card = DialogKit.Card(engine, "Window", layout.Transform, size, "No connection");
        // Position and height follow the card: 430 high gives y -152.5 and a height of 100, 760
        // gives y -235 and 430. A card must be taller than 330 to leave the text any room.
        DialogKit.Label(engine, "Body", card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -120 - (size.Y - 300) / 4), new Vector2(size.X - 100, size.Y - 330),
            "Hollow Isle cannot reach the network. Check your connection, then try again.", 34);
        // A wide card sets the buttons side by side, 60 apart; a tall one stacks them with Retry
        // on top, 26 apart.
        var wide = size.X >= size.Y;
        DialogKit.Button(engine, "Retry", card.Transform, Bottom, wide ? new Vector2(-200, 80) : new Vector2(0, 190), new Vector2(340, 84), "Retry", dialog.retry);
        DialogKit.Button(engine, "Quit", card.Transform, Bottom, wide ? new Vector2(200, 80) : new Vector2(0, 80), new Vector2(340, 84), "Quit", dialog.quite);
        layout.SetActive(false);
        return layout;
    }

    public static GameObject RateUs(GameEngine engine, Transform parent)
    {
        var root = DialogKit.Canvas(engine, "RateUsDialog", parent, RateUsSortOrder);
        var orientation = root.AddComponent<RateUsOrientationManager>();
        // Made once and used by all twenty star images, empty and filled, in both layouts.
        var star = StarShape.Make();
        orientation.LandscapeDialog = RateUsLayout(engine, root, star, "LandscapeDialog", new Vector2(1100, 560));
        orientation.PortraitDialog = RateUsLayout(engine, root, star, "PortraitDialog", new Vector2(760, 700));
        root.SetActive(false);
        return root;
    }

    private static GameObject RateUsLayout(GameEngine engine, GameObject root, Texture2D star, string name, Vector2 size)
    {
        var layout = DialogKit.Backdrop(engine, root.Transform, 0.6f);
        layout.Name = name;
        var card = DialogKit.Card(engine, "Window", layout.Transform, size, "Enjoying Hollow Isle?");
        DialogKit.Label(engine, "Body", card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -160), new Vector2(size.X - 100, 80),
            "Tell us how the night went. It takes a second.", 32);
        // Each layout has its own manager and star list, but `parentObj` is the shared root, not
        // the layout.
        var manager = layout.AddComponent<RateUSManager>(m => m.parentObj = root);
        // The landscape card would allow 196, so the cap of 150 applies; the portrait card gives
        // 128, which leaves 8 between stars 120 wide. A narrower card would soon make them
        // overlap.
        var gap = Math.Min(150f, (size.X - 120) / 5);
        for (var i = 0; i < 5; i++)
        {
            var at = new Vector2((i - 2) * gap, -20);
            var empty = DialogKit.Rect(engine, "Star" + (i + 1), card.Transform, Center, at, new Vector2(120, 120));
            empty.AddComponent<Image>(im => { im.Texture = star; im.Color = new Color(0.26f, 0.25f, 0.27f); });
            empty.AddComponent<Button>(b => b.HighlightedColor = new Color(1.6f, 1.5f, 1.4f));
            // Counts from 1, and is a fresh variable on each pass, whereas a lambda capturing `i`
            // would share the loop's single counter.
            var index = i + 1;
            empty.AddComponent<EmptyStarModel>(s => { s.manager = manager; s.currentIndex = index; });
            var filled = DialogKit.Rect(engine, "Filled", empty.Transform, Center, Vector2.Zero, new Vector2(120, 120));
            // Lies over the empty star at the same size, so it must ignore the pointer for clicks
            // to reach the button beneath.
            filled.AddComponent<Image>(im => { im.Texture = star; im.Color = DialogKit.Gold; im.RaycastTarget = false; });
            // Added in star order, so list entry 0 belongs to the star whose `currentIndex` is 1.
            manager.filledStars.Add(filled);
        }
        // Unlike Retry and Quit, it is given no handler here; the manager receives the button and
        // its caption instead.
        var button = DialogKit.Button(engine, "NotNowBtn", card.Transform, Bottom, new Vector2(0, 80), new Vector2(360, 84), "Not Now");
        manager.NotNowBtn = button;
        manager.NotNowButtonTxt = DialogKit.Caption(button);
        layout.SetActive(false);
        return layout;
    }
}
