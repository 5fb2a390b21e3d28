using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Weapons;

/// <summary>A small lit room with the player in it, for looking at the weapons in hand (see <see cref="WeaponViews"/>).</summary>
internal sealed class WeaponRoom
{
    private GameObject _nearWall = null!;
    private FirstPersonPlayer _player = null!;
    private GameEngine _engine = null!;
    private double _since;

    public Weapon? Current => _player.Weapons?.Current;

    public static WeaponRoom Build(GameEngine engine)
    {
        var room = new WeaponRoom { _engine = engine };
        Materials.MaterialLibrary.Of(engine).Textured = true;
        KitLooks.Dress(engine);
        var rs = engine.RenderSettings;
        rs.AmbientLight = new Color(0.09f, 0.1f, 0.13f);
        rs.Fog = true; rs.FogMode = FogMode.Linear; rs.FogStart = 8; rs.FogEnd = 40; rs.FogColor = new Color(0.05f, 0.06f, 0.08f);
        var moon = engine.CreateObject("Moon");
        moon.Transform.EulerAngles = new Vector3(-50, 30, 0);
        moon.AddComponent<Light>(l => { l.Type = LightType.Directional; l.Intensity = 0.25f; l.Color = new Color(0.6f, 0.7f, 1f); });
        var cube = Primitives.Cube();
        Box(engine, cube, "Floor", new Vector3(0, -0.05f, -4), new Vector3(8, 0.1f, 12), new Material(ShaderKind.Lit, new Color(0.24f, 0.2f, 0.16f)) { Name = "floor" });
        Box(engine, cube, "BackWall", new Vector3(0, 1.5f, -8), new Vector3(8, 3, 0.2f), new Material(ShaderKind.Lit, new Color(0.2f, 0.19f, 0.17f)) { Name = "plaster" });
        Box(engine, cube, "Crate", new Vector3(1.3f, 0.4f, -3.5f), new Vector3(0.8f), new Material(ShaderKind.Lit, new Color(0.35f, 0.24f, 0.13f)) { Name = "crate" });
        var lamp = engine.CreateObject("Lamp");
        lamp.Transform.Position = new Vector3(-1.5f, 2.6f, -2);
        lamp.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = new Color(1f, 0.72f, 0.42f); l.Range = 7; l.Intensity = 1.5f; });
        // A white wall right at the player: the body holds the eye its radius away, nearer than every muzzle.
        room._nearWall = Box(engine, cube, "NearWall", new Vector3(0, 1.6f, -0.08f), new Vector3(4, 4, 0.01f), new Material(ShaderKind.Unlit, WeaponViews.WallWhite) { Name = "white" });
        room._nearWall.SetActive(false);
        room._player = PlayerRig.Build(engine, Vector3.Zero);
        room._player.Torch?.SetOn(true);
        return room;
    }

    /// <summary>Pulls the trigger the way the player does: the weapon fires in the next frame's update, before it is drawn.</summary>
    public void Fire()
    {
        _player.GetComponent<PlayerControls>()!.Fire();
        Mark();
    }

    /// <summary>A zombie standing before the player, who aims at its chest (for the blood a hit throws).</summary>
    public void FaceZombie()
    {
        var body = Enemies.ZombieBuilder.Body(_engine, "Target", new Vector3(0.2f, 0, -3f), 0);
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        if (body.GetComponent<NavAgent>() is { } agent) agent.Enabled = false;
        Aim(new Vector3(0.2f, 1.3f, -3f));
    }

    /// <summary>Stands the player a step from the back wall, aiming at a point on it (for the holes and dust).</summary>
    public void NearWall(float x, float y)
    {
        _player.Transform.Position = new Vector3(0, 0, -6.6f);
        Aim(new Vector3(x, y, -7.9f));
    }

    public void Aim(Vector3 at) => _player.Movement!.LookAlong(at - _player.Camera!.Transform.Position);

    /// <summary>Draws the weapon with the main camera instead of its own (what the weapon pass is there to avoid).</summary>
    public void OnePass(bool on)
    {
        var main = _player.Camera!;
        var weaponCamera = main.Transform.Find("Weapon Camera")!.GameObject;
        weaponCamera.SetActive(!on);
        main.CullingMask = on ? ~0 : ~(1 << LayerNames.ViewModel);
    }

    public void AgainstWall(bool on) => _nearWall.SetActive(on);

    /// <summary>Takes <paramref name="kind"/> in hand with a full magazine and starts the clock of <see cref="Seconds"/>.</summary>
    public void Hold(WeaponKind kind)
    {
        var switcher = _player.Weapons!;
        switcher.SetHaveWeapon((int)kind, true);
        switcher.Select((int)kind);
        _since = _engine.Time.GameTime;
    }

    /// <summary>Game seconds since <see cref="Hold"/> or <see cref="Mark"/>.</summary>
    public float Seconds() => (float)(_engine.Time.GameTime - _since);

    public void Mark() => _since = _engine.Time.GameTime;

    private static GameObject Box(GameEngine engine, Mesh mesh, string name, Vector3 at, Vector3 size, Material m)
    {
        var go = engine.CreateObject(name);
        go.Transform.Position = at;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.SharedMaterial = m; r.Static = true; });
        go.AddComponent<BoxCollider>();
        return go;
    }
}
