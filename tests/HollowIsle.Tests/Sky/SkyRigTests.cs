/*
 * Checks how the sky is put together before its behaviour over time matters: the object tree and
 * layers that SkyBuilder makes, the pairing of the sky camera with the player's camera, and the
 * generated cloud and gradient textures. The rig test builds its engine by hand instead of using
 * SkyFixture, because it has to pass a view camera to the builder. The texture test needs no
 * engine and reads pixels straight from SkyTextures.
 */
using System.Numerics;
using HollowIsle.Game.Sky;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Sky;

public class SkyRigTests
{
    [Fact]
    public void The_rig_follows_the_player_by_position_and_the_sky_camera_looks_where_the_player_looks()
    {
        var engine = new GameEngine();
        var player = engine.CreateObject("Player");
        var view = engine.CreateObject("Main Camera", player.Transform).AddComponent<Camera>(c => c.FieldOfView = 70);
        var root = SkyBuilder.Build(engine, player.Transform, 20, 0, SkyFixture.Counted(10), view);
        // The builder changes the camera it is given. Clearing depth only keeps the sky picture
        // already on screen, and masking out the sky layers stops the view from drawing the sky a
        // second time.
        Assert.Equal(CameraClearFlags.DepthOnly, view.ClearFlags);
        Assert.Equal(0, view.CullingMask & SkyLayers.AllSkyMask);
        var skyCam = root.Transform.Find("SkyCamera")!.GameObject.GetComponent<Camera>()!;
        // The sky camera must come first in depth order, or its picture would land on top of the
        // world.
        Assert.True(skyCam.Depth < view.Depth);
        Assert.False(skyCam.UseFog);
        // A far plane inside the dome's radius would cut the dome out of the picture.
        Assert.True(skyCam.FarClip > SkyBuilder.DomeRadius);

        player.Transform.Position = new Vector3(40, 2, -75);
        // The turn sits on the player and the tilt on the camera below it, so the sky camera
        // matches only if it takes the combined world rotation.
        player.Transform.LocalEulerAngles = new Vector3(0, 120, 0);
        view.Transform.LocalEulerAngles = new Vector3(-20, 0, 0);
        new HeadlessHost(engine).Step();
        Assert.Equal(player.Transform.Position, root.Transform.Position);
        // The root takes the position but not the turn; otherwise sun, moon and stars would swing
        // round with the player.
        Assert.Equal(Quaternion.Identity, root.Transform.Rotation);
        Assert.True(Vector3.Dot(skyCam.Transform.Forward, view.Transform.Forward) > 0.9999f);
        Assert.Equal(70f, skyCam.FieldOfView);
    }

    [Fact]
    public void Every_object_the_sky_looks_up_exists_and_everything_sits_on_the_sky_layers()
    {
        var engine = new GameEngine();
        var root = SkyBuilder.Build(engine, engine.CreateObject("Player").Transform, 12, 0, SkyFixture.Counted(10));
        // The names are zero-padded to two digits, cloud_01 to cloud_22 and star_01 to star_08,
        // and a slash steps down to a child. Renaming or moving one of these objects breaks the
        // lookup by path.
        var paths = Enumerable.Range(1, 22).Select(i => $"Clouds/cloud_{i:00}")
            .Concat(Enumerable.Range(1, 8).Select(i => $"Stars/star_{i:00}"))
            .Concat(["Clouds/contrail", "Sun", "Sun/SunLight", "Sun/SunLight/SunFlare", "Moon", "Moon/MoonPlane", "Moon/MoonPlane/MoonLight", "Skydome", "CloudCam"]);
        foreach (var p in paths) Assert.True(root.Transform.Find(p) != null, $"missing {p}");
        Assert.NotNull(root.Transform.Find("Sun/SunLight")!.GameObject.GetComponent<Light>());
        Assert.NotNull(root.Transform.Find("Moon/MoonPlane/MoonLight")!.GameObject.GetComponent<Light>());
        Assert.NotNull(root.Transform.Find("CloudCam")!.GameObject.GetComponent<CloudCam>());
        // The filter on the root leaves out the player, which shares the engine but is no part of
        // the sky.
        foreach (var go in engine.LoadedObjects().Where(g => g.Transform.Root == root.Transform))
            Assert.True(go.Layer is SkyLayers.Sky or SkyLayers.SkyClouds, $"{go.Name} is on layer {go.Layer}");
        // The cloud camera sees the clouds and nothing else.
        Assert.Equal(SkyLayers.CloudMask, root.Transform.Find("CloudCam")!.GameObject.GetComponent<Camera>()!.CullingMask);
    }

    [Fact]
    public void Textures_give_22_distinct_soft_clouds_and_a_gradient_from_clear_to_overcast()
    {
        var atlas = SkyTextures.CloudAtlas(1);
        var cells = new List<float[]>();
        for (var k = 0; k < 22; k++)
        {
            var (u0, v0, _, _) = SkyTextures.CloudCellUV(k);
            // The cell's UV corner is scaled by the atlas size to get its first pixel. Only alpha
            // is kept, since it carries the cloud's shape.
            var px = atlas.GetPixels((int)(u0 * atlas.Width), (int)(v0 * atlas.Height), SkyTextures.CloudCell, SkyTextures.CloudCell).Select(c => c.A).ToArray();
            Assert.InRange(px.Average(), 0.05f, 0.6f);          // a cloud, not an empty or a filled square
            Assert.Equal(0f, px[0], 2);                          // soft edges: the corners are clear
            Assert.Contains(px, a => a is > 0.1f and < 0.6f);  // and the inside shades off
            cells.Add(px);
        }
        // Compares each pair once, 22 * 21 / 2 = 231 in all, by the mean alpha difference between
        // pixels at the same place in the cell.
        for (var i = 0; i < cells.Count; i++)
            for (var j = i + 1; j < cells.Count; j++)
                Assert.True(cells[i].Zip(cells[j], (a, b) => MathF.Abs(a - b)).Average() > 0.02f, $"clouds {i + 1} and {j + 1} look alike");

        var g = SkyTextures.GradientSource();
        Assert.True(g.Height >= 512 && g.Width >= 512);
        // Blue less the mean of red and green: 1 for pure blue and 0 for any grey, however bright.
        static float Blueness(Color c) => c.B - (c.R + c.G) / 2;
        // Columns run from clear at 0 to overcast at the last one, and the top row is the zenith.
        var zenithClear = g.GetPixel(0, g.Height - 1); var zenithGrey = g.GetPixel(g.Width - 1, g.Height - 1);
        Assert.True(Blueness(zenithClear) > 0.4f && Blueness(zenithGrey) < 0.1f);
        Assert.True(Blueness(g.GetPixel(g.Width / 2, g.Height - 1)) < Blueness(zenithClear));
    }
}
