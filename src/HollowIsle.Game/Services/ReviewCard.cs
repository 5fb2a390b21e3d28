/*
 * Collects a star rating and passes it to the callback given to Open. Choose lights the stars and
 * enables Submit, while every way out, whether Submit, Not now, a scene change or destruction,
 * ends in Answer. The stored callback doubles as the open mark, so the lists and buttons must be
 * filled before Open is called.
 */
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Services;

/// <summary>The store's review card while it is up: it answers the store once (stars, or null for no rating).</summary>
public sealed class ReviewCard : Component
{
    public List<Image> Stars = new();
    public List<Button> StarButtons = new();
    public Button? SubmitButton, NotNowButton;

    private static readonly Color Lit = new(0.98f, 0.8f, 0.25f);
    private static readonly Color Unlit = new(0.3f, 0.3f, 0.32f);
    private Action<int?>? _answered;

    public int Chosen { get; private set; }
    public bool IsOpen => _answered != null;

    public void Open(Action<int?> answered)
    {
        _answered = answered;
        for (var i = 0; i < StarButtons.Count; i++)
        {
            // Each handler needs its own copy: the lambdas would otherwise share i and read its
            // final value.
            var stars = i + 1;
            StarButtons[i].OnClick.AddListener(() => Choose(stars));
        }
        SubmitButton?.OnClick.AddListener(() => { if (Chosen > 0) Answer(Chosen); });
        NotNowButton?.OnClick.AddListener(() => Answer(null));
        if (SubmitButton != null) SubmitButton.Interactable = false;
        Engine.Scenes.SceneLoaded += Dismiss;
    }

    public void Choose(int stars)
    {
        // Clamping needs at least one entry in Stars, since Math.Clamp throws when the maximum is
        // below the minimum.
        Chosen = Math.Clamp(stars, 1, Stars.Count);
        for (var i = 0; i < Stars.Count; i++) Stars[i].Color = i < Chosen ? Lit : Unlit;
        if (SubmitButton != null) SubmitButton.Interactable = true;
    }

    public void Answer(int? stars)
    {
        if (_answered is not { } answered) return;
        // Cleared before Destroy, so OnDestroy or a second click finds the card closed and the
        // callback runs once.
        _answered = null;
        Engine.Scenes.SceneLoaded -= Dismiss;
        Destroy(GameObject);
        answered(stars);
    }

    private void Dismiss(Scene scene) => Answer(null);

    protected override void OnDestroy()
    {
        if (IsOpen) Answer(null);
    }
}
