using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Sky;

/// <summary>
/// The sky on its own, for "hollow-isle --sky": a patch of ground with a few blocks that the sun and moon
/// light, a camera, and the sky around it with its clock at the chosen time and speed.
/// </summary>
public static class SkyViewerScene
{
    public static void Build(Scene scene, GameEngine engine, SkyViewerOptions options)
    {
        engine.RenderSettings.Fog = false;

        var ground = engine.CreateObject("Ground");
        ground.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = SkyMeshes.Box(new Vector3(400, 0.2f, 400));
            r.SharedMaterial = new Material(ShaderKind.Lit, new Color(0.22f, 0.26f, 0.2f)) { Name = "ground" };
        });
        ground.Transform.Position = new Vector3(0, -0.1f, 0);
        var stone = new Material(ShaderKind.Lit, new Color(0.55f, 0.52f, 0.5f)) { Name = "stone" };
        var blocks = new[] { (new Vector3(-12, 3, -30), new Vector3(4, 6, 4)), (new Vector3(18, 5, -45), new Vector3(6, 10, 6)),
            (new Vector3(30, 2, 20), new Vector3(8, 4, 3)), (new Vector3(-25, 4, 35), new Vector3(3, 8, 3)) };
        for (var i = 0; i < blocks.Length; i++)
        {
            var (pos, size) = blocks[i];
            var b = engine.CreateObject($"Block {i + 1}");
            b.Transform.Position = pos;
            b.AddComponent<MeshRenderer>(r => { r.Mesh = SkyMeshes.Box(size); r.SharedMaterial = stone; });
        }

        var viewer = engine.CreateObject("Viewer");
        viewer.Transform.Position = new Vector3(0, 1.7f, 0);
        var camObj = engine.CreateObject("Main Camera", viewer.Transform);
        camObj.Tag = "MainCamera";
        var cam = camObj.AddComponent<Camera>(c => { c.FieldOfView = 60; c.FarClip = 500; });
        camObj.AddComponent<SkyViewerCamera>(c => { c.auto_pan = options.AutoPan; c.yaw = options.Yaw; c.pitch = options.Pitch; });

        SkyBuilder.Build(engine, viewer.Transform, options.Hour, options.Minute, new SkyBuildOptions
        {
            Clouds = options.Clouds,
            TimeSpeed = options.Speed,
            DynamicWeather = options.DynamicWeather,
            Seed = options.Seed,
        }, cam);
    }
}
