using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Level;

/// <summary>Counts a level's time limit down in game time and fails the level when the display reaches 00:00.</summary>
public sealed class Timer : Component
{
    public Text? timerText;
    /// <summary>Seconds left; the scene sets the level's limit.</summary>
    public float Level_clockTime;
    public bool allowTimer;
    private int _shownSeconds = -1;

    protected override void Update()
    {
        if (allowTimer) LevelTimer();
    }

    public void LevelTimer()
    {
        if (Level_clockTime > 0) Level_clockTime -= Time.DeltaTime;
        var s = (int)Level_clockTime;
        // The label changes once a second; formatting only then keeps the frame free of garbage.
        if (timerText != null && (s != _shownSeconds || timerText.Value.Length == 0))
        {
            _shownSeconds = s;
            timerText.Value = Format(s);
        }
        if (Level_clockTime < 1)
        {
            LevelLookup.LevelEnd(Engine)?.LevelFail();
            allowTimer = false;
        }
    }

    /// <summary>Minutes and seconds with at least two digits each, as 02:05 or 100:00.</summary>
    public static string Format(int wholeSeconds)
    {
        var m = wholeSeconds / 60;
        var r = wholeSeconds % 60;
        return $"{m:00}:{r:00}";
    }
}
