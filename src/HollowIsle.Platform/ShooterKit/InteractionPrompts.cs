using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>
/// Offers of an action the player can take where they stand (a trigger volume's "Q  Climb through"): an
/// offer holds until its owner withdraws it, and the newest one shows. One per engine, in its services;
/// the HUD reads <see cref="Current"/>. Aimed usable objects need no offer (the HUD finds them itself).
/// </summary>
public sealed class InteractionPrompts
{
    public readonly record struct Offer(object Owner, InputAction Action, string Verb);

    private readonly List<Offer> _offers = new();

    public static InteractionPrompts Of(GameEngine engine)
    {
        var p = engine.Services.Get<InteractionPrompts>();
        if (p == null) { p = new InteractionPrompts(); engine.Services.Set(p); }
        return p;
    }

    /// <summary>Shows "<binding of action>  <verb>" until <see cref="Withdraw"/>; a second offer of one owner replaces its first.</summary>
    public void Show(object owner, InputAction action, string verb)
    {
        _offers.RemoveAll(o => o.Owner == owner);
        _offers.Add(new Offer(owner, action, verb));
    }

    public void Withdraw(object owner) => _offers.RemoveAll(o => o.Owner == owner);

    public void Clear() => _offers.Clear();

    /// <summary>The newest offer whose owner still exists (a destroyed component's offer lapses by itself).</summary>
    public Offer? Current
    {
        get
        {
            for (var i = _offers.Count - 1; i >= 0; i--)
                if (_offers[i].Owner is not Component { IsAlive: false }) return _offers[i];
            return null;
        }
    }
}
