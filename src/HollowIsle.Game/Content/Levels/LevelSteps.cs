using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Parts of a level's build that wait for a frame of their own: a builder with a lot to make hands the rest
/// over with <see cref="Later"/> (the houses, the forest), and the level scene runs one part a frame, in order,
/// behind the loading cover, so no single frame makes the whole level. Kept on the level root until then.
/// </summary>
public sealed class LevelSteps : Component
{
    private readonly List<(string Name, Action Build)> _steps = new();

    /// <summary>Builds <paramref name="build"/> in a later frame of the load, after what is already queued.</summary>
    public static void Later(GameObject root, string name, Action build) =>
        (root.GetComponent<LevelSteps>() ?? root.AddComponent<LevelSteps>())._steps.Add((name, build));

    /// <summary>Runs the queued parts one at a time, yielding each one's name when it is built; a part may queue more.</summary>
    public static IEnumerable<string> Run(GameObject root)
    {
        if (root.GetComponent<LevelSteps>() is not { } steps) yield break;
        for (var i = 0; i < steps._steps.Count; i++)
        {
            var (name, build) = steps._steps[i];
            build();
            yield return name;
        }
        steps._steps.Clear();
    }
}
