using HollowIsle.Game.Enemies;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// The courtyard's food cans against the giant. A thrown can lures only zombies by itself; the giant hunts what
/// it is pointed at, so this points it at a can that has come to rest within earshot, and back at the player
/// once the can is gone. While it stamps on the can the player has time to shoot or to run; when the can is gone
/// it stands and roars before it turns on the player again.
/// </summary>
public sealed class Level10Lure : Component
{
    public BigMonster? Giant;
    public FirstPersonPlayer? Player;
    /// <summary>How far from the giant a landed can still draws it.</summary>
    public float Earshot = 40f;
    /// <summary>Slower than this a can lies still.</summary>
    public const float RestSpeed = 1.2f;

    private PickUpThrow? _hands;
    private GameObject? _can;
    private Rigidbody? _body;
    private bool _luring;

    /// <summary>The can the giant is after now, or null.</summary>
    public GameObject? Luring => _luring ? _can : null;

    protected override void Start()
    {
        // The level is built before its scene is live, so the player is found when the level starts.
        Player ??= Engine.FindObjectOfType<FirstPersonPlayer>();
        if (Giant != null && Giant.Target == null) Giant.Target = Player?.Transform;
        _hands = Player?.PickUpThrow;
        if (_hands != null) _hands.Thrown += OnThrown;
    }

    protected override void OnDestroy()
    {
        if (_hands != null) _hands.Thrown -= OnThrown;
    }

    protected override void Update()
    {
        if (_can == null || Giant == null) return;
        if (!_can.IsAlive)
        {
            if (_luring && !Giant.dead) Giant.Target = Player?.Transform;
            _can = null;
            _body = null;
            _luring = false;
            return;
        }
        if (_luring || Giant.dead || !Giant.GameObject.ActiveInHierarchy) return;
        var resting = _body == null || _body.IsSleeping || _body.Velocity.Length() < RestSpeed;
        if (resting && System.Numerics.Vector3.Distance(_can.Transform.Position, Giant.Transform.Position) <= Earshot)
        {
            Giant.Target = _can.Transform;
            _luring = true;
        }
    }

    private void OnThrown(GameObject can)
    {
        // A newer can takes over: the giant goes for the last one it heard.
        if (_luring && Giant != null && !Giant.dead) Giant.Target = Player?.Transform;
        _luring = false;
        _can = can;
        _body = can.GetComponent<Rigidbody>();
    }
}
