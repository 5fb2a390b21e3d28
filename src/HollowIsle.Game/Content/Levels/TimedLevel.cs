using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Sits on the root of a level that runs against the clock: when the level is switched on it gives the HUD's
/// <see cref="Timer"/> the level's limit, starts it, shows its label and points the level's bonus pickups at it.
/// </summary>
public sealed class TimedLevel : Component
{
    public float Limit = 90f;
    public List<BonusTime> Pickups = new();

    protected override void Awake()
    {
        var hud = Engine.Find(LevelLookup.UIControllerName);
        var timer = hud?.GetComponent<HollowIsle.Game.Level.Timer>();
        if (timer == null)
        {
            Engine.Log.Error("TimedLevel: no Timer on \"UIController\"");
            return;
        }
        timer.Level_clockTime = Limit;
        timer.allowTimer = true;
        timer.timerText?.Transform.Parent?.GameObject.SetActive(true);
        foreach (var p in Pickups) p.UIC = hud;
    }
}
