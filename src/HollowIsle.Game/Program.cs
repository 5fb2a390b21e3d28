namespace HollowIsle.Game;

public static class Program
{
    public static int Main(string[] args) =>
        HollowIsle.Platform.Rendering.WindowTools.TryRun(args, out var code) ? code : 0;
}
