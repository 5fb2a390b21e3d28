/*
 * Builds the privacy dialog and, apart from it, the object that carries the daily reminder. Build
 * hangs the dialog's canvas under a holder with a ConsentScript, wires the four buttons to that
 * script's methods, and hands the script back with its holder switched off. Switching the holder
 * on is left to the menu's opening, and the script holds the dialog and the main panel it works
 * with.
 */
using System.Numerics;
using HollowIsle.Game.Frontend;
using HollowIsle.Game.Services;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Menu;

/// <summary>
/// The menu's privacy question and the daily reminder. The question's object wakes once the start-up
/// overlays are gone (the menu's opening switches it on), so the player meets it after the title, not under it.
/// </summary>
public static class MenuConsent
{
    public const int SortOrder = 70;
    public const string Title = "Before you play";
    public const string Body =
        "Hollow Isle keeps your progress on this computer. Our privacy policy says what else the game and its " +
        "ad partners collect and why. Do you accept it? You can read it first: the link opens it in your browser.";

    public static ConsentScript Build(GameEngine engine, GameObject mainPanel)
    {
        var holder = engine.CreateObject("ConsentScript");
        // The canvas is a child of the holder, so the holder's active state governs the whole
        // question.
        var canvas = engine.CreateObject("ConsentCanvas", holder.Transform);
        canvas.AddComponent<Canvas>().SortOrder = SortOrder;
        var dialog = MenuUi.Fill(engine, "ConsentDialog", canvas.Transform, new Color(0, 0, 0, 0.7f));
        var window = MenuUi.Window(engine, "Window", dialog.Transform, Vector2.Zero, new Vector2(1200, 640), Title.ToUpperInvariant());
        MenuUi.Label(engine, "Body", window.Transform, new Vector2(0.5f, 1f), new Vector2(0, -230), new Vector2(1080, 220), Body, 32, MenuUi.Dim);
        // The script has to exist before the buttons below, because they take its methods as their
        // click handlers.
        var consent = holder.AddComponent<ConsentScript>(c => { c.CallPrivacy = PrivacyPolicy.HollowIsleStudio; c.dialog = dialog; c.mainMenu = mainPanel; });
        MenuUi.Button(engine, "ConsentPrivacy", window.Transform, new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(420, 70), "READ THE PRIVACY POLICY",
            consent.openPrivacyPolicy, fontSize: 28);
        MenuUi.Button(engine, "ConsentYes", window.Transform, new Vector2(0.5f, 0f), new Vector2(-380, 80), new Vector2(330, 84), "YES, I ACCEPT", consent.Yes, face: MenuUi.Blood);
        MenuUi.Button(engine, "ConsentNo", window.Transform, new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(330, 84), "NO", consent.No);
        MenuUi.Button(engine, "ConsentLater", window.Transform, new Vector2(0.5f, 0f), new Vector2(380, 80), new Vector2(330, 84), "ASK ME LATER", consent.Decline);
        dialog.SetActive(false);
        // Dialog and holder are switched off separately: waking the holder later still leaves the
        // dialog hidden until it is activated itself.
        holder.SetActive(false);

        // This object stands outside the holder, so the reminder does not wait for the privacy
        // question.
        engine.CreateObject("DailyNotification").AddComponent<DailyNotification>(n =>
        {
            var settings = engine.Services.Get<ServicesSettings>();
            // Without settings the component keeps its own hours and text.
            if (settings == null) return;
            // Keeps the delay between 1 hour and 30 days: 0 becomes 1, and 1000 becomes 720.
            n.Hours = Math.Clamp(settings.NotificationHours, 1, 24 * 30);
            if (!string.IsNullOrWhiteSpace(settings.NotificationMessage)) n.MessageText = settings.NotificationMessage;
        });
        return consent;
    }
}
