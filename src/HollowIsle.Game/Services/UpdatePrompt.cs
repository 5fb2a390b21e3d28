/*
 * Turns the two questions of the update flow into cards and passes the player's reply to the
 * callback given with the question. Offer and AskRestart word the texts, then both go through
 * Open, which closes the card before, builds a new one and wires its buttons. From there the
 * UpdateCard runs by itself: it plays the download, destroys its object and calls the callback.
 * Card keeps pointing at the last card built, even after that card has been answered and
 * destroyed.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Game.Services;

/// <summary>
/// The update flow drawn in the window. A flexible update is a card at the top of the screen that play goes
/// on under (Update / Later); a forced one dims everything and stops the game, with no way back into play
/// but Update (or Quit). Accepting shows the download, then the update asks to restart.
/// </summary>
public sealed class UpdatePrompt : IUpdatePrompt
{
    public const string ObjectName = "AppUpdate";
    public const int SortOrder = 29500;

    private readonly GameEngine _engine;
    private readonly float _downloadSeconds;

    public UpdatePrompt(GameEngine engine, float downloadSeconds = 2.5f)
    {
        _engine = engine;
        _downloadSeconds = downloadSeconds;
    }

    public UpdateCard? Card { get; private set; }

    public void Offer(AppUpdateInfo info, Action<bool> answered)
    {
        var notes = info.Notes.Length > 0 ? "\n" + info.Notes : "";
        var body = info.Forced
            ? $"Version {info.LatestVersion} must be installed before you play on (you have {info.InstalledVersion}).{notes}"
            : $"Version {info.LatestVersion} is ready to download (you have {info.InstalledVersion}). You can keep playing while it downloads.{notes}";
        // On a forced card the second button quits the application from inside UpdateCard, so the
        // callback gets no answer from it.
        Open(info.Forced, info.Forced ? "Update required" : "Update available", body, "Update", info.Forced ? "Quit" : "Later",
            card => card.OfferDownload(_downloadSeconds, answered));
    }

    public void AskRestart(AppUpdateInfo info, Action<bool> answered)
    {
        var body = $"Version {info.LatestVersion} is downloaded. Restart Hollow Isle to finish installing it.";
        // A forced restart has no second button at all; the null label makes Build leave it out,
        // and UpdateCard copes with a null NoButton.
        Open(info.Forced, "Restart to update", body, "Restart now", info.Forced ? null : "Later", card => card.OfferRestart(answered));
    }

    private void Open(bool forced, string title, string body, string yes, string? no, Action<UpdateCard> start)
    {
        // Closing an unanswered card answers its callback with false, so that caller is not left
        // waiting. A card already answered has dropped its callback and is at most destroyed.
        Card?.Close();
        Card = Build(_engine, forced, title, body, yes, no);
        start(Card);
    }

    public static UpdateCard Build(GameEngine engine, bool forced, string title, string body, string yes, string? no)
    {
        var root = DialogKit.Canvas(engine, ObjectName, null, SortOrder);
        // Keeps an open question on screen when the level under it changes; otherwise the scene
        // load would destroy the card with its callback uncalled.
        engine.Scenes.DontDestroyOnLoad(root);
        var parent = forced ? DialogKit.Backdrop(engine, root.Transform, 0.85f).Transform : root.Transform;
        var size = new Vector2(1100, forced ? 560 : 430);
        var card = forced
            ? DialogKit.Card(engine, "Window", parent, size, title)
            : DialogKit.Card(engine, "Window", parent, size, title, new Vector2(0.5f, 1f), new Vector2(0, -250));
        var text = DialogKit.Label(engine, "Body", card.Transform, new Vector2(0.5f, 1f), new Vector2(0, forced ? -220 : -190),
            new Vector2(size.X - 100, forced ? 220 : 150), body, 32);
        var track = DialogKit.Rect(engine, "Progress", card.Transform, new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(size.X - 160, 18));
        track.AddComponent<Image>(i => { i.Color = new Color(0.12f, 0.12f, 0.14f); i.RaycastTarget = false; });
        var fill = DialogKit.Rect(engine, "Fill", track.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.X - 160, 18))
            .AddComponent<Image>(i => { i.Color = DialogKit.Blood; i.RaycastTarget = false; i.FillAmount = 0; });
        // Hidden until UpdateCard starts the download and switches it on; a restart card leaves it
        // hidden.
        track.SetActive(false);
        // A lone button sits in the middle. With two, the centres at 200 and -200 and a width of
        // 340 leave a gap of 60.
        var yesButton = DialogKit.Button(engine, "Yes", card.Transform, new Vector2(0.5f, 0f), new Vector2(no == null ? 0 : 200, 76), new Vector2(340, 84), yes);
        Button? noButton = no == null ? null
            : DialogKit.Button(engine, "No", card.Transform, new Vector2(0.5f, 0f), new Vector2(-200, 76), new Vector2(340, 84), no);
        if (forced) root.AddComponent<GameHold>();
        return root.AddComponent<UpdateCard>(c =>
        {
            c.Forced = forced; c.Body = text; c.Progress = track; c.ProgressFill = fill; c.YesButton = yesButton; c.NoButton = noButton;
        });
    }
}
