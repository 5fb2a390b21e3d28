using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Level;

/// <summary>
/// A level's route for the bot: the steps in order, kept on the level root. <see cref="TimeLimit"/> is the
/// game time after which the bot gives up and the run fails as timed out.
/// </summary>
public sealed class Walkthrough : Component
{
    public List<WalkStep> Steps = new();
    public float TimeLimit = 240f;

    public Walkthrough Add(params WalkStep[] steps)
    {
        Steps.AddRange(steps);
        return this;
    }
}
