using HollowIsle.Game.Level;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// The crypt's ending: once the last creature is down, the hero says the closing line, a far bell rings, the
/// portcullis over the stair out grinds up and the grey light at its top turns to sunrise, warming the crypt.
/// </summary>
public sealed class Level15Dawn : Component
{
    public const string ClosingLine = "It's over. They are all dead... The sun is coming up. Time to leave this island.";
    public const float RiseSeconds = 2.5f;

    public Transform? Portcullis;
    public float PortcullisLift = 3.2f;
    public Light? Daylight;
    public float DaylightTo = 4f;
    public AudioSource? Bell;
    /// <summary>The light at the top of the stair, grey before and gold once the sun is in.</summary>
    public MeshRenderer? Sky;
    public Material? SunriseSky;
    /// <summary>The crypt's ambient once the sun is in.</summary>
    public Color WarmAmbient = new(0.42f, 0.34f, 0.28f);

    private GameManager? _manager;
    private float _t = -1, _portcullisY, _daylightFrom;
    private Color _ambientFrom;

    /// <summary>True from the moment the last creature fell.</summary>
    public bool Dawning => _t >= 0;

    protected override void Start()
    {
        _manager = Engine.Find(LevelLookup.GameManagerName)?.GetComponent<GameManager>();
        _portcullisY = Portcullis?.Position.Y ?? 0;
        _daylightFrom = Daylight?.Intensity ?? 0;
    }

    protected override void Update()
    {
        if (_t < 0)
        {
            if (_manager == null || _manager.EnemiesTotal > 0) return;
            _t = 0;
            _ambientFrom = Engine.RenderSettings.AmbientLight;
            TriggerCalls.TypeOnFirstChild(_manager.textPanel, ClosingLine);
            Bell?.Play();
            if (Sky != null && SunriseSky != null) Sky.SharedMaterial = SunriseSky;
        }
        if (_t >= RiseSeconds) return;
        _t = MathF.Min(_t + Time.DeltaTime, RiseSeconds);
        var k = _t / RiseSeconds;
        var ease = k * k * (3 - 2 * k);
        if (Portcullis != null)
        {
            var p = Portcullis.Position;
            Portcullis.Position = p with { Y = _portcullisY + PortcullisLift * ease };
        }
        if (Daylight != null) Daylight.Intensity = _daylightFrom + (DaylightTo - _daylightFrom) * ease;
        Engine.RenderSettings.AmbientLight = Color.Lerp(_ambientFrom, WarmAmbient, ease);
    }
}
