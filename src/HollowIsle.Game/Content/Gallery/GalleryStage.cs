using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Sky;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Gallery;

/// <summary>
/// The night stage every gallery shares: a fogged floor, a dim moon, a free camera with a torch, and a row of
/// exhibit slots, each with a warm lamp. A gallery asks for a slot per exhibit with <see cref="Exhibit"/> and
/// builds under it; the viewer steps from slot to slot with the arrow keys and names what it shows.
/// </summary>
public sealed class GalleryStage
{
    private readonly List<(string Name, GameObject Root)> _exhibits = new();
    private readonly List<float> _views = new();
    private float _rowEnd = float.NaN;

    public GalleryStage(GameEngine engine, string kind)
    {
        Engine = engine;
        Kind = kind;
        var rs = engine.RenderSettings;
        rs.AmbientLight = new Color(0.16f, 0.17f, 0.22f);
        rs.Fog = true; rs.FogMode = FogMode.Linear; rs.FogStart = 10; rs.FogEnd = 60; rs.FogColor = new Color(0.07f, 0.08f, 0.11f);

        var moon = engine.CreateObject("Moon");
        moon.Transform.EulerAngles = new Vector3(-45, 30, 0);
        moon.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Intensity = 0.35f; l.Color = new Color(0.6f, 0.7f, 1f); });

        Body = engine.CreateObject("Viewer");
        var camObj = engine.CreateObject("Main Camera", Body.Transform);
        camObj.Tag = "MainCamera";
        Camera = camObj.AddComponent<Camera>(c => { c.FieldOfView = 60; c.FarClip = 120; c.BackgroundColor = rs.FogColor; });
        LookCamera = camObj.AddComponent<SkyViewerCamera>(c => { c.auto_pan = false; c.pitch = -12; c.move_speed = 4; c.min_height = 0.2f; });
        var torch = engine.CreateObject("Torch", camObj.Transform);
        torch.Transform.LocalPosition = new Vector3(-0.2f, -0.15f, -0.1f);
        Torch = torch.AddComponent<Light>(l =>
        {
            l.Type = LightType.Spot; l.Color = new Color(1f, 0.94f, 0.8f); l.Intensity = 2.2f; l.Range = 28f; l.SpotAngle = 42f; l.Important = true;
        });
    }

    public GameEngine Engine { get; }
    public string Kind { get; }
    public MaterialLibrary Materials => MaterialLibrary.Of(Engine);
    /// <summary>The viewer's body; the camera is its child and turns on its own.</summary>
    public GameObject Body { get; }
    public Camera Camera { get; }
    public SkyViewerCamera LookCamera { get; }
    /// <summary>The viewer's torch (F switches it), so every exhibit can be seen in the light the player brings.</summary>
    public Light Torch { get; }
    /// <summary>Metres between the centres of neighbouring slots.</summary>
    public float Spacing { get; set; } = 4f;
    /// <summary>How far in front of an exhibit the viewer stands, and at what eye height.</summary>
    public float ViewDistance { get; set; } = 4.5f;
    public float EyeHeight { get; set; } = 1.7f;
    /// <summary>A dim warm lamp above and to the left of every slot, so each exhibit shows how lamps and the torch light it.</summary>
    public bool ExhibitLamps { get; set; } = true;
    public IReadOnlyList<(string Name, GameObject Root)> Exhibits => _exhibits;

    /// <summary>
    /// The next slot along the row: an empty object at the slot's floor centre for the exhibit to be built under.
    /// A slot is <see cref="Spacing"/> wide unless <paramref name="width"/> says otherwise, and viewed from
    /// <see cref="ViewDistance"/> unless <paramref name="viewDistance"/> does (a wall judged from ten metres).
    /// </summary>
    public GameObject Exhibit(string name, float? width = null, float? viewDistance = null)
    {
        var w = width ?? Spacing;
        if (float.IsNaN(_rowEnd)) _rowEnd = -w / 2;
        var root = Engine.CreateObject(name);
        root.Transform.Position = new Vector3(_rowEnd + w / 2, 0, 0);
        _rowEnd += w;
        if (ExhibitLamps) Lamp(root.Transform.Position + new Vector3(-1.4f, 3.2f, 1.6f), new Color(1f, 0.82f, 0.62f), 6f, 0.8f);
        _exhibits.Add((name, root));
        _views.Add(viewDistance ?? float.NaN);
        return root;
    }

    /// <summary>The floor centre of slot <paramref name="index"/> (as first placed).</summary>
    public Vector3 SlotCentre(int index) => index < _exhibits.Count ? _exhibits[index].Root.Transform.Position : new(index * Spacing, 0, 0);

    public Light Lamp(Vector3 at, Color color, float range, float intensity = 1.6f)
    {
        var lamp = Engine.CreateObject("Lamp");
        lamp.Transform.Position = at;
        return lamp.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = color; l.Range = range; l.Intensity = intensity; });
    }

    /// <summary>A floor under the whole row (and some way round it) of the given surface.</summary>
    public GameObject Floor(Surface surface)
    {
        var start = _exhibits.Count == 0 ? 0 : _exhibits[0].Root.Transform.Position.X - Spacing / 2;
        var end = float.IsNaN(_rowEnd) ? Spacing : _rowEnd;
        var length = end - start + 30;
        var floor = Engine.CreateObject("Floor");
        floor.Transform.Position = new Vector3((start + end) / 2, 0, 0);
        floor.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Plane(1, 1); r.SharedMaterial = Materials.Get(surface); r.Static = true; });
        floor.Transform.LocalScale = new Vector3(length, 1, 40);
        return floor;
    }

    /// <summary>Stands the viewer in front of exhibit <paramref name="index"/>, looking at it.</summary>
    public void View(int index)
    {
        if (_exhibits.Count == 0) return;
        index = Math.Clamp(index, 0, _exhibits.Count - 1);
        var distance = float.IsNaN(_views[index]) ? ViewDistance : _views[index];
        Body.Transform.Position = _exhibits[index].Root.Transform.Position + new Vector3(0, EyeHeight, distance);
        LookCamera.yaw = 0; LookCamera.pitch = -12;
    }
}
