/*
 * Builds the review card from DialogKit pieces and keeps hold of the latest one. Show closes a
 * card that is still up, builds a new one and opens it with the caller's callback. Build only
 * assembles the objects, so a card made through it directly answers nobody until Open is called.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Game.Services;

/// <summary>
/// The desktop store's own review card, drawn over the game: five stars, Submit once one is chosen, and
/// Not now. Built when the store launches its flow; gone when the player leaves it or the scene changes.
/// </summary>
public sealed class ReviewPrompt : IReviewPrompt
{
    public const string ObjectName = "StoreReview";
    public const int SortOrder = 29000;

    private readonly GameEngine _engine;

    public ReviewPrompt(GameEngine engine) => _engine = engine;

    public ReviewCard? Card { get; private set; }

    public void Show(string appName, Action<int?> answered)
    {
        // Card keeps its reference after the card is destroyed, hence the IsAlive check. The
        // earlier caller gets null before the new card is built.
        if (Card is { IsAlive: true }) Card.Answer(null);
        Card = Build(_engine, appName);
        Card.Open(answered);
    }

    public static ReviewCard Build(GameEngine engine, string appName)
    {
        var root = DialogKit.Canvas(engine, ObjectName, null, SortOrder);
        // The root outlives a scene change so that the card is still there to hear SceneLoaded and
        // answer null itself.
        engine.Scenes.DontDestroyOnLoad(root);
        var backdrop = DialogKit.Backdrop(engine, root.Transform, 0.6f);
        var card = DialogKit.Card(engine, "Window", backdrop.Transform, new Vector2(980, 560), "Rate " + appName);
        DialogKit.Label(engine, "Store", card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -128), new Vector2(900, 40),
            "DESKTOP STORE \u00b7 YOUR REVIEW IS PUBLIC", 24, DialogKit.Dim);
        DialogKit.Label(engine, "Ask", card.Transform, new Vector2(0.5f, 1f), new Vector2(0, -190), new Vector2(900, 60),
            "How would you rate the game?", 34, DialogKit.Ink);
        var star = StarShape.Make();
        var stars = new List<Image>();
        var buttons = new List<Button>();
        for (var i = 0; i < 5; i++)
        {
            // Centres are 130 apart around the middle: i = 0 gives -260, i = 2 gives 0 and i = 4
            // gives 260. Stars 110 wide leave gaps of 20.
            var go = DialogKit.Rect(engine, "Star" + (i + 1), card.Transform, new Vector2(0.5f, 0.5f), new Vector2((i - 2) * 130, -10), new Vector2(110, 110));
            // Matches the card's Unlit colour, because Choose recolours the stars only after the
            // first click.
            var image = go.AddComponent<Image>(im => { im.Texture = star; im.Color = new Color(0.3f, 0.3f, 0.32f); });
            buttons.Add(go.AddComponent<Button>(b => b.HighlightedColor = new Color(1.4f, 1.4f, 1.4f)));
            stars.Add(image);
        }
        var submit = DialogKit.Button(engine, "Submit", card.Transform, new Vector2(0.5f, 0f), new Vector2(210, 80), new Vector2(340, 84), "Submit");
        var later = DialogKit.Button(engine, "NotNow", card.Transform, new Vector2(0.5f, 0f), new Vector2(-210, 80), new Vector2(340, 84), "Not now");
        // Lists and buttons share the star order, so button i stands for i + 1 stars.
        return root.AddComponent<ReviewCard>(c =>
        {
            c.Stars = stars; c.StarButtons = buttons; c.SubmitButton = submit; c.NotNowButton = later;
        });
    }
}
