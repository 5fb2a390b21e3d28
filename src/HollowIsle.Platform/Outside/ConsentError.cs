namespace HollowIsle.Platform.Outside;

/// <summary>An error the consent service reports instead of an answer.</summary>
public sealed record ConsentError(int Code, string Message);
