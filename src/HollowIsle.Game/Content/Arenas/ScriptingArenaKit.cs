using System.Numerics;
using HollowIsle.Game.Content.Hud;
using HollowIsle.Game.Content.Scripting;
using HollowIsle.Game.Level;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;
using HollowIsle.Platform.Tweens;

namespace HollowIsle.Game.Content.Arenas;

/// <summary>
/// What the rooms of the scripting showcase share: the player with the level HUD, the room shells (walls,
/// ceiling, a doorway to the next room, floors that may have gaps), lamps, the sign that types each room's
/// instructions, and the checkpoint that a restart after a failure comes back to.
/// </summary>
internal sealed class ScriptingArenaKit
{
    public const float Width = 10f, Length = 12f, Height = 4f;
    public const float DoorWidth = 2.4f, DoorHeight = 2.6f;

    private readonly ScriptingAssets _a;
    private readonly GameObject _signPanel;
    private readonly Text _signText;

    public ScriptingArenaKit(GameEngine engine, int startRoom)
    {
        Engine = engine;
        _a = ScriptingAssets.Of(engine);
        engine.Tags.Declare("Player", "Usable", "GROUND");
        Stone = _a.Lit("arena_room_stone", new Color(0.34f, 0.32f, 0.3f));
        Floor = _a.Lit("arena_room_floor", new Color(0.2f, 0.19f, 0.17f));
        Wood = _a.Lit("arena_wood", new Color(0.36f, 0.24f, 0.14f));
        Iron = _a.Lit("arena_iron", new Color(0.3f, 0.31f, 0.33f));
        Dark = _a.Lit("arena_dark", new Color(0.03f, 0.03f, 0.035f));

        var rs = engine.RenderSettings;
        rs.AmbientLight = new Color(0.14f, 0.14f, 0.17f);
        rs.Fog = true; rs.FogMode = FogMode.Linear; rs.FogStart = 6; rs.FogEnd = 34; rs.FogColor = new Color(0.05f, 0.05f, 0.065f);

        Player = PlayerRig.Build(engine, Entry(startRoom));
        Player.GetComponent<PlayerMovement>()?.LookAlong(new Vector3(0, 0, -1));
        if (Player.Camera != null) Player.Camera.BackgroundColor = rs.FogColor;
        if (Player.Torch != null) Player.Torch.IsOn = true;

        var uiGo = engine.CreateObject(LevelLookup.UIControllerName);
        Hud = HudLayout.Build(engine, uiGo, Player);
        var ui = uiGo.AddComponent<UIController>(u =>
        {
            u.PausePanel = Hud.PausePanel; u.CompletePanel = Hud.CompletePanel; u.FailPanel = Hud.FailPanel;
            u.failReason = Hud.FailReason; u.Loading = Hud.Loading; u.Player = Player.GameObject;
        });
        uiGo.AddComponent<PauseKey>(k => { k.Hud = ui; k.Options = Hud.PauseOptions; });
        uiGo.AddComponent<UseActionAdditions>();
        Player.StoryText = Hud.Speech.GameObject;
        // Under the HUD's own canvas, so the pause and end panels cover the room's instructions.
        var signCanvas = engine.CreateObject("SignCanvas");
        signCanvas.AddComponent<Canvas>().SortOrder = 5;
        SignRoot = signCanvas.Transform;
        (_signPanel, _signText) = SignPanel(engine, SignRoot);
        // The manager puts gravity back the right way up whenever the showcase (re)starts.
        engine.CreateObject(LevelLookup.GameManagerName).AddComponent<GameManager>(g => { g.Player = Player.GameObject; g.textPanel = Hud.TextPanel; });
    }

    public GameEngine Engine { get; }
    public FirstPersonPlayer Player { get; }
    public HudObjects Hud { get; }
    /// <summary>The canvas of the showcase's own panels (instructions, warnings), below the HUD.</summary>
    public Transform SignRoot { get; }
    public ScriptingAssets Assets => _a;
    public Material Stone { get; }
    public Material Floor { get; }
    public Material Wood { get; }
    public Material Iron { get; }
    public Material Dark { get; }

    /// <summary>The near end of room <paramref name="i"/> (rooms run one after another towards -z).</summary>
    public static float Z0(int i) => -i * Length;

    /// <summary>Where the player stands on arriving in room <paramref name="i"/>.</summary>
    public static Vector3 Entry(int i) => new(0, 0, Z0(i) - 2.6f);

    public GameObject Box(string name, Vector3 centre, Vector3 size, Material material, bool solid = true, Transform? parent = null)
    {
        var go = Engine.CreateObject(name, parent);
        if (parent == null) go.Transform.Position = centre; else go.Transform.LocalPosition = centre;
        go.Transform.LocalScale = size;
        go.AddComponent<MeshRenderer>(r => { r.Mesh = _a.Cube; r.SharedMaterial = material; r.Static = parent == null; });
        if (solid) go.AddComponent<BoxCollider>();
        return go;
    }

    public GameObject Volume(string name, Vector3 centre, Vector3 size, Transform? parent = null)
    {
        var go = Engine.CreateObject(name, parent);
        if (parent == null) go.Transform.Position = centre; else go.Transform.LocalPosition = centre;
        go.AddComponent<BoxCollider>(b => { b.IsTrigger = true; b.Size = size; });
        return go;
    }

    /// <summary>
    /// The shell of room <paramref name="i"/>: side walls, ceiling and the far wall with its doorway. The floor
    /// is laid separately (<see cref="FloorStrip"/>), so a room can have a gap in it.
    /// </summary>
    public void Shell(int i, bool fullFloor = true, bool nearWall = false)
    {
        var z0 = Z0(i);
        var zc = z0 - Length / 2;
        Box("WallL", new Vector3(-Width / 2 - 0.3f, Height / 2, zc), new Vector3(0.6f, Height, Length), Stone);
        Box("WallR", new Vector3(Width / 2 + 0.3f, Height / 2, zc), new Vector3(0.6f, Height, Length), Stone);
        Box("Ceiling", new Vector3(0, Height + 0.25f, zc), new Vector3(Width + 1.2f, 0.5f, Length), Stone);
        if (nearWall) Box("WallNear", new Vector3(0, Height / 2, z0 + 0.3f), new Vector3(Width, Height, 0.6f), Stone);
        var zf = z0 - Length;
        var side = (Width - DoorWidth) / 2;
        Box("WallFarL", new Vector3(-(DoorWidth + side) / 2, Height / 2, zf), new Vector3(side, Height, 0.6f), Stone);
        Box("WallFarR", new Vector3((DoorWidth + side) / 2, Height / 2, zf), new Vector3(side, Height, 0.6f), Stone);
        Box("Lintel", new Vector3(0, (DoorHeight + Height) / 2, zf), new Vector3(DoorWidth, Height - DoorHeight, 0.6f), Stone);
        Box("Threshold", new Vector3(0, -0.25f, zf), new Vector3(DoorWidth, 0.5f, 0.6f), Floor).Tag = "GROUND";
        if (fullFloor) FloorStrip(i, 0, Length);
    }

    /// <summary>Floor from <paramref name="from"/> to <paramref name="to"/> metres into room <paramref name="i"/>.</summary>
    public GameObject FloorStrip(int i, float from, float to, float x0 = -Width / 2, float x1 = Width / 2)
    {
        var z0 = Z0(i);
        var go = Box("Floor", new Vector3((x0 + x1) / 2, -0.25f, z0 - (from + to) / 2), new Vector3(x1 - x0, 0.5f, to - from), Floor);
        go.Tag = "GROUND";
        return go;
    }

    /// <summary>A room whose floor stops between <paramref name="from"/> and <paramref name="to"/> metres over a deadly drop.</summary>
    public void GapRoom(int i, float from, float to, string reason)
    {
        Shell(i, fullFloor: false);
        FloorStrip(i, 0, from);
        FloorStrip(i, to, Length);
        Drop(i, from, to, reason);
    }

    /// <summary>A deep drop between <paramref name="from"/> and <paramref name="to"/> metres into room i that fails the level.</summary>
    public void Drop(int i, float from, float to, string reason)
    {
        var z = Z0(i) - (from + to) / 2;
        Box("DropFloor", new Vector3(0, -6.25f, z), new Vector3(Width, 0.5f, to - from), Dark);
        Volume("Drop", new Vector3(0, -3.5f, z), new Vector3(Width, 4, to - from)).AddComponent<LevelFailPoints>(p => p.Reason = reason);
        Box("DropWallNear", new Vector3(0, -3f, Z0(i) - from + 0.1f), new Vector3(Width, 6, 0.2f), Dark);
        Box("DropWallFar", new Vector3(0, -3f, Z0(i) - to - 0.1f), new Vector3(Width, 6, 0.2f), Dark);
    }

    public Light Lamp(Vector3 at, Color color, float range = 9f, float intensity = 1.5f)
    {
        var bulb = Engine.CreateObject("Lamp");
        bulb.Transform.Position = at;
        bulb.Transform.LocalScale = new Vector3(0.22f);
        bulb.AddComponent<MeshRenderer>(r => { r.Mesh = _a.Sphere; r.SharedMaterial = _a.Glow("arena_bulb " + color, color); });
        return bulb.AddComponent<Light>(l => { l.Type = LightType.Point; l.Color = color; l.Range = range; l.Intensity = intensity; });
    }

    /// <summary>
    /// The room's instructions, typed on the objective panel whenever the player comes in, and the checkpoint:
    /// a restart after a failure starts in the last room entered.
    /// </summary>
    public void Sign(int i, string sentence)
    {
        var sign = Volume("Sign" + i, new Vector3(0, 1.2f, Z0(i) - 2.6f), new Vector3(Width, 2.4f, 1.6f));
        sign.AddComponent<WarningSigns>(w => { w.TextPanel = _signPanel; w.WarnText = _signText; w.Scentence = sentence; });
        sign.AddComponent<EnvironmentTriggers>().triggerEnterEvents.Add(() => ScriptingArena.Progress(Engine).Room = i, "checkpoint");
    }

    /// <summary>The room instructions' own panel, apart from the objective panel the book and the story type on.</summary>
    private static (GameObject, Text) SignPanel(GameEngine engine, Transform root)
    {
        // Bottom left, clear of the prompts under the crosshair and the on-screen controls on the right.
        var panel = HudWidgets.Rect(engine, "SignPanel", root, new Vector2(0f, 0f), new Vector2(40, 100), new Vector2(1000, 130), new Vector2(0f, 0f));
        HudWidgets.Panel(panel, HudWidgets.PanelShade);
        var line = engine.CreateObject("SignText", panel.Transform);
        line.AddComponent<RectTransform>().Stretch(14);
        var label = line.AddComponent<Text>(t => { t.FontSize = 34; t.Color = new Color(0.85f, 0.9f, 1f); t.Effect = TextEffect.Shadow; t.Alignment = TextAnchor.MiddleLeft; });
        line.AddComponent<Speech>(s => s.ConversationTextField = label);
        panel.SetActive(false);
        return (panel, label);
    }

    /// <summary>The key of an action as its prompt names it ("E", "Q").</summary>
    public string KeyOf(InputAction action) => PromptButton.KeyName(Engine.Input.Actions[action]);

    /// <summary>An object that turns about its local axes by a once tween (doors, knobs, pages) on game time.</summary>
    public TweenRotation Swing(GameObject go, Vector3 to, float seconds, TweenStyle style = TweenStyle.Once)
    {
        var t = go.AddComponent<TweenRotation>(r =>
        {
            r.From = go.Transform.LocalEulerAngles; r.To = to; r.Duration = seconds; r.Style = style; r.IgnoreTimeScale = false;
        });
        t.Enabled = style != TweenStyle.Once;
        return t;
    }

    public AudioSource Sound(GameObject go, AudioClip clip, bool loop = false, bool playNow = false) =>
        go.AddComponent<AudioSource>(s =>
        {
            s.Clip = clip; s.Loop = loop; s.PlayOnAwake = playNow; s.SpatialBlend = 0.8f; s.MinDistance = 2; s.MaxDistance = 30;
        });
}
