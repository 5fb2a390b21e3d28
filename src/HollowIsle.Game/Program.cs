/*
 * Offers the arguments to two developer tools first, then parses and checks them for the game
 * itself; whichever step finishes supplies the process exit code.
 */
using HollowIsle.Platform.Rendering;

namespace HollowIsle.Game;

public static class Program
{
    public static int Main(string[] args)
    {
        // Renderer check-ups for developers and window tests: --window-demo, --render-probe DIR.
        if (WindowTools.TryRun(args, out var toolCode)) return toolCode;
        if (Content.Weapons.WeaponViews.TryRun(args, out var viewsCode)) return viewsCode;
        var cl = CommandLine.Parse(args, out var error);
        if (cl == null)
        {
            Console.Error.WriteLine($"hollow-isle: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return 2;
        }
        // Help is answered before the path check, so asking for it alongside a bad path still
        // prints the usage and returns 0.
        if (cl.Help) { Console.WriteLine(CommandLine.Usage); return 0; }
        if (CommandLinePaths.Problem(cl) is { } path)
        {
            Console.Error.WriteLine($"hollow-isle: {path}");
            return 2;
        }
        return GameBoot.Run(cl);
    }
}
