using System.Globalization;

namespace HollowIsle.Tests.Rendering;

/// <summary>The weapon in hand is drawn by its own camera: a wall nearer than the muzzle never hides it.</summary>
public class WeaponPassWindowTests
{
    [WindowFact]
    public void A_wall_in_front_of_the_eye_hides_the_weapon_only_when_drawn_in_one_pass()
    {
        var dir = WindowProcess.TempDir();
        var (code, output, err) = WindowProcess.RunGame(new[] { "--weapon-views", dir, "--size", "640x360", "--wall-only" });
        Assert.True(code == 0, $"exit {code}\n{output}\n{err}");
        var results = File.ReadAllLines(Path.Combine(dir, "results.txt")).Select(l => l.Split('=', 2))
            .ToDictionary(p => p[0], p => float.Parse(p[1], CultureInfo.InvariantCulture));
        Assert.True(results["wall.weapon"] > 0.1f, $"weapon pixels over the wall: {results["wall.weapon"]}");
        Assert.True(results["wall.one-pass"] < 0.01f, $"the wall should hide a weapon drawn with the scene: {results["wall.one-pass"]}");
    }
}
