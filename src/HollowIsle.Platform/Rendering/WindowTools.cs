namespace HollowIsle.Platform.Rendering;

/// <summary>The window host's own command-line modes, for the game's entry point to hand over to.</summary>
public static class WindowTools
{
    /// <summary>
    /// "--window-demo [host options]" runs the demo scene; "--render-probe DIR [host options]" renders the
    /// probe scene and writes its results; "--window-checks DIR [host options]" runs the camera, mouse and
    /// resize checks. False when the arguments name none of them.
    /// </summary>
    public static bool TryRun(string[] args, out int exitCode)
    {
        exitCode = 0;
        if (args.Length == 0) return false;
        switch (args[0])
        {
            case "--window-demo":
                exitCode = DemoScene.Run(args[1..]);
                return true;
            case "--render-probe" when args.Length > 1:
                exitCode = RenderProbe.Run(args[1], args[2..]);
                return true;
            case "--window-checks" when args.Length > 1:
                exitCode = WindowChecks.Run(args[1], args[2..]);
                return true;
            default:
                return false;
        }
    }
}
