namespace HollowIsle.Platform.Outside;

/// <summary>
/// Draws the update flow in the window, on the main thread. A flexible update can be refused; a forced
/// one offers no way back into play without it.
/// </summary>
public interface IUpdatePrompt
{
    /// <summary>Offers the update; <paramref name="answered"/> hears true once it is downloaded, false when refused.</summary>
    void Offer(AppUpdateInfo info, Action<bool> answered);

    /// <summary>Asks to restart into the downloaded update; <paramref name="answered"/> hears true for "restart now".</summary>
    void AskRestart(AppUpdateInfo info, Action<bool> answered);
}
