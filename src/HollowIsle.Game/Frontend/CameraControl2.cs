using System.Numerics;
using HollowIsle.Game.Progress;
using HollowIsle.Game.Services;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Frontend;

/// <summary>
/// The menu camera: runs the moves between the four stations (main panel, weapon selection, power selection,
/// level selection), keeps the waypoint it faces for the about, table and loading views, and plays the
/// button sound. Each frame it glides to the stand of its target waypoint and turns to face the waypoint.
/// </summary>
public sealed partial class CameraControl2 : Component
{
    public readonly List<Transform> waypoints = new();
    public Transform? endMarker;
    public float rotateSpeed = 60f;
    /// <summary>How quickly the camera travels to a waypoint's stand: the share of what is left covered per second.</summary>
    public float travelRate = 1.6f;
    public GameObject? mainMenu, weaponSelection, powerSelection, levelSelection;
    /// <summary>The waypoint each station looks at once its panel is up (main, weapons, powers, levels); -1 keeps the view.</summary>
    public readonly int[] stationWaypoints = { 1, 3, 4, 2 };
    public GameObject? loading;
    public GameObject? AboutPanel, Tbale, LoadImage;
    public GameObject? BtnClip;
    public AudioClip? buttonSound;

    /// <summary>The station shown last; Esc steps back from it.</summary>
    public MenuStation Station { get; private set; } = MenuStation.Main;
    /// <summary>A station move is under way (its panels are animating or the loading cover is up).</summary>
    public bool Moving => _moves > 0;

    private int _moves;
    private readonly Dictionary<Transform, Transform?> _stands = new();

    protected override void Start()
    {
        Time.TimeScale = 1;
        Corvanta.Instance(Engine)?.ShowBanner(BannerSize.Standard, 0, 1, false);
        SetPoints();
        // The first view comes straight up; later targets are travelled to.
        if (endMarker != null)
        {
            Transform.Position = StandOf(endMarker);
            Transform.LookAt(endMarker.Position);
        }
    }

    protected override void Update()
    {
        if (endMarker == null) return;
        var to = StandOf(endMarker);
        var k = 1f - MathF.Exp(-travelRate * Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, to, k);
        Steering();
    }

    public void StartGame() => StartSequence(MenuToWeaponSelectionE());
    public void WeaponSelectionBack() => StartSequence(WeaponSelectionToMenuE());
    public void GoToLevelSelection() => StartSequence(WeaponSelectionToLevelSelectionE());
    public void PowerSelectionBack() => StartSequence(PowerSelectionToWeaponSelectionE());
    public void PowerSelectionToLevelSelection() => StartSequence(PowerSelectionToLevelSelectionE());
    public void LevelSelectionBack() => StartSequence(LevelSelectionToWeaponSelectionE());

    public void SetPoints()
    {
        var store = Engine.Services.Get<ProgressStore>();
        Target(store != null && ProgressKeys.Get(store, ProgressKeys.Selection) == 1 ? 2 : 1);
    }

    public void AboutClicked()
    {
        Tbale?.SetActive(false);
        AboutPanel?.SetActive(true);
        StartSequence(StartClip());
        Target(3);
    }

    public void Back()
    {
        StartSequence(StartClip());
        Target(1);
    }

    public void Loading2()
    {
        FirstChild()?.SetActive(false);
        Tbale?.SetActive(true);
        AboutPanel?.SetActive(false);
        StartSequence(StartClip());
        Target(3);
    }

    /// <summary>Turns toward the target by at most the turn speed this frame, and keeps the view level.</summary>
    public void Steering()
    {
        if (endMarker == null) return;
        var dir = endMarker.Position - Transform.Position;
        if (dir.LengthSquared() < 1e-8f) return;
        var want = LookRotation(Vector3.Normalize(dir));
        var have = Transform.Rotation;
        var angle = AngleBetween(have, want);
        var step = rotateSpeed * Time.DeltaTime;
        Transform.Rotation = angle <= step || angle < 1e-4f ? want : Quaternion.Slerp(have, want, step / angle);
        var e = Transform.LocalEulerAngles;
        Transform.LocalEulerAngles = new Vector3(e.X, e.Y, 0);
    }

    /// <summary>Faces another waypoint of the set (the walk-in shop's counter, the altar).</summary>
    public void TargetWaypoint(int index) => Target(index);

    private void Target(int index)
    {
        if (index >= 0 && index < waypoints.Count) endMarker = waypoints[index];
    }

    /// <summary>Where the camera stands for a waypoint: its child "Stand", or a few metres in front of it.</summary>
    private Vector3 StandOf(Transform waypoint)
    {
        // Looked up once per waypoint: the per-frame travel must not search by name.
        if (!_stands.TryGetValue(waypoint, out var stand)) _stands[waypoint] = stand = waypoint.Find("Stand");
        return stand?.Position ?? waypoint.Position - waypoint.Forward * 4f;
    }

    private GameObject? FirstChild() => Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;

    private static Quaternion LookRotation(Vector3 forward)
    {
        // Forward is -Z: the view matrix of a camera looking along `forward`, inverted.
        var m = Matrix4x4.CreateLookAt(Vector3.Zero, forward, Vector3.UnitY);
        Matrix4x4.Invert(m, out var inv);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(inv));
    }

    private static float AngleBetween(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(a, b)), 1f);
        return 2f * MathF.Acos(dot) * MathUtil.Rad2Deg;
    }
}
