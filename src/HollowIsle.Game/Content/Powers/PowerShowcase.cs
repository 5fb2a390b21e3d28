using System.Numerics;
using HollowIsle.Game.Content.Menu;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Powers;

/// <summary>
/// The showcase set, moved to the player when a toggle power switches on: a camera that circles slowly at a
/// few metres and looks back at the player (it draws over the player's own view, without the player's
/// first-person parts; the pointer swings it round them), and one display figure per power: the player as others would see them.
/// </summary>
internal static class PowerShowcase
{
    public sealed record Parts(GameObject Root, GameObject CameraParent, List<GameObject> Displays);

    public static Parts Build(GameEngine engine, Color background)
    {
        var root = engine.CreateObject("PowerShowcase");
        var cameraParent = engine.CreateObject("ShowcaseCameraRig", root.Transform);
        cameraParent.AddComponent<Spin>(s => { s.DegreesPerSecond = 14f; s.Bob = 0; });
        // The pointer swings the view round the player while it plays (smoothed, as a showcase should move).
        var look = engine.CreateObject("ShowcaseLook", cameraParent.Transform);
        look.AddComponent<Level.SmoothMouse>(m => { m.minimumY = -15; m.maximumY = 40; });
        var cam = engine.CreateObject("ShowcaseCamera", look.Transform);
        cam.Transform.LocalPosition = new Vector3(0, 2.3f, 4.4f);
        cam.Transform.LookAt(new Vector3(0, 1.1f, 0));
        cam.AddComponent<Camera>(c =>
        {
            c.Depth = 5; c.FieldOfView = 50; c.NearClip = 0.1f; c.FarClip = 60;
            c.BackgroundColor = background;
            c.CullingMask = ~(1 << LayerNames.Player);
        });
        var keyLight = engine.CreateObject("ShowcaseLight", cameraParent.Transform);
        keyLight.Transform.LocalPosition = new Vector3(1.5f, 2.8f, 3f);
        keyLight.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(0.8f, 0.85f, 1f); l.Intensity = 1.4f; l.Range = 9; });
        cameraParent.SetActive(false);

        var a = PowerAssets.Of(engine);
        var nova = Figure(engine, root.Transform, "NovaDisplay", null);
        var ring = engine.CreateObject("BlastRing", nova.Transform);
        ring.Transform.LocalPosition = new Vector3(0, 0.03f, 0);
        ring.Transform.LocalScale = new Vector3(3.2f, 0.02f, 3.2f);
        ring.AddComponent<MeshRenderer>(r => { r.Mesh = a.Ring; r.SharedMaterial = new Material(ShaderKind.Additive) { Name = "blast ring" }; });
        var shield = Figure(engine, root.Transform, "ShieldDisplay", null);
        var invisible = Figure(engine, root.Transform, "InvisibleDisplay", a.SeeThrough);
        return new Parts(root, cameraParent, new List<GameObject> { nova, shield, invisible });
    }

    /// <summary>A hooded figure in a dark coat with a torch in hand; every part in <paramref name="all"/> when given.</summary>
    private static GameObject Figure(GameEngine engine, Transform parent, string name, Material? all)
    {
        var a = PowerAssets.Of(engine);
        var go = engine.CreateObject(name, parent);
        var coat = all ?? new Material(ShaderKind.Lit, new Color(0.16f, 0.15f, 0.14f)) { Name = "figure coat" };
        var jeans = all ?? new Material(ShaderKind.Lit, new Color(0.1f, 0.12f, 0.17f)) { Name = "figure jeans" };
        var skin = all ?? new Material(ShaderKind.Lit, new Color(0.62f, 0.5f, 0.42f)) { Name = "figure skin" };
        var lamp = all ?? new Material(ShaderKind.Unlit, new Color(1f, 0.9f, 0.7f)) { Name = "figure torch", Emission = new Color(1f, 0.85f, 0.6f) };
        Part(go, a.Limb, jeans, new Vector3(-0.11f, 0.45f, 0), new Vector3(0.17f, 0.9f, 0.17f));
        Part(go, a.Limb, jeans, new Vector3(0.11f, 0.45f, 0), new Vector3(0.17f, 0.9f, 0.17f));
        Part(go, a.Limb, coat, new Vector3(0, 1.22f, 0), new Vector3(0.44f, 0.74f, 0.34f));
        Part(go, a.Limb, coat, new Vector3(-0.27f, 1.2f, -0.05f), new Vector3(0.14f, 0.62f, 0.14f), new Vector3(-18, 0, 6));
        Part(go, a.Limb, coat, new Vector3(0.27f, 1.24f, -0.12f), new Vector3(0.14f, 0.6f, 0.14f), new Vector3(-55, 0, -4));
        Part(go, a.Sphere, skin, new Vector3(0, 1.72f, 0), new Vector3(0.2f, 0.24f, 0.22f));
        Part(go, a.Sphere, coat, new Vector3(0, 1.76f, 0.03f), new Vector3(0.27f, 0.3f, 0.28f));
        Part(go, a.Limb, coat, new Vector3(0.3f, 1.06f, -0.36f), new Vector3(0.06f, 0.2f, 0.06f), new Vector3(-90, 0, 0));
        Part(go, a.Sphere, lamp, new Vector3(0.3f, 1.06f, -0.47f), new Vector3(0.05f, 0.05f, 0.03f));
        go.SetActive(false);
        return go;
    }

    private static void Part(GameObject figure, Mesh mesh, Material m, Vector3 at, Vector3 scale, Vector3? euler = null)
    {
        var part = figure.Engine.CreateObject("Part", figure.Transform);
        part.Transform.LocalPosition = at;
        part.Transform.LocalScale = scale;
        if (euler is { } e) part.Transform.LocalEulerAngles = e;
        part.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.SharedMaterial = m; });
    }
}
