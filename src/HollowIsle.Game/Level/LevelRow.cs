namespace HollowIsle.Game.Level;

/// <summary>
/// One level's fixed settings: how many enemies to kill, whether killing them completes the level, the
/// shotgun grant, the camera's far clip of 100, whether the objective panel is shown, and the objective.
/// </summary>
public readonly record struct LevelRow(int Count, bool CompletesOnCount, bool Shotgun, bool FarClip, bool Panel, string Objective)
{
    public const float FarClipDistance = 100f;

    /// <summary>Levels 1 to 15, entry n - 1 for level n.</summary>
    public static IReadOnlyList<LevelRow> All { get; } = new LevelRow[]
    {
        new(1, true, false, false, true, "On an island Unknown"),
        new(1, true, true, false, true, "Follow The Blood Trail"),
        new(3, true, true, false, true, "Kill these creatures"),
        new(1, true, true, false, true, "Find your brother"),
        new(3, true, true, false, true, "Gather Some Ammo"),
        new(3, true, true, true, false, "Get to the Top"),
        new(2, true, true, true, true, "Kill all the Creatures"),
        new(1, true, true, true, true, "Move further more"),
        new(1, true, true, true, true, "Follow the guiding lights to reach into the castle."),
        new(1, true, true, true, true, "Kill the Giant"),
        new(1, true, false, true, true, "Get out of the castle"),
        new(1, true, false, true, true, "Search the house for something useful"),
        new(2, false, false, true, true, "There are so many of these creaturs"),
        new(0, false, false, true, true, "Follow the lights"),
        new(3, true, false, true, true, "Kill all the creatures"),
    };

    public const int LevelCount = 15;

    /// <summary>The row of level <paramref name="levelNo"/> (1 to 15), or null outside that range.</summary>
    public static LevelRow? Of(int levelNo) => levelNo >= 1 && levelNo <= LevelCount ? All[levelNo - 1] : null;
}
