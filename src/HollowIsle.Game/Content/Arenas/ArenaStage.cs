using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Content.Props;
using HollowIsle.Game.Enemies;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Arenas;

/// <summary>
/// What every arena shares: a fogged night ground tagged "GROUND", stone walls, a moon, the kit's player with a
/// chase node, the level manager and a HUD stand-in, the weapon hit dispatch, the torch scare and a text panel.
/// Walls go in before <see cref="BakeNavigation"/>, which bakes the walkable grid from them.
/// </summary>
internal sealed class ArenaStage
{
    public const string ChaseNodeName = "ChaseTarget";

    private readonly List<Aabb> _obstacles = new();
    private readonly Material _stone, _brick, _ground;

    public ArenaStage(GameEngine engine, float halfSize)
    {
        Engine = engine;
        HalfSize = halfSize;
        engine.Tags.Declare("Player", "Enemy", "Flesh", "Churail", "Metal", ThrowObjects.GroundTag, ZombieWalkAi.WalkPointTag);
        var lib = MaterialLibrary.Of(engine);
        _stone = lib.Get(Surface.WetCobblestone, new Color(0.8f, 0.8f, 0.85f));
        _brick = lib.Get(Surface.Brick);
        _ground = lib.Get(Surface.Grass);

        // A fog a shade lighter than the ground: dark bodies stand out against it as silhouettes.
        var fog = new Color(0.085f, 0.095f, 0.125f);
        var rs = engine.RenderSettings;
        rs.AmbientLight = new Color(0.13f, 0.13f, 0.18f);
        rs.Fog = true; rs.FogMode = FogMode.Linear; rs.FogStart = 4; rs.FogEnd = 40; rs.FogColor = fog;

        var moon = engine.CreateObject("Moon");
        moon.Transform.EulerAngles = new Vector3(-40, 35, 0);
        moon.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Intensity = 0.3f; l.Color = new Color(0.55f, 0.65f, 1f); });

        var ground = engine.CreateObject("Ground");
        ground.Tag = ThrowObjects.GroundTag;
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        ground.AddComponent<BoxCollider>(b => b.Size = new Vector3(halfSize * 2 + 4, 1, halfSize * 2 + 4));
        var plane = engine.CreateObject("GroundMesh");
        plane.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Plane(halfSize * 2 + 4, 16); r.SharedMaterial = _ground; r.Static = true; });

        for (var side = 0; side < 4; side++)
        {
            var along = side < 2;
            var sign = side % 2 == 0 ? -1 : 1;
            var centre = along ? new Vector3(0, 1.5f, sign * halfSize) : new Vector3(sign * halfSize, 1.5f, 0);
            var size = along ? new Vector3(halfSize * 2, 3, 0.6f) : new Vector3(0.6f, 3, halfSize * 2);
            Wall("Boundary", centre, size);
        }
        Scene();
    }

    public GameEngine Engine { get; }
    public float HalfSize { get; }
    public FirstPersonPlayer Player { get; private set; } = null!;
    public Transform ChaseNode { get; private set; } = null!;
    public GameManager Manager { get; private set; } = null!;
    public ArenaHud Hud { get; private set; } = null!;
    private Transform? _canvas;
    /// <summary>The story-text object (its parent is the panel), typed on by end points and the torch.</summary>
    public GameObject StoryText { get; private set; } = null!;
    public GameObject TextPanel { get; private set; } = null!;

    /// <summary>
    /// A solid block: collided with, closed on the walkable grid and drawn as what it is called: a gravestone or a
    /// crate from the props kit, a brick wall, or stone masonry.
    /// </summary>
    public GameObject Wall(string name, Vector3 centre, Vector3 size)
    {
        var wall = Engine.CreateObject(name);
        wall.Transform.Position = centre;
        wall.Transform.LocalScale = size;
        wall.AddComponent<BoxCollider>();
        _obstacles.Add(Aabb.FromCenter(centre, size));
        var foot = centre - new Vector3(0, size.Y / 2, 0);
        var kit = PropKit.Of(Engine);
        switch (name)
        {
            case "Gravestone":
                PropKit.Place(Engine, kit.Model(PropKind.Gravestone), null, foot, (int)(centre.X * 37) % 12 - 6, size.Y / 1.2f + 0.1f, solid: false);
                break;
            case "Crate":
                PropKit.Place(Engine, kit.Model(PropKind.Crate), null, foot, (int)(centre.Z * 29) % 16 - 8, MathF.Min(size.X, size.Y), solid: false);
                break;
            default:
                wall.AddComponent<MeshRenderer>(r => { r.Mesh = EnemyAssets.Of(Engine).Cube; r.SharedMaterial = name == "Wall" ? _brick : _stone; r.Static = true; });
                break;
        }
        return wall;
    }

    public GameObject Marker(string name, Vector3 at, string? tag = null)
    {
        var go = Engine.CreateObject(name);
        if (tag != null) go.Tag = tag;
        go.Transform.Position = at;
        return go;
    }

    public GameObject Volume(string name, Vector3 at, Vector3 size)
    {
        var go = Marker(name, at);
        go.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = size; });
        return go;
    }

    /// <summary>A lamp post with its light: the only warm light besides the torch.</summary>
    public void Lamp(Vector3 at, Color color, float range = 10f)
    {
        var model = PropKit.Of(Engine).Model($"LampPost {color} {range}", s => Clutter.LampPost(s, color, range));
        PropKit.Place(Engine, model, null, new Vector3(at.X, 0, at.Z), 0, 1, _obstacles).Name = "Lamp";
    }

    /// <summary>The player at <paramref name="at"/> looking along <paramref name="look"/>, with a node at its feet for chasers.</summary>
    public FirstPersonPlayer PlacePlayer(Vector3 at, Vector3 look)
    {
        Player = PlayerRig.Build(Engine, at);
        Player.GetComponent<PlayerMovement>()?.LookAlong(look);
        if (Player.Camera != null) Player.Camera.BackgroundColor = Engine.RenderSettings.FogColor;
        ChaseNode = Engine.CreateObject(ChaseNodeName, Player.Transform).Transform;
        Content.Hud.HudLayout.Fight(Engine, _canvas!, Player);
        return Player;
    }

    public void BakeNavigation() =>
        NavSystem.Of(Engine).Grid = NavGrid.Bake(new Vector2(-HalfSize, -HalfSize), new Vector2(HalfSize, HalfSize), _obstacles, agentRadius: 0.45f);

    private void Scene()
    {
        var gm = Engine.CreateObject(LevelLookup.GameManagerName);
        Manager = gm.AddComponent<GameManager>();
        var hooks = Engine.CreateObject("EnemyHooks");
        hooks.AddComponent<WeaponHitDispatch>();

        var canvas = Engine.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        _canvas = canvas.Transform;
        var hudLabel = Engine.CreateObject("Count", canvas.Transform);
        hudLabel.AddComponent<RectTransform>(r => r.Place(new Vector2(0, 1), new Vector2(30, -30), new Vector2(900, 60), new Vector2(0, 1)));
        var count = hudLabel.AddComponent<Text>(t => { t.FontSize = 30; t.Alignment = TextAnchor.MiddleLeft; t.Color = new Color(0.85f, 0.85f, 0.8f); });
        var hud = Engine.CreateObject(LevelLookup.UIControllerName);
        Hud = hud.AddComponent<ArenaHud>(h => { h.Label = count; h.Manager = Manager; });

        TextPanel = Engine.CreateObject("TextPanel", canvas.Transform);
        TextPanel.AddComponent<RectTransform>(r => r.Place(new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(1500, 90)));
        StoryText = Engine.CreateObject("StoryText", TextPanel.Transform);
        StoryText.AddComponent<RectTransform>(r => r.Stretch());
        var label = StoryText.AddComponent<Text>(t => { t.FontSize = 34; t.Color = new Color(1f, 0.95f, 0.85f); t.Effect = TextEffect.Shadow; });
        StoryText.AddComponent<Speech>(s => s.ConversationTextField = label);
        TextPanel.SetActive(false);
        hooks.AddComponent<TorchScare>(t => t.TextPanel = TextPanel);
    }
}
