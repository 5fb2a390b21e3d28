using System.Globalization;
using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Weapons;

/// <summary>
/// "--weapon-views DIR [host options]": the player's weapons in a real window, for developers and the window
/// tests. First the player stands pressed against a white wall, nearer than the rifle's muzzle, and the share of
/// weapon pixels where the barrel is seen goes to DIR/results.txt, drawn by the weapon camera and then by the main
/// camera (where the wall hides it). Then (unless "--wall-only") each weapon at rest, firing and reloading
/// (swinging, for the blade) in a lit room, saved as DIR/KIND-STATE.png; a pistol shot into a zombie (blood.png);
/// and the holes and dust of a few shots into the back wall (impacts.png).
/// </summary>
public static class WeaponViews
{
    public static readonly Color WallWhite = new(1f, 1f, 1f);

    public static bool TryRun(string[] args, out int exitCode)
    {
        exitCode = 0;
        if (args.Length < 2 || args[0] != "--weapon-views") return false;
        exitCode = Run(args[1], args[2..]);
        return true;
    }

    private static int Run(string outDir, string[] args)
    {
        var options = WindowOptions.Parse(args, out var rest, out var error);
        if (error != null) { Console.Error.WriteLine(error); return 2; }
        options.Title = "Hollow Isle weapons";
        Directory.CreateDirectory(outDir);
        var engine = new GameEngine();
        engine.Log.AddSink(new TextLogSink(Console.Error));
        var host = new WindowHost(engine, options);
        WeaponRoom? room = null;
        var lines = new List<string>();
        var wallOnly = rest.Contains("--wall-only");
        var steps = Script(outDir, lines, wallOnly).GetEnumerator();
        var more = steps.MoveNext();
        host.Started = h => { if (wallOnly) h.Renderer!.Vignette = 0; room = WeaponRoom.Build(engine); };
        host.FrameDone = h =>
        {
            if (room == null) return;
            // A step runs every frame until it says it is done; then the next one starts.
            if (more && steps.Current(h, room)) more = steps.MoveNext();
            if (more) return;
            File.WriteAllLines(Path.Combine(outDir, "results.txt"), lines);
            h.Engine.Quit();
        };
        return host.Run();
    }

    private static IEnumerable<Func<WindowHost, WeaponRoom, bool>> Script(string dir, List<string> lines, bool wallOnly)
    {
        var frames = 0;
        Func<WindowHost, WeaponRoom, bool> Frames(int n) { frames = 0; return (_, _) => ++frames >= n; }
        Func<WindowHost, WeaponRoom, bool> Save(string name) => (h, _) => { h.SaveScreenshot(Path.Combine(dir, name + ".png")); return true; };

        yield return (_, r) => { r.AgainstWall(true); r.Hold(WeaponKind.Rifle); return true; };
        yield return Frames(8);
        yield return (h, _) => { lines.Add("wall.weapon=" + WeaponShare(h).ToString("0.000", CultureInfo.InvariantCulture)); return true; };
        yield return Save("against-wall");
        // The same frame with the weapon drawn by the main camera, as one pass: the wall hides it.
        yield return (_, r) => { r.OnePass(true); return true; };
        yield return Frames(3);
        yield return (h, _) => { lines.Add("wall.one-pass=" + WeaponShare(h).ToString("0.000", CultureInfo.InvariantCulture)); return true; };
        yield return Save("against-wall-one-pass");
        yield return (_, r) => { r.OnePass(false); r.AgainstWall(false); return true; };
        if (wallOnly) yield break;
        foreach (var kind in new[] { WeaponKind.Pistol, WeaponKind.Shotgun, WeaponKind.Rifle, WeaponKind.Melee })
        {
            var name = kind.ToString().ToLowerInvariant();
            yield return (_, r) => { r.Hold(kind); return true; };
            yield return Frames(30);
            yield return Save(name + "-idle");
            var shots = 0;
            yield return (_, r) => { shots = r.Current!.ShotsFired; r.Fire(); return true; };
            if (kind == WeaponKind.Melee)
            {
                yield return (_, r) => r.Seconds() >= 0.2f;
                yield return Save(name + "-swing");
                continue;
            }
            // Saved in the first frame drawn after the shot, while the flash is up.
            yield return (h, r) => r.Current!.ShotsFired > shots && Save(name + "-fire")(h, r);
            yield return (_, r) => r.Seconds() >= 1.2f;
            yield return (_, r) => { r.Current!.StartReload(); r.Mark(); return true; };
            yield return (_, r) => r.Seconds() >= r.Current!.ReloadTime * 0.42f;
            yield return Save(name + "-reload");
            yield return (_, r) => !r.Current!.IsReloading;
        }
        yield return (_, r) => { r.Hold(WeaponKind.Pistol); r.FaceZombie(); return true; };
        yield return Frames(10);
        yield return (_, r) => { r.Fire(); return true; };
        yield return (_, r) => r.Seconds() >= 0.08f;
        yield return Save("blood");
        foreach (var (x, y) in new[] { (-0.3f, 1.5f), (0.1f, 1.7f), (0.35f, 1.35f), (-0.1f, 1.2f), (0.2f, 1.55f) })
        {
            yield return (_, r) => { r.NearWall(x, y); return true; };
            yield return Frames(2);
            yield return (_, r) => { r.Fire(); return true; };
            yield return (_, r) => r.Seconds() >= 0.3f;
        }
        yield return (_, r) => { r.NearWall(0.05f, 1.45f); return true; };
        yield return Frames(2);
        yield return Save("impacts");
    }

    /// <summary>
    /// The share of pixels that are not the white wall in the band where the rifle's barrel and the hand under it
    /// are seen (right of the centre, above the sleeves): a weapon that sinks into the wall keeps only its receiver,
    /// further right.
    /// </summary>
    private static float WeaponShare(WindowHost h)
    {
        var img = h.Renderer!.ReadScreen()!;
        int other = 0, all = 0;
        for (var y = img.Height / 2; y < img.Height * 8 / 10; y++)
            for (var x = img.Width / 2; x < img.Width * 62 / 100; x++)
            {
                var (r, g, b) = img.GetPixel(x, y);
                all++;
                if (r + g + b < 600) other++;
            }
        return all == 0 ? 0 : (float)other / all;
    }
}
