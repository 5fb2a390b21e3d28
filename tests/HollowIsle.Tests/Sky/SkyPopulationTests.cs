/*
 * Checks what fills the sky: clouds, stars, contrails and the slow change of cloud size. Each test
 * builds its own engine through SkyFixture, steps it by frames or seconds and reads the objects
 * back from VisSky or the root's children. The random parts are pinned by a fixed seed or tested
 * against ranges that any draw must meet. Tests that depend on the hour over a long run set
 * TimeSpeed to 0 so the clock stands still.
 */
using System.Numerics;
using HollowIsle.Game.Sky;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Sky;

public class SkyPopulationTests
{
    /// <summary>
    /// Local positions leave out the rig's own movement. The list is in cloud index order, so entry
    /// i of two lists describes the same cloud, which the seed and drift comparisons rely on.
    /// </summary>
    private static List<Vector3> CloudPositions(SkyFixture f) =>
        Enumerable.Range(0, f.Sky.CloudCount).Select(i => f.Sky.Cloud(i)!.Transform.LocalPosition).ToList();

    [Fact]
    public void Clouds_and_stars_are_made_from_the_templates_and_repeat_with_the_seed()
    {
        var o = SkyFixture.Counted(200) with { StarCount = 50, Seed = 42, Contrails = false };
        var a = new SkyFixture(22, 0, o);
        var b = new SkyFixture(22, 0, o);
        a.Host.Step(); b.Host.Step();
        Assert.Equal(CloudPositions(a), CloudPositions(b));
        // Also steps the new fixture and hands it back, so its clouds have had the same single
        // frame as those of a and b and only the seed differs.
        Assert.NotEqual(CloudPositions(a), CloudPositions(new SkyFixture(22, 0, o with { Seed = 43 }).Also(x => x.Host.Step())));

        var templates = new HashSet<string>();
        for (var i = 0; i < a.Sky.CloudCount; i++)
        {
            var c = a.Sky.Cloud(i)!;
            var p = c.Transform.LocalPosition;
            Assert.InRange(p.Y, 300f, 600f);
            Assert.InRange(p.X, -7500f, 7500f);
            var s = c.Transform.LocalScale;
            Assert.InRange(s.X, 25f, 55f);
            // Width and depth share one random size and the height scale stays 1, so clouds vary
            // in area but not in thickness.
            Assert.Equal((s.X, 1f), (s.Z, s.Y));
            Assert.Same(a.Sky.CloudMaterial, c.GetComponent<MeshRenderer>()!.SharedMaterial);
            Assert.Equal(SkyLayers.SkyClouds, c.Layer);
            templates.Add(c.GetComponent<MeshRenderer>()!.Mesh!.Name);
        }
        // The shapes are picked at random, so the bound leaves room for a few of the 22 to be
        // missed while still catching a picker stuck on a handful.
        Assert.True(templates.Count > 15, $"only {templates.Count} of 22 cloud shapes used by 200 clouds");

        var stars = a.Root.Transform.Children.Where(t => t.GameObject.Name.StartsWith("star_")).ToList();
        Assert.Equal(50, stars.Count);
        foreach (var s in stars)
        {
            Assert.Equal(800f, s.LocalPosition.Y);
            Assert.Equal(new Vector3(10f), s.LocalScale);
            // A dot product of unit vectors above 0.999 allows a tilt of about 2.5 degrees from
            // the exact line to the root.
            var toRoot = Vector3.Normalize(a.Root.Transform.Position - s.Position);
            Assert.True(Vector3.Dot(s.Forward, toRoot) > 0.999f, "a star faces the root");
        }
    }

    [Theory]
    [InlineData(10f, 10f)]
    [InlineData(-400f, 250f)]
    public void Clouds_drift_with_the_wind_and_wrap_inside_the_field(float wx, float wz)
    {
        var f = new SkyFixture(12, 0, SkyFixture.Counted(50) with { WindX = wx, WindZ = wz, Contrails = false });
        f.Host.Step();
        var before = CloudPositions(f);
        f.Host.Step();
        // Read after the second step, so this is the length of the very frame that lies between
        // the two snapshots.
        var dt = f.Engine.Time.DeltaTime;
        var moved = CloudPositions(f);
        for (var i = 0; i < before.Count; i++)
        {
            var d = moved[i] - before[i];
            // Either the plain drift or the drift less one field width (the wrap).
            Assert.True(MathF.Abs(d.X - wx * dt) < 0.01f || MathF.Abs(MathF.Abs(d.X - wx * dt) - 15000f) < 0.01f, $"x moved {d.X}");
            Assert.Equal(0f, d.Y);
        }
        // At -400 a second, 40 seconds carry a cloud 16000 units, more than the 15000 width of the
        // field, so in that case each cloud has to wrap in x at least once.
        f.Host.StepSeconds(40);
        foreach (var p in CloudPositions(f))
        {
            Assert.InRange(p.X, -7500f, 7500f);
            Assert.InRange(p.Z, -7500f, 7500f);
        }
    }

    [Fact]
    public void Contrails_cross_by_day_leave_puffs_that_fade_and_never_exceed_the_limit()
    {
        // Stopping the clock at noon keeps the launches going for the whole run. The limit of 40
        // puffs is small enough for three creators to reach it.
        var f = new SkyFixture(12, 0, SkyFixture.Counted(10) with { TimeSpeed = 0, ContrailCreators = 3, ContrailPuffs = 40 });
        // Half a chance a frame each: aircraft are up within a fraction of a second.
        Assert.True(f.Host.StepUntil(() => f.Sky.Contrails.ActiveCreators > 0, 0.5));
        var peak = 0;
        var puffSeen = false;
        for (var frame = 0; frame < 60 * 20; frame++)
        {
            f.Host.Step();
            var field = f.Sky.Contrails;
            peak = Math.Max(peak, field.LivePuffs);
            for (var p = 0; p < field.LivePuffs; p++)
            {
                // A puff starts with at most 200 of life and only loses it, so a value outside
                // this range means a dead or wrongly reset entry is still counted as live.
                Assert.InRange(field.PuffLife(p), 0f, 200f);
                var puff = field.Puff(p)!;
                Assert.True(puff.IsAlive);
                Assert.InRange(puff.Transform.LocalPosition.Y, 800f, 1200f);
                puffSeen = true;
            }
        }
        Assert.True(puffSeen);
        // Equality tests both sides: the field fills up to its limit, and no frame of the 1200
        // went beyond it.
        Assert.Equal(40, peak);
        // Lifetimes of 120..200 at 5 a second: 40 s after the last launch every puff is gone.
        f.Sky.time_hour = 22;
        // 200 / 5 covers the longest-lived puff; the other 130 seconds let aircraft already up at
        // the change to 22:00 finish their crossing, as they may go on leaving puffs until then.
        f.Host.StepSeconds(200 / 5f + 130f);
        Assert.Equal(0, f.Sky.Contrails.LivePuffs);
        Assert.Equal(0, f.Sky.Contrails.ActiveCreators);
        Assert.DoesNotContain(f.Root.Transform.Children, t => t.GameObject.Name.StartsWith("contrail"));
    }

    [Fact]
    public void Contrail_creators_stay_grounded_at_night()
    {
        var f = new SkyFixture(23, 0, SkyFixture.Counted(10) with { TimeSpeed = 0, ContrailCreators = 4 });
        // By day a launch comes within half a second, so ten seconds with none shows that the hour
        // is holding them back.
        f.Host.StepSeconds(10);
        Assert.Equal(0, f.Sky.Contrails.ActiveCreators);
    }

    [Fact]
    public void Weather_waits_then_drifts_the_cloud_scale_toward_a_new_target()
    {
        // The seed fixes the target that is drawn. It has to lie well below 1, or the drift would
        // end before the rate is measured further down.
        var f = new SkyFixture(12, 0, SkyFixture.Counted(20) with { DynamicWeather = true, TimeSpeed = 0, Seed = 5 });
        f.Host.Step();
        Assert.Equal(1, f.Sky.WeatherMode); // counter starts at 0: the first frame already picks a target
        var target = f.Sky.CloudDestScaleFactor;
        Assert.InRange(target, 0.2f, 1f);
        f.Host.StepSeconds(1.9);
        Assert.Equal(1f, f.Sky.CloudScaleFactor); // the two-second pause
        f.Host.StepSeconds(10);
        Assert.True(f.Sky.CloudScaleFactor < 1f);
        // 1.9 + 10 seconds less the two-second pause leaves about 9.9 seconds of drift at 0.01 a
        // second, so the factor is near 0.901. The bounds allow for whole frames.
        Assert.InRange(f.Sky.CloudScaleFactor, 1f - 0.01f * 10.2f, 1f - 0.01f * 9.8f);
        // Every cloud carries the factor.
        var c = f.Sky.Cloud(0)!.Transform.LocalScale;
        // Dividing by the factor gives back the cloud's own size, which must still lie in the
        // range it was made with.
        Assert.InRange(c.X / f.Sky.CloudScaleFactor, 25f, 55f);

        // The longest drift, from 1 to 0.2 at 0.01 a second, takes 80 seconds, so 120 is enough
        // for any target. The mode returns to 0 once the factor is within 0.05 of it.
        Assert.True(f.Host.StepUntil(() => f.Sky.WeatherMode == 0, 120));
        Assert.True(MathF.Abs(f.Sky.CloudScaleFactor - target) <= 0.05f);
    }
}

internal static class FixtureExtensions
{
    /// <summary>
    /// Runs an action on a value and returns that value, so a fixture can be built and stepped
    /// inside one expression.
    /// </summary>
    public static T Also<T>(this T value, Action<T> act) { act(value); return value; }
}
