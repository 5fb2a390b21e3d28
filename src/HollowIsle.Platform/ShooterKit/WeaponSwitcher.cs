using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>
/// Holds the player's weapons (its children, in the shop's order: 0 pistol, 1 shotgun, 2 rifle, 3 melee) and
/// keeps exactly one owned weapon in hand. The number keys pick a slot, the wheel steps to the next or previous
/// owned weapon; weapons whose have-weapon flag is clear are never offered.
/// </summary>
public sealed class WeaponSwitcher : Component
{
    public List<Weapon> Weapons = new();
    /// <summary>The slot to take first when the level starts (the first owned one after it if it is not owned).</summary>
    public int StartIndex;

    private PlayerControls? _controls;
    private bool _picked; // Start has chosen (so later gifts go straight to hand)

    public int CurrentIndex { get; private set; } = -1;
    public Weapon? Current => CurrentIndex >= 0 && CurrentIndex < Weapons.Count ? Weapons[CurrentIndex] : null;
    public event Action<Weapon?>? Switched;

    protected internal override void Awake()
    {
        if (Weapons.Count == 0)
            foreach (var child in Transform.Children)
                if (child.GameObject.GetComponent<Weapon>() is { } w) Weapons.Add(w);
        // Until Start picks one, nothing is in hand.
        foreach (var w in Weapons) w.GameObject.SetActive(false);
    }

    protected internal override void Start()
    {
        _controls = GetComponentInParent<PlayerControls>();
        if (CurrentIndex < 0) SelectFirstOwnedFrom(StartIndex);
    }

    protected internal override void Update()
    {
        if (_controls == null || !_controls.IsActiveAndEnabled) return;
        if (_controls.WeaponSlot >= 0) Select(_controls.WeaponSlot);
        else if (_controls.WeaponStep != 0) Step(_controls.WeaponStep);
    }

    public bool IsOwned(int index) => index >= 0 && index < Weapons.Count && Weapons[index].HaveWeapon;

    /// <summary>Takes the weapon in slot <paramref name="index"/> in hand; false (and no change) when it is not owned.</summary>
    public bool Select(int index)
    {
        if (!IsOwned(index)) return false;
        if (index == CurrentIndex) return true;
        Current?.GameObject.SetActive(false);
        CurrentIndex = index;
        Weapons[index].GameObject.SetActive(true);
        Switched?.Invoke(Weapons[index]);
        return true;
    }

    public bool Next() => Step(+1);
    public bool Previous() => Step(-1);

    /// <summary>Moves to the next owned weapon in <paramref name="direction"/>, wrapping round; false when no other is owned.</summary>
    public bool Step(int direction)
    {
        var n = Weapons.Count;
        if (n == 0) return false;
        var d = Math.Sign(direction);
        if (d == 0) return false;
        var from = CurrentIndex < 0 ? (d > 0 ? -1 : 0) : CurrentIndex;
        for (var k = 1; k <= n; k++)
        {
            var i = ((from + d * k) % n + n) % n;
            if (i == CurrentIndex) return false;
            if (IsOwned(i)) return Select(i);
        }
        return false;
    }

    /// <summary>Gives or takes a weapon; taking the one in hand switches to the next owned one.</summary>
    public void SetHaveWeapon(int index, bool have)
    {
        if (index < 0 || index >= Weapons.Count) return;
        Weapons[index].HaveWeapon = have;
        if (have && CurrentIndex < 0 && _picked) Select(index);
        if (!have && index == CurrentIndex)
        {
            Weapons[index].GameObject.SetActive(false);
            CurrentIndex = -1;
            if (!SelectFirstOwnedFrom(index)) Switched?.Invoke(null);
        }
    }

    private bool SelectFirstOwnedFrom(int start)
    {
        _picked = true;
        var n = Weapons.Count;
        for (var k = 0; k < n; k++)
        {
            var i = ((start + k) % n + n) % n;
            if (IsOwned(i)) return Select(i);
        }
        return false;
    }
}
