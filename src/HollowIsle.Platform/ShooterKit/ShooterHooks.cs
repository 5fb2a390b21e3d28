using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>
/// The places where a game attaches its additions to the kit: weapon hits, NPC deaths, the torch ray and
/// the use action. One per engine (kept in its services); game components add themselves when their scene
/// starts and remove themselves when they go. Handlers run in the order they were added.
/// </summary>
public sealed class ShooterHooks
{
    private readonly List<IWeaponHitHandler> _weaponHits = new();
    private readonly List<INpcDeathListener> _deaths = new();
    private readonly List<ITorchRayHandler> _torchRays = new();
    private readonly List<IUseActionHandler> _uses = new();

    /// <summary>The engine's hooks, made on first use.</summary>
    public static ShooterHooks Of(GameEngine engine)
    {
        var hooks = engine.Services.Get<ShooterHooks>();
        if (hooks == null) { hooks = new ShooterHooks(); engine.Services.Set(hooks); }
        return hooks;
    }

    public void Add(IWeaponHitHandler h) { if (!_weaponHits.Contains(h)) _weaponHits.Add(h); }
    public void Remove(IWeaponHitHandler h) => _weaponHits.Remove(h);
    public void Add(INpcDeathListener h) { if (!_deaths.Contains(h)) _deaths.Add(h); }
    public void Remove(INpcDeathListener h) => _deaths.Remove(h);
    public void Add(ITorchRayHandler h) { if (!_torchRays.Contains(h)) _torchRays.Add(h); }
    public void Remove(ITorchRayHandler h) => _torchRays.Remove(h);
    public void Add(IUseActionHandler h) { if (!_uses.Contains(h)) _uses.Add(h); }
    public void Remove(IUseActionHandler h) => _uses.Remove(h);

    /// <summary>Adds an object to every hook list whose interface it implements.</summary>
    public void AddAll(object handler)
    {
        if (handler is IWeaponHitHandler w) Add(w);
        if (handler is INpcDeathListener d) Add(d);
        if (handler is ITorchRayHandler t) Add(t);
        if (handler is IUseActionHandler u) Add(u);
    }

    public void RemoveAll(object handler)
    {
        if (handler is IWeaponHitHandler w) Remove(w);
        if (handler is INpcDeathListener d) Remove(d);
        if (handler is ITorchRayHandler t) Remove(t);
        if (handler is IUseActionHandler u) Remove(u);
    }

    public bool HasTorchRayHandlers => _torchRays.Count > 0;

    // A handler may remove itself (or add another) while it is called: walk by index over a settled count.
    internal void RaiseWeaponHit(in WeaponHit hit)
    {
        for (int i = 0, n = _weaponHits.Count; i < n && i < _weaponHits.Count; i++) _weaponHits[i].OnWeaponHit(hit);
    }

    internal void RaiseNpcDied(NpcDamage npc)
    {
        for (int i = 0, n = _deaths.Count; i < n && i < _deaths.Count; i++) _deaths[i].OnNpcDied(npc);
    }

    internal void RaiseTorchRay(in TorchRay ray)
    {
        for (int i = 0, n = _torchRays.Count; i < n && i < _torchRays.Count; i++) _torchRays[i].OnTorchRay(ray);
    }

    internal void RaiseUse(GameObject used, FirstPersonPlayer player)
    {
        for (int i = 0, n = _uses.Count; i < n && i < _uses.Count; i++) _uses[i].OnUse(used, player);
    }
}
