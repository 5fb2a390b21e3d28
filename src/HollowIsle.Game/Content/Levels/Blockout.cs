using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Game.Content.Scripting;
using HollowIsle.Game.Level;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Builds one level under its root: the ground and the edge, walls, props (each also an obstacle for the walkable
/// grid), lamps, creatures, end and fail volumes, and the bot's walkthrough. What blocks the way is a plain box
/// collider as laid out; what is seen is dressed from the props kit and the theme's surfaces. The root's first
/// child is the start point. Levels all sit at the origin; only the chosen one is active.
/// </summary>
public sealed partial class Blockout
{
    private readonly GameEngine _e;
    private readonly BlockoutAssets _a;
    private readonly LevelLook _look;
    private readonly PropKit _kit;
    private readonly MaterialLibrary _lib;
    private readonly Vector3 _start;
    private int _placed;
    private float _ceiling;
    private readonly GameObject _ground;

    public Blockout(GameEngine engine, GameObject root, LevelTheme theme, float halfSize, Vector3 start)
    {
        _e = engine;
        // The wind and the creatures' cries are made on workers while the ground and the hills go down.
        AmbienceSounds.Of(engine).MakeAhead();
        Enemies.EnemyAssets.Of(engine).MakeSoundsAhead();
        _a = BlockoutAssets.Of(engine);
        _kit = PropKit.Of(engine);
        _lib = MaterialLibrary.Of(engine);
        _start = start;
        Root = root;
        HalfSize = halfSize;
        var startPoint = engine.CreateObject("StartPoint", root.Transform);
        startPoint.Transform.Position = start;
        _look = root.AddComponent<LevelLook>(l => { l.Theme = theme; l.HalfSize = halfSize; });
        Route = root.AddComponent<Walkthrough>();
        Theme = theme;
        root.AddComponent<GroundSurface>(g => g.Kind = LevelSoundscape.Ground(theme));

        _ground = Piece("Ground", _a.Cube, new Vector3(0, -0.5f, 0), new Vector3(halfSize * 2 + 4, 1, halfSize * 2 + 4), _lib.Get(theme.Ground));
        _ground.Tag = "GROUND";
        _ground.AddComponent<BoxCollider>();
        var h = halfSize;
        if (theme.Outdoor)
        {
            // Hillsides close the level in; the edge stays a wall nobody sees.
            Block(0, h + 1, h * 2 + 4, 2, 4);
            Block(0, -h - 1, h * 2 + 4, 2, 4);
            Block(h + 1, 0, 2, h * 2, 4);
            Block(-h - 1, 0, 2, h * 2, 4);
            Hills();
        }
        else
        {
            Wall(0, h + 1, h * 2 + 4, 2, 4);
            Wall(0, -h - 1, h * 2 + 4, 2, 4);
            Wall(h + 1, 0, 2, h * 2, 4);
            Wall(-h - 1, 0, 2, h * 2, 4);
        }
        var moon = engine.CreateObject("Moon", root.Transform);
        moon.Transform.EulerAngles = new Vector3(-45, 35, 0);
        moon.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Intensity = 0.55f; l.Color = new Color(0.55f, 0.62f, 0.9f); });
        root.AddComponent<LevelAmbience>(a => LevelSoundscape.Apply(a, theme));
    }

    public GameObject Root { get; }
    public Walkthrough Route { get; }
    public LevelTheme Theme { get; }
    public float HalfSize { get; }

    /// <summary>Paves this level's ground with another surface than its theme's.</summary>
    public void Ground(Surface surface, Color? tint = null) => _ground.GetComponent<MeshRenderer>()!.SharedMaterial = _lib.Get(surface, tint);

    /// <summary>What stands in the way, unseen: a box collider on the ground centred at (x, z), and its footprint on the walkable grid.</summary>
    public GameObject Block(float x, float z, float sx, float sz, float height, float y = 0)
    {
        var go = _e.CreateObject("Block", Root.Transform);
        go.Transform.Position = new Vector3(x, y + height / 2, z);
        go.AddComponent<BoxCollider>(b => b.Size = new Vector3(sx, height, sz));
        _look.Obstacles.Add(Aabb.FromCenter(go.Transform.Position, new Vector3(sx, height, sz)));
        return go;
    }

    /// <summary>
    /// A solid wall standing on the ground, centred at (x, z), of the theme's wall surface unless another is given:
    /// crenellated in the castle, tiled to shoulder height in the hospital.
    /// </summary>
    public GameObject Wall(float x, float z, float sx, float sz, float height = 3f, Surface? surface = null, Color? tint = null, float y = 0)
    {
        var go = Block(x, z, sx, sz, height, y);
        go.Name = "Wall";
        var sf = surface ?? Theme.Wall;
        Piece("WallFace", _a.Cube, new Vector3(x, y + height / 2, z), new Vector3(sx, height, sz), _lib.Get(sf, tint)).Transform.SetParent(go.Transform, true);
        if (surface == null) DressWall(go, x, z, sx, sz, height);
        return go;
    }

    /// <summary>A roof over the whole level at <paramref name="height"/> (indoor levels); only seen, never in the way.</summary>
    public void Ceiling(float halfSize, float height, Surface surface, Color? tint = null)
    {
        _ceiling = height;
        Piece("Ceiling", _a.Cube, new Vector3(0, height + 0.15f, 0), new Vector3(halfSize * 2 + 4, 0.3f, halfSize * 2 + 4), _lib.Get(surface, tint));
    }

    /// <summary>A counted kit creature.</summary>
    public GameObject Creature(float x, float z, string name = "Zombie", float hitPoints = 100f, float height = 1.8f)
    {
        var npc = EnemyNpc.Build(_e, new Vector3(x, 0, z), name, hitPoints, Root.Transform, height);
        npc.Transform.EulerAngles = new Vector3(0, 180, 0);
        return npc;
    }

    /// <summary>A volume that completes the level when the player walks in; a glowing ring on the ground shows it.</summary>
    public GameObject EndPoint(float x, float z, bool active = true)
    {
        var go = Volume("EndPoint", x, z, new Vector3(3, 3, 3));
        go.AddComponent<EndPointComplete>();
        var marker = Piece("EndMarker", _a.Cylinder, new Vector3(x, 0.05f, z), new Vector3(3, 0.1f, 3), _lib.Emissive(new Color(0.3f, 1f, 0.5f)));
        marker.Transform.SetParent(go.Transform, true);
        go.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(0.4f, 1f, 0.6f); l.Intensity = 1.2f; l.Range = 8; });
        go.SetActive(active);
        return go;
    }

    /// <summary>Deep water that fails the level when the player walks in, with a muddy (on the shore sandy) bank.</summary>
    public GameObject FailPoint(float x, float z, float sx, float sz)
    {
        var go = WaterLook.Build(_e, Root.Transform, new Vector3(x, 0.02f, z), new Vector2(sx, sz));
        Piece("Bank", _a.Cube, new Vector3(x, 0.006f, z), new Vector3(sx + 1.6f, 0.02f, sz + 1.6f), _lib.Get(Theme.Setting == LevelSetting.Shore ? Surface.Sand : Surface.Mud, new Color(0.7f, 0.7f, 0.7f)))
            .Transform.SetParent(go.Transform, true);
        return go;
    }

    /// <summary>Teleport points: glowing rune discs the teleport power jumps between, each facing the level's middle.</summary>
    public void TelePoints(params (float X, float Z)[] points)
    {
        var a = Powers.PowerAssets.Of(_e);
        foreach (var (x, z) in points)
        {
            var go = _e.CreateObject("TelePoint", Root.Transform);
            go.Tag = Level.Powers.TeleportPointSensor.TelePointTag;
            go.Transform.Position = new Vector3(x, 0.03f, z);
            go.Transform.LocalScale = new Vector3(1.6f, 1f, 1.6f);
            if (x * x + z * z > 1e-4f) go.Transform.Rotation = MathUtil.LookRotation(new Vector3(-x, 0, -z), Vector3.UnitY);
            go.AddComponent<MeshRenderer>(r => { r.Mesh = a.GroundQuad; r.SharedMaterial = a.TelePointGlow; });
            go.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = new Vector3(1, 0.1f, 1); });
            go.AddComponent<Level.Powers.TeleportPointVisibility>();
        }
    }

    /// <summary>Adds steps to the bot's route and lays a worn path along it, so the way on reads in the dark.</summary>
    public Blockout Walk(params WalkStep[] steps)
    {
        var from = Route.Steps.Count == 0 ? _start : LastPoint();
        Route.Add(steps);
        // No path on the shore: the sand is the lighter way already.
        if (Theme.Outdoor && Theme.Setting != LevelSetting.Shore)
            foreach (var s in steps)
            {
                if (s.Kind != WalkStepKind.Move) continue;
                Path(from, s.Point);
                from = s.Point;
            }
        return this;
    }

    private Vector3 LastPoint()
    {
        for (var i = Route.Steps.Count - 1; i >= 0; i--) if (Route.Steps[i].Kind == WalkStepKind.Move) return Route.Steps[i].Point;
        return _start;
    }

    private GameObject Volume(string name, float x, float z, Vector3 size)
    {
        var go = _e.CreateObject(name, Root.Transform);
        go.Transform.Position = new Vector3(x, size.Y / 2, z);
        go.AddComponent<BoxCollider>(b => { b.Size = size; b.IsTrigger = true; });
        return go;
    }

    private GameObject Piece(string name, Mesh? mesh, Vector3 at, Vector3 scale, Material? material, Vector3 euler = default)
    {
        var go = _e.CreateObject(name, Root.Transform);
        go.Transform.Position = at;
        go.Transform.LocalScale = scale;
        if (euler != default) go.Transform.EulerAngles = euler;
        if (mesh != null && material != null)
            go.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.SharedMaterial = material; r.Static = true; });
        return go;
    }

    /// <summary>A small whole number from a position, so dressing varies from place to place but never from run to run.</summary>
    private static int Hash(float x, float z) => (int)((uint)((int)(x * 73.1f) * 73856093 ^ (int)(z * 91.7f) * 19349663) % 1000);
}
