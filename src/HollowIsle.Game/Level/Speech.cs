using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Level;

/// <summary>
/// Types one line letter by letter into the objective panel's label, then closes the panel 1.5 s after the
/// last letter. The panel is this object's parent. Typing runs in real time, so it goes on while paused.
/// </summary>
public sealed class Speech : Component
{
    public const float TypingSpeed = 0.03f;

    public Text? ConversationTextField;
    /// <summary>The line typed when the component first starts (the level's objective).</summary>
    public string conversationTexts = "";
    public AudioSource? clickSound;

    // Nothing to type leaves the label alone: a line a volume started typing in the same frame stays.
    protected override void Start()
    {
        if (!string.IsNullOrEmpty(conversationTexts)) StartSequence(writeText(ConversationTextField, conversationTexts, TypingSpeed));
    }

    /// <summary>Types <paramref name="Convo"/>; feeders activate the panel first.</summary>
    public void SpeechCalls(string Convo) => StartSequence(writeText(ConversationTextField, Convo, TypingSpeed));

    private IEnumerator<Wait> writeText(Text? obj, string text, float speed)
    {
        text ??= "";
        var typed = "";
        for (var i = 0; ; i++)
        {
            if (i >= text.Length)
            {
                if (obj != null) obj.Value = text;
                yield break;
            }
            typed += text[i];
            if (obj != null) obj.Value = typed;
            // At least `speed` real seconds and at least one frame per letter.
            var start = Time.RealtimeSinceStartup;
            do yield return Wait.NextFrame; while (Time.RealtimeSinceStartup - start < speed);
            if (i == text.Length - 1)
            {
                // Back to normal speed after a slow-motion scare, but a pause or a level-end panel (time scale 0)
                // outlasts the line: a finished objective must not set a paused game running under its panel.
                if (Time.TimeScale > 0f) Time.TimeScale = 1f;
                yield return Wait.RealSeconds(1.5);
                Transform.Parent?.GameObject.SetActive(false);
            }
        }
    }
}
