using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Frontend;

/// <summary>
/// Brings the walk-in shop's models to the counter one at a time: the chosen model walks into the counter's
/// volume (which raises its card) and the one before goes back to its pedestal (which drops its card).
/// </summary>
public sealed class ShopCarousel : Component
{
    public readonly List<GameObject> Characters = new(), Guns = new();
    public Transform? Spot;
    public float Speed = 6f;
    private readonly Dictionary<GameObject, Vector3> _homes = new();
    private GameObject? _current;

    public bool ShowingGuns { get; private set; }
    public int Index { get; private set; }
    public GameObject? Current => _current;

    protected override void Awake()
    {
        foreach (var m in Characters) _homes[m] = m.Transform.Position;
        foreach (var m in Guns) _homes[m] = m.Transform.Position;
    }

    public void ShowCharacters() => Show(false, 0);
    public void ShowGuns() => Show(true, 0);
    public void Next() => Show(ShowingGuns, (Index + 1) % List.Count);
    public void Previous() => Show(ShowingGuns, (Index + List.Count - 1) % List.Count);

    public void Show(bool guns, int index)
    {
        ShowingGuns = guns;
        var list = List;
        if (list.Count == 0) return;
        Index = Math.Clamp(index, 0, list.Count - 1);
        _current = list[Index];
    }

    /// <summary>Every model back on its pedestal (the shop is left).</summary>
    public void Clear() => _current = null;

    private List<GameObject> List => ShowingGuns ? Guns : Characters;

    protected override void Update()
    {
        var step = Speed * Time.DeltaTime;
        foreach (var (model, home) in _homes)
        {
            var want = model == _current && Spot != null ? Spot.Position : home;
            var at = model.Transform.Position;
            var d = want - at;
            if (d.LengthSquared() < 1e-6f) continue;
            model.Transform.Position = d.Length() <= step ? want : at + Vector3.Normalize(d) * step;
        }
    }
}
