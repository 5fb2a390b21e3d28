using System.Numerics;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Builds one blockout level under its root: ground and boundary walls, walls and props (each also an
/// obstacle for the walkable grid), lamps, creatures, end and fail volumes, and the bot's walkthrough.
/// The root's first child is the start point. Levels all sit at the origin; only the chosen one is active.
/// </summary>
public sealed class Blockout
{
    private readonly GameEngine _e;
    private readonly BlockoutAssets _a;
    private readonly LevelLook _look;

    public Blockout(GameEngine engine, GameObject root, LevelTheme theme, float halfSize, Vector3 start)
    {
        _e = engine;
        _a = BlockoutAssets.Of(engine);
        Root = root;
        var startPoint = engine.CreateObject("StartPoint", root.Transform);
        startPoint.Transform.Position = start;
        _look = root.AddComponent<LevelLook>(l => { l.Theme = theme; l.HalfSize = halfSize; });
        Route = root.AddComponent<Walkthrough>();
        Theme = theme;
        root.AddComponent<GroundSurface>(g => g.Kind = LevelSoundscape.Ground(theme));
        root.AddComponent<LevelAmbience>(a => LevelSoundscape.Apply(a, theme));

        var ground = Piece("Ground", _a.Cube, new Vector3(0, -0.5f, 0), new Vector3(halfSize * 2 + 4, 1, halfSize * 2 + 4), theme.Ground);
        ground.Tag = "GROUND";
        ground.AddComponent<BoxCollider>();
        var h = halfSize;
        Wall(0, h + 1, h * 2 + 4, 2, 4);
        Wall(0, -h - 1, h * 2 + 4, 2, 4);
        Wall(h + 1, 0, 2, h * 2, 4);
        Wall(-h - 1, 0, 2, h * 2, 4);
        var moon = engine.CreateObject("Moon", root.Transform);
        moon.Transform.EulerAngles = new Vector3(-45, 35, 0);
        moon.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Intensity = 0.45f; l.Color = new Color(0.55f, 0.62f, 0.9f); });
    }

    public GameObject Root { get; }
    public Walkthrough Route { get; }
    public LevelTheme Theme { get; }

    /// <summary>A solid box standing on the ground, centred at (x, z).</summary>
    public GameObject Wall(float x, float z, float sx, float sz, float height = 3f, Color? color = null, float y = 0)
    {
        var go = Piece("Wall", _a.Cube, new Vector3(x, y + height / 2, z), new Vector3(sx, height, sz), color ?? Theme.Wall);
        go.AddComponent<BoxCollider>();
        _look.Obstacles.Add(Aabb.FromCenter(go.Transform.Position, go.Transform.LocalScale));
        return go;
    }

    /// <summary>A roof over the whole level at <paramref name="height"/> (indoor levels); only seen, never in the way.</summary>
    public void Ceiling(float halfSize, float height, Color color) =>
        Piece("Ceiling", _a.Cube, new Vector3(0, height + 0.15f, 0), new Vector3(halfSize * 2 + 4, 0.3f, halfSize * 2 + 4), color);

    public GameObject House(float x, float z, float sx, float sz, float height = 4f)
    {
        var house = Wall(x, z, sx, sz, height);
        var roof = Piece("Roof", _a.Cube, new Vector3(x, height + 0.4f, z), new Vector3(sx + 0.6f, 0.8f, sz + 0.6f), Theme.Prop);
        roof.Transform.EulerAngles = new Vector3(0, 0, 0);
        Piece("Door", _a.Cube, new Vector3(x, 1.1f, z + sz / 2 + 0.02f), new Vector3(1.1f, 2.2f, 0.06f), new Color(0.18f, 0.11f, 0.07f));
        return house;
    }

    public void Tree(float x, float z, float height = 5f)
    {
        Piece("Trunk", _a.Cylinder, new Vector3(x, height * 0.3f, z), new Vector3(0.45f, height * 0.6f, 0.45f), new Color(0.22f, 0.15f, 0.1f));
        Piece("Crown", _a.Cone, new Vector3(x, height * 0.75f, z), new Vector3(2.6f, height * 0.7f, 2.6f), Theme.Prop);
        _look.Obstacles.Add(Aabb.FromCenter(new Vector3(x, 1, z), new Vector3(0.6f, 2, 0.6f)));
        var c = Piece("TrunkCollider", null, new Vector3(x, 1.5f, z), new Vector3(0.5f, 3, 0.5f), default);
        c.AddComponent<BoxCollider>();
    }

    public void Rock(float x, float z, float size = 1.2f) =>
        Piece("Rock", _a.Sphere, new Vector3(x, size * 0.25f, z), new Vector3(size * 1.3f, size * 0.7f, size), new Color(0.3f, 0.3f, 0.32f));

    public void Crate(float x, float z, float size = 1f)
    {
        var go = Piece("Crate", _a.Cube, new Vector3(x, size / 2, z), new Vector3(size, size, size), new Color(0.45f, 0.33f, 0.2f));
        go.AddComponent<BoxCollider>();
        go.AddComponent<GroundSurface>(g => g.Kind = SurfaceKind.Wood);
        _look.Obstacles.Add(Aabb.FromCenter(go.Transform.Position, go.Transform.LocalScale));
    }

    public void Grave(float x, float z) =>
        Piece("Grave", _a.Cube, new Vector3(x, 0.5f, z), new Vector3(0.7f, 1f, 0.18f), new Color(0.5f, 0.5f, 0.52f));

    /// <summary>A lamp post with a warm point light (the guiding lights of the later levels).</summary>
    public void Lamp(float x, float z, Color? color = null, float range = 12f)
    {
        var c = color ?? new Color(1f, 0.7f, 0.4f);
        Piece("LampPost", _a.Cylinder, new Vector3(x, 1.4f, z), new Vector3(0.12f, 2.8f, 0.12f), new Color(0.1f, 0.1f, 0.1f));
        var bulb = Piece("Lamp", _a.Sphere, new Vector3(x, 2.9f, z), new Vector3(0.4f, 0.4f, 0.4f), c, glow: true);
        bulb.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = c; l.Intensity = 1.6f; l.Range = range; });
    }

    /// <summary>A counted kit creature.</summary>
    public GameObject Creature(float x, float z, string name = "Zombie", float hitPoints = 100f, float height = 1.8f)
    {
        var npc = EnemyNpc.Build(_e, new Vector3(x, 0, z), name, hitPoints, Root.Transform, height);
        npc.Transform.EulerAngles = new Vector3(0, 180, 0);
        return npc;
    }

    /// <summary>A volume that completes the level when the player walks in; a glowing marker shows it.</summary>
    public GameObject EndPoint(float x, float z, bool active = true)
    {
        var go = Volume("EndPoint", x, z, new Vector3(3, 3, 3));
        go.AddComponent<BlockoutEndVolume>(v => v.Completes = true);
        var marker = Piece("EndMarker", _a.Cylinder, new Vector3(x, 0.05f, z), new Vector3(3, 0.1f, 3), new Color(0.3f, 1f, 0.5f), glow: true);
        marker.Transform.SetParent(go.Transform, true);
        go.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(0.4f, 1f, 0.6f); l.Intensity = 1.2f; l.Range = 8; });
        go.SetActive(active);
        return go;
    }

    /// <summary>A volume that fails the level (deep water, a pit); dark water shows it.</summary>
    public GameObject FailPoint(float x, float z, float sx, float sz)
    {
        var go = Volume("Water", x, z, new Vector3(sx, 2, sz));
        go.AddComponent<BlockoutEndVolume>(v => v.Completes = false);
        var water = Piece("WaterSurface", _a.Cube, new Vector3(x, 0.02f, z), new Vector3(sx, 0.04f, sz), new Color(0.05f, 0.12f, 0.2f));
        water.Transform.SetParent(go.Transform, true);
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

    public Blockout Walk(params WalkStep[] steps)
    {
        Route.Add(steps);
        return this;
    }

    private GameObject Volume(string name, float x, float z, Vector3 size)
    {
        var go = _e.CreateObject(name, Root.Transform);
        go.Transform.Position = new Vector3(x, size.Y / 2, z);
        go.AddComponent<BoxCollider>(b => { b.Size = size; b.IsTrigger = true; });
        return go;
    }

    private GameObject Piece(string name, Mesh? mesh, Vector3 at, Vector3 scale, Color color, bool glow = false)
    {
        var go = _e.CreateObject(name, Root.Transform);
        go.Transform.Position = at;
        go.Transform.LocalScale = scale;
        if (mesh != null)
            go.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.SharedMaterial = glow ? _a.Glow(color) : _a.Lit(color); r.Static = true; });
        return go;
    }
}
