namespace HollowIsle.Platform.Engine;

/// <summary>The outcome of a rebinding: done, or refused because another action holds the control.</summary>
public readonly record struct RebindResult(bool Done, InputAction? ConflictsWith)
{
    public static readonly RebindResult Ok = new(true, null);
    public static RebindResult Conflict(InputAction other) => new(false, other);
}
