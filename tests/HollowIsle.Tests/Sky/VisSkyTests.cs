/*
 * Checks the sky component as a whole: for a given time and cloud count, which lights, materials,
 * transforms and gradient column come out of a frame. A test sets the time through SkyFixture or
 * by writing time_hour and time_minutes, then steps one frame, since outputs are worked out during
 * the step. Most expected values are written as the table entry times the effect of the cover, so
 * they show the formula as well as the result. The last tests cover set-up options and the missing
 * viewport centre.
 */
using System.Numerics;
using HollowIsle.Game.Sky;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Sky;

public class VisSkyTests
{
    [Fact]
    public void Without_the_cloud_camera_a_thousand_clouds_give_cover_035_and_gradient_column_179()
    {
        var f = new SkyFixture(13, 0, SkyFixture.Counted(1000));
        Assert.Equal(1, f.Sky.LastGradientColumn); // set-up copied column 0 and remembered 1
        f.Host.Step();
        Assert.Equal(0.35f, f.Sky.CloudCover, 5);
        Assert.Equal(179, f.Sky.LastGradientColumn);
        var src = f.Sky.gradient_source!;
        var dst = f.Sky.gradient!;
        // One source column is spread over the full width of the target, so x = 0, 7 and 15 all
        // hold column 179 at their own height.
        foreach (var (x, y) in new[] { (0, 0), (7, 128), (15, 511) })
            Assert.Equal(src.GetPixel(179, y), dst.GetPixel(x, y));
        // Makes sure the target no longer shows column 0 from set-up, which the equal colours
        // above could not rule out if the two columns were alike.
        Assert.NotEqual(src.GetPixel(0, 511), dst.GetPixel(0, 511));
    }

    [Theory]
    [InlineData(0, 0f)] [InlineData(300, 0f)] [InlineData(301, 0.0005f)] [InlineData(1000, 0.35f)]
    [InlineData(2299, 0.9995f)] [InlineData(2300, 0.99999f)] [InlineData(5000, 0.99999f)]
    public void Counted_cover_rises_from_300_to_2300_clouds(int clouds, float expected) =>
        Assert.Equal(expected, VisSky.CountedCloudCover(clouds), 5);

    [Fact]
    public void At_time_speed_60_one_second_of_frames_is_one_sky_minute()
    {
        var f = new SkyFixture(13, 0, SkyFixture.Counted() with { TimeSpeed = 60 });
        // Eight frames of 0.125 make one second. An eighth is exact in binary, so no rounding can
        // leave the clock at 59 seconds.
        f.Host.FrameSeconds = 0.125;
        f.Host.Step(8);
        Assert.Equal((13, 1, 0), (f.Sky.time_hour, f.Sky.time_minutes, f.Sky.TimeSeconds));
    }

    [Fact]
    public void A_minute_of_75_set_from_outside_is_clamped_before_the_clock_moves()
    {
        var f = new SkyFixture(9, 0, SkyFixture.Counted());
        f.Host.Step();
        // The time fields can be written between frames; the next step must bring them into range
        // before it picks a slot.
        f.Sky.time_minutes = 75;
        f.Host.Step();
        Assert.Equal((9, 59), (f.Sky.time_hour, f.Sky.time_minutes));
        Assert.Equal(19, f.Sky.CurrentSlot.I);
        // 9:59 lies in slot 2 * 9 + 1 = 19, and 29 minutes into it: 1740 / 1800 = 0.967.
        Assert.Equal(29 * 60 / 1800f, f.Sky.CurrentSlot.A, 4);
    }

    [Fact]
    public void Outputs_at_1900_use_slot_38_dimmed_by_the_cover()
    {
        // 19:00 falls exactly on slot 38 with weight 0, so each expected number uses a single
        // table entry, and the stopped clock keeps it there.
        var f = new SkyFixture(19, 0, SkyFixture.Counted(1000) with { TimeSpeed = 0 });
        f.Host.Step();
        const float c = 0.35f;
        var sun = f.Sky.SunLight!;
        // Cover takes its share off the sun: 1.1 * 0.65 = 0.715.
        Assert.Equal((1.1f - 1.1f * c) * 1f, sun.Intensity, 4);
        Assert.True(sun.Enabled);
        Assert.Equal((1 - c) * 1f * 0.86f, sun.ShadowStrength, 4);
        AssertColor(new Color(218 / 256f, 171 / 256f, 127 / 256f), sun.Color);
        // The dome colour is used again below, because clouds and contrails are tinted with the
        // sky's colour.
        var d = new Color(167 / 256f, 191 / 256f, 200 / 256f);
        AssertColor(d, f.Sky.DomeMaterial!.GetColor("_Color"));
        // Clouds darken by at most half under full cover; here the factor is 1 - 0.175 = 0.825. It
        // scales the alpha too.
        var t = 1 - 0.5f * c;
        AssertColor(new Color(t * d.R, t * d.G, t * d.B, t * 0.25f), f.Sky.CloudMaterial!.GetColor("_TintColor"));
        // Contrails start from a quarter of the strength and also lose up to half of it: 0.25 -
        // 0.04375 = 0.20625.
        var q = 0.25f - 0.125f * c;
        AssertColor(new Color(q * d.R, q * d.G, q * d.B, q * 0.25f), f.Sky.ContrailMaterial!.GetColor("_TintColor"));
        AssertColor(new Color(251 / 256f, 248 / 256f, 224 / 256f, 1f * 0.45f * (1 - c)), f.Sky.FlareMaterial!.GetColor("_TintColor"));
        // The flare shrinks as cover grows, to 0.825 * 1500 = 1237.5, while its alpha above fades
        // by the full cover.
        Assert.Equal((1 - 0.5f * c) * 1f * 1500f, f.Sky.SunFlare!.LocalScale.X, 2);
        // Ambient light works the other way: cover adds to it, 0.175 + 0.6 = 0.775, so a grey sky
        // gives less sun but more diffuse light.
        var amb = 0.5f * c + 0.6f;
        AssertColor(new Color(44 / 256f * amb, 52 / 256f * amb, 57 / 256f * amb), f.Engine.RenderSettings.AmbientLight);
        Assert.Equal(0f, f.Sky.MoonLight!.Intensity);
        // A light whose intensity is 0 is switched off as well, which also holds for the sun at
        // night.
        Assert.False(f.Sky.MoonLight.Enabled);
        AssertColor(new Color(0.8f, 0.8f, 0.8f, (1 - c) * 0.1f * 0.4f), f.Sky.MoonPlaneMaterial!.GetColor("_TintColor"));
        // Stars are hidden through alpha alone; their colour stays white.
        AssertColor(new Color(1, 1, 1, 0f), f.Sky.StarMaterial!.GetColor("_TintColor"));
    }

    [Fact]
    public void Outputs_at_0215_blend_two_night_slots_and_switch_the_sun_off()
    {
        // 300 is the highest count that still gives no cover, so the cover drops out of the
        // expected values below.
        var f = new SkyFixture(2, 15, SkyFixture.Counted(300) with { TimeSpeed = 0 }); // cover 0
        f.Host.Step();
        Assert.Equal((4, 5, 0.5f), f.Sky.CurrentSlot);
        Assert.Equal(0f, f.Sky.SunLight!.Intensity);
        Assert.False(f.Sky.SunLight.Enabled);
        Assert.True(f.Sky.MoonLight!.Enabled);
        // Both lunar slots are blended half and half before the factor 0.95 is applied.
        Assert.Equal(0.5f * 0.95f, f.Sky.MoonLight.Intensity, 4);
        Assert.Equal(1f * 0.4f, f.Sky.MoonLight.ShadowStrength, 4);
        Assert.Equal(0.9f * 0.4f, f.Sky.MoonPlaneMaterial!.GetColor("_TintColor").A, 4); // (1 + 0.8) / 2
        Assert.Equal(1f, f.Sky.StarMaterial!.GetColor("_TintColor").A, 4);
    }

    [Fact]
    public void Sun_and_moon_transforms_follow_the_clock()
    {
        var f = new SkyFixture(6, 0, SkyFixture.Counted() with { TimeSpeed = 0 });
        f.Host.Step();
        Assert.Equal(-5f, f.Sky.SunAngle!.Value, 3);
        // The flare hangs at the sun's place, so the line from the root to it gives the sun's
        // direction.
        var sunDir = Vector3.Normalize(f.Sky.SunFlare!.Position - f.Root.Transform.Position);
        Assert.Equal(MathF.Sin(-5 * MathUtil.Deg2Rad), sunDir.Y, 3); // just below the horizon
        // The light shines from the sun toward the centre.
        Assert.True(Vector3.Dot(f.Sky.SunLight!.Transform.Forward, -sunDir) > 0.999f);

        // Changing the hour is enough: the stopped clock does not advance, but each step still
        // works out the angles from the fields.
        f.Sky.time_hour = 14;
        f.Host.Step();
        Assert.True(f.Sky.SunFlare.Position.Y > SkyBuilder.SunDistance * 0.999f, "the sun stands overhead at 14:00");

        f.Sky.time_hour = 5; f.Sky.time_minutes = 30;
        f.Host.Step();
        Assert.Equal(-172.5f, f.Sky.MoonAngle!.Value, 3);
        var moon = f.Root.Transform.Find("Moon")!;
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -172.5f * MathUtil.Deg2Rad);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, moon.LocalRotation)) > 0.9999f);
        // sin(-172.5) is about -0.131, so the moon stands near 1500 + 196 = 1696, sinking back
        // toward 1500 as morning comes.
        Assert.Equal(1500f - MathF.Sin(-172.5f * MathUtil.Deg2Rad) * 1500f, moon.LocalPosition.Y, 1);
    }

    [Fact]
    public void Set_up_turns_shadows_off_unless_asked_for()
    {
        var counted = new SkyFixture(12, 0, SkyFixture.Counted());
        Assert.Equal(LightShadows.None, counted.Sky.SunLight!.Shadows);
        Assert.Equal(LightShadows.None, counted.Sky.MoonLight!.Shadows);
        Assert.False(counted.Root.Transform.Find("CloudCam")!.GameObject.ActiveSelf);

        // Only the moon's shadows are asked for here; the sun's shadows and the cloud camera come
        // with the default options.
        var pro = new SkyFixture(12, 0, new SkyBuildOptions { MoonShadows = true });
        Assert.NotEqual(LightShadows.None, pro.Sky.SunLight!.Shadows);
        Assert.NotEqual(LightShadows.None, pro.Sky.MoonLight!.Shadows);
        var cloudCam = pro.Root.Transform.Find("CloudCam")!.GameObject;
        Assert.True(cloudCam.ActiveInHierarchy);
        Assert.False(cloudCam.GetComponent<Camera>()!.Enabled); // drawn by hand, never by the frame renderer
    }

    [Fact]
    public void With_the_cloud_camera_but_no_viewport_centre_the_sky_removes_itself()
    {
        var engine = new GameEngine();
        var log = new MemoryLogSink();
        engine.Log.AddSink(log);
        var root = SkyBuilder.Build(engine, null, 12, 0, new SkyBuildOptions { UseCloudCamera = true });
        // The removal happens inside Build, so the caller gets back a root that is already
        // destroyed and must check for it.
        Assert.True(root.IsDestroyed);
        Assert.True(log.Contains("viewport centre object is missing"));
        // Further frames show that nothing left behind by the removed sky still runs and raises
        // errors.
        new HeadlessHost(engine).Step(3);
        Assert.Equal(0, engine.ErrorCount);

        // Without the camera the centre is not needed at all.
        var other = SkyBuilder.Build(engine, null, 12, 0, SkyFixture.Counted());
        new HeadlessHost(engine).Step();
        Assert.False(other.IsDestroyed);
        Assert.Null(other.GetComponent<VisSky>()!.viewport_center_obj);
    }

    /// <summary>
    /// Compares channel by channel to four decimals by default, because the expected colours are
    /// products of floats and would rarely match bit for bit.
    /// </summary>
    internal static void AssertColor(Color expected, Color actual, int digits = 4)
    {
        Assert.Equal(expected.R, actual.R, digits);
        Assert.Equal(expected.G, actual.G, digits);
        Assert.Equal(expected.B, actual.B, digits);
        Assert.Equal(expected.A, actual.A, digits);
    }
}
