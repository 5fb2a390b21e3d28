using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Frontend;

/// <summary>
/// A small line in the menu while the progress store cannot write (a full disk, a locked or unreachable
/// file): the player keeps playing, and knows that what they win now is not yet safe.
/// </summary>
public sealed class SaveWarning : Component
{
    public const string Message = "PROGRESS CANNOT BE SAVED RIGHT NOW - THE LOG SAYS WHY";

    public GameObject? Line;

    private ProgressStore? _store;

    protected override void Start()
    {
        _store = Engine.Services.Get<ProgressStore>();
        Show();
    }

    // A write may fail (or work again) at any moment, so the line follows the store each frame.
    protected override void Update() => Show();

    private void Show()
    {
        var failing = _store is { SaveProblem: not null };
        if (Line != null && Line.ActiveSelf != failing) Line.SetActive(failing);
    }
}
