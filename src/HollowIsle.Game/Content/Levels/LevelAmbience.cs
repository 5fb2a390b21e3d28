using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// A level's sound bed, on its root (so only the level in play sounds): a loop heard everywhere, and cues
/// scattered now and then round the player at a distance, placed in space (crickets in the grass, a drip in a
/// corner, a bell far off). Everything plays through the mixer's effects group.
/// </summary>
public sealed class LevelAmbience : Component
{
    public sealed record Cue(AudioClip Clip, float MinGap, float MaxGap, float Volume, float Distance);

    public AudioClip? Bed;
    public float BedVolume = 0.35f;
    public readonly List<Cue> Cues = new();

    private readonly List<float> _due = new();
    private AudioSource? _bed, _spot;
    private Transform? _listener;
    private Random _rng = new(5);

    /// <summary>Cues played so far (tests read it).</summary>
    public int CuesPlayed { get; private set; }
    public bool BedPlaying => _bed is { IsPlaying: true };

    protected override void Start()
    {
        _rng = new Random(GameObject.Name.Length * 31 + 7);
        var bed = Engine.CreateObject("AmbienceBed", Transform);
        _bed = bed.AddComponent<AudioSource>(s => { s.Clip = Bed; s.Loop = true; s.Volume = BedVolume; s.PlayOnAwake = false; });
        if (Bed != null) _bed.Play();
        var spot = Engine.CreateObject("AmbienceCue", Transform);
        _spot = spot.AddComponent<AudioSource>(s => { s.SpatialBlend = 1f; s.MinDistance = 4f; s.MaxDistance = 70f; s.PlayOnAwake = false; });
        foreach (var c in Cues) _due.Add(Gap(c) * 0.5f);
        _listener = Engine.FindWithTag(KitTags.Player)?.Transform;
    }

    protected override void Update()
    {
        if (_spot == null || Time.DeltaTime <= 0) return;
        for (var i = 0; i < Cues.Count; i++)
        {
            _due[i] -= Time.DeltaTime;
            if (_due[i] > 0) continue;
            var cue = Cues[i];
            _due[i] = Gap(cue);
            var angle = (float)(_rng.NextDouble() * Math.PI * 2);
            // A level may open with the player hidden (its intro): look again when a cue is due.
            _listener ??= Engine.FindWithTag(KitTags.Player)?.Transform;
            var around = _listener?.Position ?? Transform.Position;
            _spot.Transform.Position = around + new Vector3(MathF.Cos(angle), 0.5f, MathF.Sin(angle)) * cue.Distance;
            _spot.PlayOneShot(cue.Clip, cue.Volume);
            CuesPlayed++;
        }
    }

    private float Gap(Cue c) => c.MinGap + (float)_rng.NextDouble() * (c.MaxGap - c.MinGap);
}
