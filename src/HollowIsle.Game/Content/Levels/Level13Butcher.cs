using System.Numerics;
using HollowIsle.Game.Enemies;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// The butcher of the hospital ward: a zombie with a chainsaw who hunts the player from the moment he is let
/// loose, from any distance. A food can thrown near him draws him off: he goes for it, stands over it a few
/// seconds, then comes on again. Within <see cref="CatchDistance"/> of him the level is lost.
/// </summary>
public sealed class Level13Butcher : Component
{
    public const string CaughtReason = "The butcher caught you. His chainsaw did the rest.";

    public float CatchDistance = 1.4f;
    /// <summary>How long he stands over a can once he has reached it.</summary>
    public float DistractSeconds = 3.5f;

    private ZombieAI? _zombie;
    private NpcDamage? _damage;
    private FirstPersonPlayer? _player;
    private readonly List<ThrowObjects> _cans = new();
    private float _distracted;
    private bool _caught;

    /// <summary>True while a can holds him (going for it or standing over it).</summary>
    public bool Distracted { get; private set; }

    protected override void Awake()
    {
        _zombie = GetComponent<ZombieAI>();
        _damage = GetComponent<NpcDamage>();
    }

    protected override void Start()
    {
        // He knows where the player is: the hunt starts at once, not when the player walks up to him.
        if (_zombie != null) _zombie.caught = true;
        _player = EnemyLinks.FindPlayer(Engine);
        if (_player?.PickUpThrow != null) _player.PickUpThrow.Thrown += OnThrown;
    }

    protected override void OnDestroy()
    {
        if (_player?.PickUpThrow != null) _player.PickUpThrow.Thrown -= OnThrown;
    }

    protected override void Update()
    {
        if (_zombie == null || _player == null || _damage is { IsDead: true }) return;
        var lured = false;
        for (var i = _cans.Count - 1; i >= 0; i--)
        {
            var can = _cans[i];
            if (!can.IsAlive) { _cans.RemoveAt(i); continue; }
            if (can.enemy == GameObject) lured = true;
        }
        if (lured) _distracted = DistractSeconds;
        else if (_distracted > 0) _distracted -= Time.DeltaTime;
        Distracted = lured || _distracted > 0;
        // While a can holds him he is not on the player's trail: the can's pull is the only one on him.
        _zombie.caught = !Distracted;

        var to = _player.Transform.Position - Transform.Position;
        if (!_caught && new Vector2(to.X, to.Z).Length() < CatchDistance && MathF.Abs(to.Y) < 2f)
        {
            _caught = true;
            LevelLookup.Fail(Engine, CaughtReason);
        }
    }

    private void OnThrown(GameObject copy)
    {
        var can = copy.GetComponent<ThrowObjects>();
        if (can != null) _cans.Add(can);
    }
}
