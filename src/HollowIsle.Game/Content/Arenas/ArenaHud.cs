using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Arenas;

/// <summary>
/// The arenas' stand-in for the level HUD under "UIController": it counts and logs level ends and shows the
/// enemy count and the last end on a label, so a developer watching an arena sees what the enemies did.
/// </summary>
public sealed class ArenaHud : Component, ILevelEnd
{
    public Text? Label;
    public GameManager? Manager;

    public int Completed { get; private set; }
    public int Failed { get; private set; }

    private int _shownCount = int.MinValue;
    private string _end = "";

    protected override void Update()
    {
        var count = Manager?.EnemiesTotal ?? 0;
        if (count == _shownCount || Label == null) return;
        _shownCount = count;
        Label.Value = $"enemies left: {count}{_end}";
    }

    public void LevelComplete()
    {
        Completed++;
        Ended("level complete");
    }

    public void LevelFail()
    {
        Failed++;
        Ended("level failed");
    }

    private void Ended(string what)
    {
        Engine.Log.Info("arena: " + what);
        _end = "   " + what;
        _shownCount = int.MinValue;
    }
}
