using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Game.Services;

/// <summary>
/// The consent service's form drawn in the window: a dimmed backdrop over everything, a card with a title,
/// a short text about advertising data, a link to the privacy policy and the two choices. The service asks
/// from its own thread; the form is built on the main thread at the start of the next frame.
/// </summary>
public sealed class ConsentForm : IConsentPrompt
{
    public const string ObjectName = "ConsentForm";
    public const string Title = "Ads and your data";
    public const string Body =
        "Hollow Isle is free because it shows ads. With your consent, our advertising partners may use data " +
        "from this computer, such as an advertising identifier and how you use the game, to choose ads that " +
        "suit you and to measure how they perform. If you do not consent, you still see ads, but they are " +
        "not based on your data.";
    public const string PrivacyLabel = "Privacy policy";
    public const string ConsentLabel = "Consent";
    public const string DoNotConsentLabel = "Do not consent";
    /// <summary>Above every other canvas, so nothing of the game draws over the form.</summary>
    public const int SortOrder = 30000;

    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.7f);
    private static readonly Color Card = new(0.12f, 0.13f, 0.16f);
    private static readonly Color Edge = new(0.32f, 0.34f, 0.4f);
    private static readonly Color Choice = new(0.22f, 0.4f, 0.68f);
    private static readonly Color ChoiceLit = new(0.36f, 0.58f, 0.92f);
    private static readonly Color ChoiceDown = new(0.16f, 0.3f, 0.52f);
    private static readonly Color Link = new(0.55f, 0.75f, 1f);

    private readonly GameEngine _engine;

    public ConsentForm(GameEngine engine) => _engine = engine;

    /// <summary>The form on screen, or the last one shown.</summary>
    public ConsentFormPanel? Panel { get; private set; }

    public void Show(bool underAgeOfConsent, Action<ConsentAnswer?> answered) =>
        _engine.MainThread.Post(() => Open(answered));

    private void Open(Action<ConsentAnswer?> answered)
    {
        if (Panel is { IsAlive: true, IsOpen: true })
        {
            _engine.Log.Warn("consent: the form was asked for while it is already up; this request gets no form");
            answered(null);
            return;
        }
        var url = _engine.Services.Get<ServicesSettings>()?.PrivacyPolicyUrl ?? "";
        Panel = Build(_engine, url);
        Panel.Open(answered);
    }

    /// <summary>Builds the form's objects (hidden from no one: it is shown as soon as it exists).</summary>
    public static ConsentFormPanel Build(GameEngine engine, string privacyPolicyUrl)
    {
        var root = engine.CreateObject(ObjectName);
        // The start-up scene may end while the form is up; the form must outlive it to be answered.
        engine.Scenes.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>(c => c.SortOrder = SortOrder);

        // The backdrop takes every click that misses the card, so nothing under the form reacts.
        var backdrop = Child(engine, "Backdrop", root.Transform).Stretch();
        backdrop.GameObject.AddComponent<Image>(i => i.Color = Backdrop);

        var centre = new Vector2(0.5f, 0.5f);
        var edge = Child(engine, "CardEdge", backdrop.Transform).Place(centre, Vector2.Zero, new Vector2(1004, 664));
        edge.GameObject.AddComponent<Image>(i => i.Color = Edge);
        var card = Child(engine, "Card", edge.Transform).Stretch(2);
        card.GameObject.AddComponent<Image>(i => i.Color = Card);

        var top = new Vector2(0.5f, 1f);
        Label(engine, "Title", card.Transform, top, new Vector2(0, -48), new Vector2(900, 64), Title, 46, bold: true);
        var body = Label(engine, "Text", card.Transform, top, new Vector2(0, -128), new Vector2(900, 220), Body, 29, bold: false);
        body.Alignment = TextAnchor.UpperLeft;
        body.LineSpacing = 1.15f;
        body.Color = new Color(0.86f, 0.87f, 0.9f);

        var privacy = LinkButton(engine, card.Transform, new Vector2(-458 + 108, -372));
        var consent = ChoiceButton(engine, "ConsentButton", card.Transform, new Vector2(-235, 60), ConsentLabel);
        var refuse = ChoiceButton(engine, "DoNotConsentButton", card.Transform, new Vector2(235, 60), DoNotConsentLabel);

        return root.AddComponent<ConsentFormPanel>(p =>
        {
            p.ConsentButton = consent;
            p.DoNotConsentButton = refuse;
            p.PrivacyButton = privacy;
            p.PrivacyPolicyUrl = privacyPolicyUrl;
        });
    }

    // Both choices look the same, so neither is pushed on the player.
    private static Button ChoiceButton(GameEngine engine, string name, Transform card, Vector2 at, string label)
    {
        var rect = Child(engine, name, card).Place(new Vector2(0.5f, 0f), at, new Vector2(420, 88), new Vector2(0.5f, 0f));
        rect.GameObject.AddComponent<Image>();
        var button = rect.GameObject.AddComponent<Button>(b =>
        {
            b.NormalColor = Choice; b.HighlightedColor = ChoiceLit; b.PressedColor = ChoiceDown;
        });
        Label(engine, "Label", rect.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 80), label, 34, bold: true);
        return button;
    }

    // Link-styled: coloured, underlined text; a faint box shows under the pointer or the keyboard focus.
    private static Button LinkButton(GameEngine engine, Transform card, Vector2 at)
    {
        var rect = Child(engine, "PrivacyPolicyLink", card).Place(new Vector2(0.5f, 1f), at, new Vector2(216, 52));
        rect.GameObject.AddComponent<Image>();
        var button = rect.GameObject.AddComponent<Button>(b =>
        {
            b.NormalColor = Color.Clear; b.HighlightedColor = new Color(1, 1, 1, 0.12f); b.PressedColor = new Color(1, 1, 1, 0.2f);
        });
        var left = new Vector2(0f, 0.5f);
        Child(engine, "Label", rect.Transform).Place(left, new Vector2(8, 0), new Vector2(200, 52), left)
            .GameObject.AddComponent<Text>(t => { t.Value = PrivacyLabel; t.FontSize = 30; t.Alignment = TextAnchor.MiddleLeft; t.Color = Link; });
        // About the label's width in the UI font; the text engine has no underline of its own.
        var underline = Child(engine, "Underline", rect.Transform).Place(Vector2.Zero, new Vector2(8, 8), new Vector2(172, 2));
        underline.GameObject.AddComponent<Image>(i => { i.Color = Link; i.RaycastTarget = false; });
        return button;
    }

    private static Text Label(GameEngine engine, string name, Transform parent, Vector2 anchor, Vector2 at, Vector2 size,
        string value, float fontSize, bool bold)
    {
        var rect = Child(engine, name, parent).Place(anchor, at, size, new Vector2(0.5f, anchor.Y));
        return rect.GameObject.AddComponent<Text>(t => { t.Value = value; t.FontSize = fontSize; t.Bold = bold; });
    }

    private static RectTransform Child(GameEngine engine, string name, Transform parent) =>
        engine.CreateObject(name, parent).AddComponent<RectTransform>();
}
