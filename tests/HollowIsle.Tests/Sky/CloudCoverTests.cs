/*
 * Checks how VisSky turns the cloud camera's picture into a cover value and a gradient column,
 * without a window. PictureBackend takes the renderer's place: it raises the camera's pre-render
 * event, paints the chosen picture into a texture kept per target, raises the post-render event,
 * and serves ReadPixels from that texture. Make wires it into a sky fixed at a given hour, and the
 * tests step the host before reading the results.
 */
using System.Numerics;
using HollowIsle.Game.Sky;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Sky;

/// <summary>The measured cloud cover, with a stand-in backend that "renders" a chosen picture.</summary>
public class CloudCoverTests
{
    private sealed class PictureBackend : IRenderBackend
    {
        public Func<int, int, Color> Picture = (_, _) => Color.Black;
        public readonly Dictionary<RenderTexture, Texture2D> Targets = new();
        public Color TintDuringRender;
        public Vector3 CameraForward, CameraPosition;
        public int Renders;
        public Material? CloudMaterial;

        public void RenderCamera(Camera camera)
        {
            camera.RaisePreRender();
            Renders++;
            // Sampled after the pre-render event and before the post-render one, so it shows the
            // tint the clouds have only while they are measured.
            TintDuringRender = CloudMaterial?.GetColor("_TintColor") ?? default;
            CameraForward = camera.Transform.Forward;
            CameraPosition = camera.Transform.Position;
            var t = camera.TargetTexture!;
            // The image must be stored before the post-render event, because ReadPixels looks the
            // target up directly and throws for one that was never rendered.
            if (!Targets.TryGetValue(t, out var img)) Targets[t] = img = new Texture2D(t.Width, t.Height);
            for (var y = 0; y < t.Height; y++) for (var x = 0; x < t.Width; x++) img.SetPixel(x, y, Picture(x, y));
            camera.RaisePostRender();
        }

        public void ReadPixels(RenderTexture? source, int x, int y, int width, int height, Texture2D destination, int destX, int destY) =>
            destination.CopyBlock(Targets[source!], x, y, width, height, destX, destY);
    }

    private static (SkyFixture F, PictureBackend B) Make(int hour, Func<int, int, Color> picture)
    {
        var backend = new PictureBackend { Picture = picture };
        var f = new SkyFixture(hour, 0, new SkyBuildOptions { UseCloudCamera = true, TimeSpeed = 0 },
            e => e.Services.Set<IRenderBackend>(backend));
        // The material exists only once the fixture has built the sky, so it is handed over
        // afterwards; until then the recorded tint is the default colour.
        backend.CloudMaterial = f.Sky.CloudMaterial;
        // A place away from the origin, so that a camera left at zero cannot pass for one that
        // follows the player.
        f.Player.Transform.Position = new Vector3(12, 3, -40);
        return (f, backend);
    }

    [Fact]
    public void Cover_is_the_mean_luminance_of_the_middle_four_by_four_pixels()
    {
        // Middle block: half red, half white; the rest white, which must not count.
        var (f, b) = Make(12, (x, y) => x is >= 6 and <= 9 && y is >= 6 and <= 9 ? (x < 8 ? Color.Red : Color.White) : Color.White);
        f.Host.Step();
        Assert.Equal(1, b.Renders);
        // Columns 6 and 7 of the block are red with a luminance of 0.299, and 8 and 9 are white
        // with 1. The mean is 0.6495, which gives column 332.
        Assert.Equal((0.299f + 1f) / 2f, f.Sky.CloudCover, 4);
        Assert.Equal((int)(f.Sky.CloudCover * 512), f.Sky.LastGradientColumn);
        AssertTint(new Color(0.83f, 0.83f, 0.83f, 0.25f), b.TintDuringRender);
        // After the measurement the clouds get their daylight tint back.
        Assert.NotEqual(0.83f, f.Sky.CloudMaterial!.GetColor("_TintColor").R, 3);
        Assert.Equal(f.Player.Transform.Position, b.CameraPosition);
    }

    /// <summary>
    /// Hours 21 and 22 lie on either side of the change from sun to moon, and hour 3 shows that the
    /// moon still holds after midnight.
    /// </summary>
    [Theory]
    [InlineData(12, true)]
    [InlineData(21, true)]
    [InlineData(22, false)]
    [InlineData(3, false)]
    public void Camera_looks_at_the_sun_by_day_and_at_the_moon_otherwise(int hour, bool sun)
    {
        var (f, b) = Make(hour, (_, _) => Color.Black);
        f.Host.Step(2); // the sun and moon are placed after the measurement: look at the second frame
        var light = sun ? f.Sky.SunLight! : f.Sky.MoonLight!;
        var toward = Vector3.Normalize(light.Transform.Position - b.CameraPosition);
        // A dot product above 0.999 allows an error of about 2.5 degrees.
        Assert.True(Vector3.Dot(toward, b.CameraForward) > 0.999f);
        Assert.Equal(0f, f.Sky.CloudCover);
    }

    [Fact]
    public void An_all_white_read_back_stays_inside_the_gradient()
    {
        var (f, _) = Make(12, (_, _) => Color.White);
        f.Host.Step();
        Assert.True(f.Sky.CloudCover < 1f);
        // A cover of exactly 1 would give column 512, one past the last; kept just below 1, it is
        // cut to 511.
        Assert.Equal(511, f.Sky.LastGradientColumn);
        // The chosen source column must also turn up in the working gradient, here sampled at
        // column 3 in the same row.
        Assert.Equal(f.Sky.gradient_source!.GetPixel(511, 300), f.Sky.gradient!.GetPixel(3, 300));
        Assert.Equal(0, f.Engine.ErrorCount);
    }

    private static void AssertTint(Color e, Color a) => VisSkyTests.AssertColor(e, a);
}
