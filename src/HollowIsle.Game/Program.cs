namespace HollowIsle.Game;

public static class Program
{
    public static int Main(string[] args) =>
        args.Length > 0 && args[0] == "--window-demo" ? HollowIsle.Platform.Rendering.DemoScene.Run(args[1..]) : 0;
}
