using HollowIsle.Game.Sky;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// The night sky over the levels played outdoors: the island, the blood trail, the town and the castle's
/// surroundings. Only the level about to be played gets its sky (under its root, so it wakes with it):
/// building a sky makes its textures, which is not worth doing for levels that stay hidden.
/// </summary>
public static class LevelSkies
{
    /// <summary>Level number to the sky's starting time.</summary>
    public static readonly IReadOnlyDictionary<int, (int Hour, int Minute)> Times = new Dictionary<int, (int, int)>
    {
        [1] = (21, 30),  // the island at dusk, the last red on the horizon
        [2] = (23, 0),   // the blood trail in full night
        [3] = (21, 45), [4] = (21, 45), [5] = (22, 0), // the town, the last light going out
        [7] = (22, 30), // the town's outskirts, the fields under a cold moon
        [9] = (2, 0), [10] = (2, 0), // the castle's surroundings, deep night under the moon
    };

    /// <summary>Starts making the sky's images for <paramref name="level"/> on a worker; null for a level without a sky.</summary>
    public static Task<SkyTextureSet>? MakeAhead(int level) => Times.ContainsKey(level) ? SkyTextureSet.MakeAhead(level) : null;

    public static void Attach(GameEngine engine, IReadOnlyList<GameObject> levels, Transform player, Task<SkyTextureSet>? textures = null)
    {
        var level = LevelScene.Chosen(engine);
        if (level < 1 || level > levels.Count || !Times.TryGetValue(level, out var time)) return;
        // Real-time sky: a level lasts minutes, so the night barely moves while it is played.
        var options = new SkyBuildOptions { Clouds = 600, TimeSpeed = 1f, Seed = level, Textures = textures?.GetAwaiter().GetResult() };
        var sky = SkyBuilder.Build(engine, player, time.Hour, time.Minute, options);
        sky.Transform.SetParent(levels[level - 1].Transform, keepWorld: true);
        if (levels[level - 1].GetComponent<LevelLook>() is { } look) sky.AddComponent<AmbientFloor>(f => f.Floor = look.Theme.Ambient);
    }
}
