/*
 * Builds a small scene around the sky in one call to Build. It lays the ground and blocks, makes a
 * viewer object with the camera as its child, then passes the viewer's transform and that camera
 * to SkyBuilder.Build, so both have to exist first. BuildLine comes last because its controls
 * component takes the VisSky from the finished sky object; from then on that component fills the
 * time and speed labels.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Sky;

/// <summary>
/// The sky on its own, for "hollow-isle --sky": a patch of ground with a few blocks that the sun and moon
/// light, a free camera, the sky around it with its clock at the chosen time and speed, and a line that
/// shows the sky time and speed.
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
        // The ground is 0.2 thick, so a centre at -0.1 puts its top at height 0, the level the
        // blocks and the viewer's 1.7 eye height are measured from.
        ground.Transform.Position = new Vector3(0, -0.1f, 0);
        var stone = new Material(ShaderKind.Lit, new Color(0.55f, 0.52f, 0.5f)) { Name = "stone" };
        // Each pair is a centre and a size; the centre's height is half the block's, such as 3 for
        // a block 6 tall, so its foot rests on the ground.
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

        var sky = SkyBuilder.Build(engine, viewer.Transform, options.Hour, options.Minute, new SkyBuildOptions
        {
            Clouds = options.Clouds,
            TimeSpeed = options.Speed,
            DynamicWeather = options.DynamicWeather,
            Seed = options.Seed,
        }, cam);
        BuildLine(engine, sky.GetComponent<VisSky>());
    }

    /// <summary>The line in the top-left corner: sky time, speed, and the keys.</summary>
    private static void BuildLine(GameEngine engine, VisSky? sky)
    {
        var hud = engine.CreateObject("SkyViewerLine");
        hud.AddComponent<Canvas>();
        // The time label starts at x 28 and is 190 wide, so it ends at 218, exactly where the
        // speed label starts; change one and the other must follow.
        var time = Label(engine, hud.Transform, "Time", new Vector2(28, -20), 190, 34, bold: true);
        var speed = Label(engine, hud.Transform, "Speed", new Vector2(218, -20), 300, 34, bold: false);
        Label(engine, hud.Transform, "Keys", new Vector2(28, -62), 1400, 22, bold: false).Value = SkyViewerControls.Help;
        // The sky may be null: the controls then skip their update, leaving these two labels
        // unfilled while the key help still shows.
        hud.AddComponent<SkyViewerControls>(c => { c.sky = sky; c.time_label = time; c.speed_label = speed; });
    }

    private static Text Label(GameEngine engine, Transform parent, string name, Vector2 at, float width, float size, bool bold)
    {
        var go = engine.CreateObject(name, parent);
        var topLeft = new Vector2(0, 1);
        go.AddComponent<RectTransform>().Place(topLeft, at, new Vector2(width, size * 1.3f));
        return go.AddComponent<Text>(t =>
        {
            t.FontSize = size; t.Bold = bold; t.Alignment = TextAnchor.MiddleLeft; t.Wrap = false;
            t.Effect = TextEffect.Outline; t.EffectDistance = new Vector2(2, -2);
        });
    }
}
