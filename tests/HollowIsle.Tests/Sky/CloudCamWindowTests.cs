/*
 * Renders the sky in a real window and follows the picture from the cloud camera's target, through
 * the read-back texture, to VisSky.CloudCover and the gradient column. The same scene is measured
 * twice, first with an empty cloud layer and then under a white sheet that fills it. The window
 * must be open before the renderer is built and must outlive it.
 */
using System.Numerics;
using HollowIsle.Game.Sky;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;
using Raylib = Raylib_cs.Raylib;
using TraceLogLevel = Raylib_cs.TraceLogLevel;

namespace HollowIsle.Tests.Sky;

/// <summary>The cloud camera's 16 × 16 render and read-back through the real renderer (needs an X display: xvfb-run).</summary>
[Collection("Window")]
public class CloudCamWindowTests
{
    [WindowFact]
    public void The_rendered_16x16_target_is_read_back_and_averaged_into_the_cover()
    {
        XDisplay.Ensure();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(320, 180, "cloud camera test");
        // The renderer is declared inside the try block, so it is disposed before the finally
        // closes the window, even when an assertion fails.
        try
        {
            var engine = new GameEngine();
            using var renderer = new RaylibRenderer(engine);
            engine.Renderer = renderer;
            var host = new HeadlessHost(engine);
            var player = engine.CreateObject("Player");
            // Time stands still at noon and no clouds are made, so the sheet added later is the
            // only thing that can raise the cover.
            var root = SkyBuilder.Build(engine, player.Transform, 12, 0, new SkyBuildOptions { Clouds = 0, TimeSpeed = 0, Contrails = false });
            var sky = root.GetComponent<VisSky>()!;
            var readBack = root.Transform.Find("CloudCam")!.GameObject.GetComponent<CloudCam>()!.cloud_texture2d!;

            host.Step(3);
            Assert.Equal(0f, sky.CloudCover); // nothing on the cloud layer: the cleared black target
            Assert.Equal(0, sky.LastGradientColumn);

            // A white sheet on the cloud layer over the whole sky, as a full overcast would be.
            var sheet = engine.CreateObject("overcast", root.Transform);
            sheet.Layer = SkyLayers.SkyClouds;
            sheet.Transform.LocalPosition = new Vector3(0, 400, 0);
            sheet.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = SkyMeshes.FlatQuad("sheet", 40000, 40000, (0, 0, 1, 1));
                // Drawn from both sides, so the sheet is visible from below whichever way the quad
                // faces.
                r.SharedMaterial = new Material(ShaderKind.Transparent) { DoubleSided = true };
                r.SharedMaterial.SetColor("_TintColor", new Color(0.5f, 0.5f, 0.5f, 0.5f));
            });
            host.Step(2);
            Assert.True(sky.CloudCover > 0.9f, $"cover {sky.CloudCover}");
            Assert.True(sky.CloudCover < 1f);
            // The column is the cover times 512, cut to a whole number: a cover of 0.95 gives 486.
            // Staying below 1 keeps it at 511 or less.
            Assert.Equal((int)(sky.CloudCover * 512), sky.LastGradientColumn);
            Assert.True(readBack.GetPixel(7, 7).Grayscale > 0.9f);
            Assert.Equal(0, engine.ErrorCount);
        }
        finally { Raylib.CloseWindow(); }
    }
}
