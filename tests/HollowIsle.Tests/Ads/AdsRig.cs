using HollowIsle.Game.Services;
using HollowIsle.Platform.Outside;
using HollowIsle.Tests.Services;

namespace HollowIsle.Tests.Ads;

/// <summary>
/// The start-up with the real ad managers and the two desktop networks, a wall clock that moves with the
/// stepped engine, and the full-screen ads left to the test (nobody closes them unless told to).
/// </summary>
internal sealed class AdsRig : IDisposable
{
    public readonly TempDir Dir = new();
    public readonly SteppedClock Clock = new(new DateTimeOffset(2031, 6, 1, 20, 0, 0, TimeSpan.Zero));
    public readonly ServicesRig Rig;

    public AdsRig(string mode = "normal", Action<AdsSettings>? ads = null, Action<ServicesSettings>? configure = null,
        params (string Key, string Value)[] remote)
    {
        string? template = null;
        if (remote.Length > 0)
        {
            template = Path.Combine(Dir.Path, "template.json");
            File.WriteAllText(template, ServicesRig.Template(remote));
        }
        Rig = new ServicesRig(Dir.Path, Clock, configure, template, ads: a =>
        {
            a.HeadlessViewer = "Player";
            a.Seed = 7;
            ads?.Invoke(a);
        }, adsMode: mode);
    }

    public Corvanta F => Rig.Facade;
    public MaxNetwork Max => Rig.Setup.Max;
    public AdmobNetwork Admob => Rig.Setup.Admob;
    public double Now => Rig.Engine.Time.RealtimeSinceStartup;
    /// <summary>The full-screen ad on screen, from either network.</summary>
    public FullScreenAdView? Showing => Max.Showing is { IsAlive: true, IsOpen: true } m ? m : Admob.Showing is { IsAlive: true, IsOpen: true } a ? a : null;
    public bool Logged(string line) => Rig.Lines.Contains(line);
    public int Events(string name) => Rig.EventCount(name);
    public void Seconds(double s) => Rig.Host.StepSeconds(s);
    public bool Until(Func<bool> condition, double maxSeconds = 30) => Rig.Host.StepUntil(condition, maxSeconds);

    /// <summary>Waits for a full-screen ad and closes it as its close control would, once offered.</summary>
    public FullScreenAdView CloseNextAd(double maxSeconds = 30)
    {
        Assert.True(Until(() => Showing != null, maxSeconds), "no full-screen ad came up");
        var ad = Showing!;
        Assert.True(Until(() => ad.CloseOffered, 30));
        ad.Close();
        Rig.Host.Step();
        return ad;
    }

    public void Dispose()
    {
        Rig.Dispose();
        Dir.Dispose();
    }
}
