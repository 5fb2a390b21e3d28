namespace HollowIsle.Platform.Outside;

/// <summary>Why an ad network could not load or show an ad.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int NetworkErrorCode = 2, NoFillCode = 3, DisplayErrorCode = 4, NotReadyCode = 5;
}
