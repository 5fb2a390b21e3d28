using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Services;

/// <summary>
/// Keeps the game still (time scale 0) while its object is up, also through a scene that starts under it
/// and sets its own time scale, and gives back the latest value when it goes.
/// </summary>
public sealed class GameHold : Component
{
    private float _timeScaleBefore = 1f;
    private bool _holding;

    protected override void OnEnable()
    {
        _timeScaleBefore = Time.TimeScale;
        _holding = true;
        Time.TimeScale = 0f;
    }

    protected override void Update()
    {
        if (Time.TimeScale == 0f) return;
        _timeScaleBefore = Time.TimeScale;
        Time.TimeScale = 0f;
    }

    protected override void OnDisable()
    {
        if (!_holding) return;
        _holding = false;
        Time.TimeScale = _timeScaleBefore;
    }
}
