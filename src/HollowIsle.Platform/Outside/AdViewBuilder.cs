/*
 * Two entry points, FullScreen and Banner, each create a root object with its own canvas, mark it
 * to survive scene loads and hang a tree of rectangles, images, texts and buttons below it. The
 * private helpers do the repeated work: Rect creates a node, Label, Badge and ButtonRect fill it,
 * and Shade derives darker tones from the ad's accent colour. FullScreen also attaches a
 * FullScreenAdView, hands it the controls and the sink and opens it, so later events come from
 * that view. Banner only returns its root and leaves clicks and removal to the caller. Nothing is
 * kept here between calls.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Outside;

/// <summary>
/// Builds the ads' objects on a canvas of their own (1920×1080 reference): full-screen cards and the banner
/// strips and medium rectangle. Every ad carries an "AD" badge, the serving network and whether it is personalised.
/// </summary>
internal static class AdViewBuilder
{
    /// <summary>
    /// Ground of the card and, when no background is given, of the banner.
    /// </summary>
    private static readonly Color Dark = new(0.06f, 0.065f, 0.08f);
    /// <summary>
    /// For secondary text: the kind, the disclosure and similar small print.
    /// </summary>
    private static readonly Color Muted = new(0.62f, 0.64f, 0.7f);
    /// <summary>
    /// For running text, a little dimmer than the white headlines.
    /// </summary>
    private static readonly Color Body = new(0.88f, 0.89f, 0.92f);

    /// <summary>
    /// Both layouts use this one wording; the strip banner appends it in brackets to the ad's line
    /// because it has no separate label for it.
    /// </summary>
    public static string Disclosure(AdNetworkStandIn network, bool personalised) =>
        network.NetworkName + " house ad · " + (personalised ? "personalised" : "non-personalised ad");

    /// <summary>
    /// The tree is root, backdrop, then edge and card; the disclosure, countdown, close button and
    /// progress bar sit on the backdrop, outside the card. The format decides the button texts,
    /// whether a progress bar exists and what the call to action does. The returned view is already
    /// open.
    /// </summary>
    public static FullScreenAdView FullScreen(GameEngine engine, AdNetworkStandIn network, AdFormat format, HouseAd ad,
        bool personalised, double closeDelay, double duration, AdViewer viewer, IFullScreenAdSink sink)
    {
        var root = engine.CreateObject(format + "Ad");
        // An app-open ad shows while the start-up scene gives way to the menu: it must outlive the load.
        engine.Scenes.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>(c => c.SortOrder = AdNetworkStandIn.FullScreenSortOrder);
        var backdrop = Rect(engine, "Backdrop", root.Transform).Stretch();
        // Full-screen and hit-tested: it takes every click, and keeps keys from the buttons under the ad.
        backdrop.GameObject.AddComponent<Image>(i => i.Color = new Color(0.01f, 0.01f, 0.015f, 0.96f));

        var centre = new Vector2(0.5f, 0.5f);
        // The edge is a slightly larger accent-coloured rectangle behind the card, so only a thin
        // frame of it shows: the card is inset by 3 on each side, which leaves 1598×818 of the
        // 1604×824.
        var edge = Rect(engine, "Edge", backdrop.Transform).Place(centre, new Vector2(0, 10), new Vector2(1604, 824));
        edge.GameObject.AddComponent<Image>(i => i.Color = Shade(ad.Accent, 0.8f));
        var card = Rect(engine, "Card", edge.Transform).Stretch(3);
        card.GameObject.AddComponent<Image>(i => i.Color = Dark);

        var left = new Vector2(0f, 0.5f);
        // The picture covers x from 40 to 1000 of the card. The text column starts at 1040 and is
        // 520 wide, so it ends at 1560, inside the card's 1598; widening the picture means moving
        // every label in that column.
        var picture = Rect(engine, "Picture", card.Transform).Place(left, new Vector2(40, 0), new Vector2(960, 540), left);
        // White leaves the texture's own colours as they are. Without a picture the image becomes
        // a plain block in a dark accent tone, so the layout keeps its shape.
        picture.GameObject.AddComponent<Image>(i => { i.Texture = ad.Picture; i.Color = ad.Picture == null ? Shade(ad.Accent, 0.4f) : Color.White; i.RaycastTarget = false; });

        var top = new Vector2(0f, 1f);
        // The badge is 72 wide and so ends at 1112, which is why the kind text beside it starts at
        // 1130.
        Badge(engine, card.Transform, top, new Vector2(1040, -70), ad.Accent);
        Label(engine, "Kind", card.Transform, top, new Vector2(1130, -70), new Vector2(420, 40), KindText(format), 26, Muted, TextAnchor.MiddleLeft);
        Label(engine, "Headline", card.Transform, top, new Vector2(1040, -200), new Vector2(520, 150), ad.Headline, 62, Color.White, TextAnchor.UpperLeft, bold: true);
        Label(engine, "Line", card.Transform, top, new Vector2(1040, -390), new Vector2(520, 200), ad.Line, 32, Body, TextAnchor.UpperLeft);
        var cta = ButtonRect(engine, "CallToAction", card.Transform, new Vector2(0f, 0f), new Vector2(1040, 90), new Vector2(520, 96), ad.Accent,
            format == AdFormat.AppOpen ? "CONTINUE TO THE GAME" : ad.CallToAction, 36);
        Label(engine, "Disclosure", backdrop.Transform, new Vector2(0f, 1f), new Vector2(40, -44), new Vector2(1000, 40), Disclosure(network, personalised), 26, Muted, TextAnchor.MiddleLeft);

        // Created empty; the view receives this label below and the text is its business. For
        // rewarded ads the label is moved further down.
        var countdown = Label(engine, "Countdown", backdrop.Transform, new Vector2(1f, 1f), new Vector2(-330, -44), new Vector2(640, 40), "", 28, Body, TextAnchor.MiddleRight);
        var close = ButtonRect(engine, "Close", backdrop.Transform, new Vector2(1f, 1f), new Vector2(-170, -44), new Vector2(300, 64),
            new Color(0.2f, 0.21f, 0.24f), format == AdFormat.AppOpen ? "Continue  >" : "Close  X", 30);
        // Stays null for every format but rewarded, and is passed on as null, so the view must
        // cope with having no progress bar.
        Image? fill = null;
        if (format == AdFormat.Rewarded)
        {
            var bar = Rect(engine, "Progress", backdrop.Transform).Place(new Vector2(0.5f, 0f), new Vector2(0, 48), new Vector2(1604, 14));
            bar.GameObject.AddComponent<Image>(i => { i.Color = new Color(0.18f, 0.19f, 0.22f); i.RaycastTarget = false; });
            var f = Rect(engine, "Fill", bar.Transform).Stretch();
            // Starts empty and is handed to the view as ProgressFill. It takes no clicks, like the
            // bar beneath it.
            fill = f.GameObject.AddComponent<Image>(i => { i.Color = ad.Accent; i.FillAmount = 0; i.RaycastTarget = false; });
            // A rewarded ad's countdown belongs to the progress bar, so the label leaves the top
            // right corner and is centred just above the bar, at 90 over the bar's 48.
            countdown.GameObject.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(800, 40));
            countdown.Alignment = TextAnchor.MiddleCenter;
        }
        // The app-open ad's own button is its way into the game.
        if (format == AdFormat.AppOpen) cta.OnClick.AddListener(() => root.GetComponent<FullScreenAdView>()?.Close());

        // The view comes last because it needs the finished controls. The app-open listener above
        // therefore looks it up at click time instead of capturing it. CallToAction is null for
        // app-open ads, so their button keeps only that closing action and is not given to the
        // view as an ad click.
        var view = root.AddComponent<FullScreenAdView>(v =>
        {
            v.Format = format; v.CloseDelay = closeDelay; v.Duration = duration; v.Viewer = viewer;
            v.CloseButton = close; v.CloseLabel = close.GetComponentInChildren<Text>(); v.Countdown = countdown;
            v.ProgressFill = fill; v.CallToAction = format == AdFormat.AppOpen ? null : cta; v.Sink = sink;
        });
        // Must follow the assignments above: format, delays, controls and sink have to be in place
        // when the view opens.
        view.Open();
        return view;
    }

    /// <summary>
    /// The medium rectangle is stacked from top to bottom and returns early; every other format
    /// gets the horizontal strip. The caller owns the returned root, and must destroy it and attach
    /// any click handler to the button inside.
    /// </summary>
    public static GameObject Banner(GameEngine engine, AdNetworkStandIn network, AdFormat format, HouseAd ad, bool personalised,
        Vector2 anchor, Vector2 size, Color? background)
    {
        var root = engine.CreateObject(format == AdFormat.MRec ? "MediumRectangleAd" : "BannerAd");
        engine.Scenes.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>(c => c.SortOrder = AdNetworkStandIn.BannerSortOrder);
        // The anchor also serves as pivot and the offset is zero, so the strip lies flush against
        // its edge or corner: (0.5, 0) puts its bottom middle on the bottom middle of the canvas.
        var strip = Rect(engine, "Strip", root.Transform).Place(anchor, Vector2.Zero, size, anchor);
        // The outer rectangle shows as a 2-unit border in the accent colour. A given background
        // colours both rectangles, so the border then disappears.
        strip.GameObject.AddComponent<Image>(i => i.Color = background ?? Shade(ad.Accent, 0.75f));
        var inner = Rect(engine, "Inner", strip.Transform).Stretch(2);
        inner.GameObject.AddComponent<Image>(i => { i.Color = background ?? Dark; i.RaycastTarget = true; });
        var topLeft = new Vector2(0f, 1f);
        if (format == AdFormat.MRec)
        {
            // The 2-unit border on both sides is taken off. For a 600×500 rectangle w is 596 and
            // the 16:9 picture 335 high, which leaves 161 of the inner 496 for the texts and the
            // button. The labels are placed from pictureHeight, so they follow a change of width.
            var w = size.X - 4;
            var pictureHeight = MathF.Round(w * 9f / 16f);
            var pic = Rect(engine, "Picture", inner.Transform).Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(w, pictureHeight), new Vector2(0.5f, 1f));
            pic.GameObject.AddComponent<Image>(i => { i.Texture = ad.Picture; i.Color = ad.Picture == null ? ad.Accent : Color.White; i.RaycastTarget = false; });
            Badge(engine, pic.Transform, topLeft, new Vector2(12, -12), ad.Accent);
            Label(engine, "Headline", inner.Transform, topLeft, new Vector2(20, -pictureHeight - 14), new Vector2(w - 40, 44), ad.Headline, 34, Color.White, TextAnchor.UpperLeft, bold: true);
            Label(engine, "Line", inner.Transform, topLeft, new Vector2(20, -pictureHeight - 62), new Vector2(w - 40, 60), ad.Line, 22, Body, TextAnchor.UpperLeft);
            ButtonRect(engine, "CallToAction", inner.Transform, new Vector2(1f, 0f), new Vector2(-20, 16), new Vector2(220, 50), ad.Accent, ad.CallToAction, 24, new Vector2(1f, 0f));
            Label(engine, "Disclosure", inner.Transform, new Vector2(0f, 0f), new Vector2(20, 24), new Vector2(w - 280, 30), Disclosure(network, personalised), 17, Muted, TextAnchor.MiddleLeft);
            return root;
        }
        // A 90-high strip gives h = 86, a picture 153 wide and x = 171, the left edge of badge and
        // text, 18 clear of the picture.
        var h = size.Y - 4;
        var thumb = Rect(engine, "Picture", inner.Transform).Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(MathF.Round(h * 16f / 9f), h), new Vector2(0f, 0.5f));
        thumb.GameObject.AddComponent<Image>(i => { i.Texture = ad.Picture; i.Color = ad.Picture == null ? ad.Accent : Color.White; i.RaycastTarget = false; });
        var x = MathF.Round(h * 16f / 9f) + 18;
        Badge(engine, inner.Transform, topLeft, new Vector2(x, -10), ad.Accent, small: true);
        // The headline starts 64 after x, past the 52-wide small badge, and the 300 taken off
        // keeps it clear of the button. At 728 wide it runs from 235 to 492, while the button
        // begins at 724 - 14 - 210 = 500. Font sizes shrink with h: here 0.36 × 86 gives about 31,
        // under the cap of 34.
        Label(engine, "Headline", inner.Transform, topLeft, new Vector2(x + 64, -6), new Vector2(size.X - x - 300, h * 0.5f), ad.Headline, MathF.Min(34, h * 0.36f), Color.White, TextAnchor.MiddleLeft, bold: true);
        Label(engine, "Line", inner.Transform, topLeft, new Vector2(x, -h * 0.52f), new Vector2(size.X - x - 250, h * 0.44f),
            ad.Line + "   (" + Disclosure(network, personalised) + ")", MathF.Min(20, h * 0.2f), Body, TextAnchor.MiddleLeft);
        ButtonRect(engine, "CallToAction", inner.Transform, new Vector2(1f, 0.5f), new Vector2(-14, 0), new Vector2(210, MathF.Min(60, h - 16)), ad.Accent, ad.CallToAction, 22, new Vector2(1f, 0.5f));
        return root;
    }

    /// <summary>
    /// Scales the colour and then sets alpha back to 1, so a darker tone stays opaque instead of
    /// letting the background through.
    /// </summary>
    private static Color Shade(Color c, float k) => (c * k) with { A = 1 };

    private static string KindText(AdFormat format) => format switch
    {
        AdFormat.Rewarded => "Rewarded video · watch to the end for your reward",
        AdFormat.AppOpen => "App-open ad",
        _ => "Sponsored",
    };

    /// <summary>
    /// The pivot is the top left corner whatever the anchor, so the offset names that corner of the
    /// badge. Its image takes no clicks.
    /// </summary>
    private static void Badge(GameEngine engine, Transform parent, Vector2 anchor, Vector2 at, Color accent, bool small = false)
    {
        var size = small ? new Vector2(52, 30) : new Vector2(72, 40);
        var badge = Rect(engine, "AdBadge", parent).Place(anchor, at, size, new Vector2(0f, 1f));
        badge.GameObject.AddComponent<Image>(i => { i.Color = accent; i.RaycastTarget = false; });
        Rect(engine, "Label", badge.Transform).Stretch().GameObject.AddComponent<Text>(t =>
        {
            t.Value = "AD"; t.FontSize = small ? 20 : 26; t.Bold = true; t.Color = Color.White;
        });
    }

    /// <summary>
    /// Without a pivot the anchor is used, so a button anchored to a corner lies inside that corner
    /// and its offset is measured from there. The caller adds the click listeners.
    /// </summary>
    private static Button ButtonRect(GameEngine engine, string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size,
        Color colour, string label, float fontSize, Vector2? pivot = null)
    {
        var rect = Rect(engine, name, parent).Place(anchor, at, size, pivot ?? anchor);
        rect.GameObject.AddComponent<Image>();
        var button = rect.GameObject.AddComponent<Button>(b =>
        {
            // The image above gets no colour of its own; the tones are set as button states, a
            // quarter towards white when highlighted and 0.7 of the brightness when pressed.
            b.NormalColor = colour; b.HighlightedColor = Color.Lerp(colour, Color.White, 0.25f); b.PressedColor = Shade(colour, 0.7f);
        });
        Rect(engine, "Label", rect.Transform).Stretch().GameObject.AddComponent<Text>(t =>
        {
            t.Value = label; t.FontSize = fontSize; t.Bold = true; t.Color = Color.White;
        });
        return button;
    }

    /// <summary>
    /// The offset names the text's right edge for MiddleRight and its left edge for any other
    /// alignment, centred ones included. Vertically the pivot follows the anchor, so a top-anchored
    /// label hangs down: offset (1040, -200) with size 520×150 covers x 1040 to 1560 and y -200 to
    /// -350.
    /// </summary>
    private static Text Label(GameEngine engine, string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size,
        string value, float fontSize, Color colour, TextAnchor alignment, bool bold = false)
    {
        var rect = Rect(engine, name, parent).Place(anchor, at, size, new Vector2(alignment is TextAnchor.MiddleRight ? 1f : 0f, anchor.Y));
        return rect.GameObject.AddComponent<Text>(t =>
        {
            t.Value = value; t.FontSize = fontSize; t.Bold = bold; t.Color = colour; t.Alignment = alignment;
        });
    }

    /// <summary>
    /// The new rectangle has no useful position yet; callers follow up with Place or Stretch.
    /// </summary>
    private static RectTransform Rect(GameEngine engine, string name, Transform parent) =>
        engine.CreateObject(name, parent).AddComponent<RectTransform>();
}
