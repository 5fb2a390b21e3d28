namespace HollowIsle.Platform.Engine;

/// <summary>Runs an engine with no window and no sound device on a stepped clock that never sleeps.</summary>
public sealed class HeadlessHost
{
    public HeadlessHost(GameEngine? engine = null, double frameSeconds = 1.0 / 60.0)
    {
        Engine = engine ?? new GameEngine();
        FrameSeconds = frameSeconds;
    }

    public GameEngine Engine { get; }
    /// <summary>Real seconds each stepped frame stands for.</summary>
    public double FrameSeconds { get; set; }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames && !Engine.QuitRequested; i++) Engine.Frame(FrameSeconds);
    }

    /// <summary>Steps frames until <paramref name="seconds"/> of real time have passed.</summary>
    public void StepSeconds(double seconds)
    {
        var end = Engine.Time.RealtimeSinceStartup + seconds - 1e-9;
        while (Engine.Time.RealtimeSinceStartup < end && !Engine.QuitRequested) Engine.Frame(FrameSeconds);
    }

    /// <summary>Steps until the condition holds; false if it did not within <paramref name="maxSeconds"/>.</summary>
    public bool StepUntil(Func<bool> condition, double maxSeconds = 60)
    {
        var end = Engine.Time.RealtimeSinceStartup + maxSeconds;
        while (!condition())
        {
            if (Engine.Time.RealtimeSinceStartup >= end || Engine.QuitRequested) return condition();
            Engine.Frame(FrameSeconds);
        }
        return true;
    }
}
