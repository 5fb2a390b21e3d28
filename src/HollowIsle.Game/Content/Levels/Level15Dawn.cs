using HollowIsle.Game.Enemies;
using HollowIsle.Game.Level;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// The crypt's ending, in two beats. When the risen dead are down, morning greys the light above the barred
/// stair, a bell tolls up in the castle and the witch leaves her circle for the player: the last fight is
/// fought against the coming day. When she falls, the hero says the closing line, the portcullis grinds up
/// and the light at the top of the stair turns to sunrise, warming the crypt.
/// </summary>
public sealed class Level15Dawn : Component
{
    public const string ClosingLine = "It's over. The sun is up... time to go home.";
    public const float RiseSeconds = 2f, MorningSeconds = 3f;

    public List<NpcDamage> Risen = new();
    public Churail? Witch;
    public Transform? Portcullis;
    public float PortcullisLift = 3.2f;
    public Light? Daylight;
    public float MorningIntensity = 1.8f, SunIntensity = 5f, SunRange = 32f;
    public Color SunColor = new(1f, 0.78f, 0.5f);
    public AudioSource? Bell;
    /// <summary>The light at the top of the stair: night grey, then morning, then gold once the sun is in.</summary>
    public MeshRenderer? Sky;
    public Material? MorningSky, SunriseSky;
    /// <summary>The crypt's ambient once the sun is in.</summary>
    public Color WarmAmbient = new(0.42f, 0.34f, 0.28f);

    private GameManager? _manager;
    private float _morning = -1, _t = -1, _portcullisY, _nightIntensity, _morningFrom;
    private Color _ambientFrom;

    /// <summary>True once the risen dead are down and the day is coming.</summary>
    public bool Morning => _morning >= 0;
    /// <summary>True from the moment the last creature fell.</summary>
    public bool Dawning => _t >= 0;

    protected override void Start()
    {
        _manager = Engine.Find(LevelLookup.GameManagerName)?.GetComponent<GameManager>();
        _portcullisY = Portcullis?.Position.Y ?? 0;
        _nightIntensity = Daylight?.Intensity ?? 0;
    }

    protected override void Update()
    {
        if (_morning < 0 && Risen.Count > 0 && Risen.TrueForAll(r => r.IsDead || r.IsDestroyed)) BeginMorning();
        if (_morning >= 0 && _morning < MorningSeconds && _t < 0)
        {
            _morning = MathF.Min(_morning + Time.DeltaTime, MorningSeconds);
            if (Daylight != null) Daylight.Intensity = _nightIntensity + (MorningIntensity - _nightIntensity) * Ease(_morning / MorningSeconds);
        }
        if (_t < 0)
        {
            if (_manager == null || _manager.EnemiesTotal > 0) return;
            BeginSunrise();
        }
        if (_t >= RiseSeconds) return;
        _t = MathF.Min(_t + Time.DeltaTime, RiseSeconds);
        var k = Ease(_t / RiseSeconds);
        if (Portcullis != null)
        {
            var p = Portcullis.Position;
            Portcullis.Position = p with { Y = _portcullisY + PortcullisLift * k };
        }
        if (Daylight != null) Daylight.Intensity = _morningFrom + (SunIntensity - _morningFrom) * k;
        Engine.RenderSettings.AmbientLight = Color.Lerp(_ambientFrom, WarmAmbient, k);
    }

    private void BeginMorning()
    {
        _morning = 0;
        Bell?.Play();
        if (Sky != null && MorningSky != null) Sky.SharedMaterial = MorningSky;
        // She has heard the bell too: no more walking her circle.
        if (Witch != null && !Witch.die) Witch.caught = true;
    }

    private void BeginSunrise()
    {
        _t = 0;
        _ambientFrom = Engine.RenderSettings.AmbientLight;
        _morningFrom = Daylight?.Intensity ?? 0;
        if (Daylight != null) { Daylight.Color = SunColor; Daylight.Range = SunRange; }
        TriggerCalls.TypeOnFirstChild(_manager!.textPanel, ClosingLine);
        if (!Morning) Bell?.Play();
        if (Sky != null && SunriseSky != null) Sky.SharedMaterial = SunriseSky;
    }

    private static float Ease(float k) => k * k * (3 - 2 * k);
}
