namespace HollowIsle.Platform.Outside;

/// <summary>Permission from the store service to show its review flow once.</summary>
public sealed class ReviewTicket
{
    internal ReviewTicket(int number) => Number = number;

    public int Number { get; }
    internal bool Used { get; set; }
}
