/*
 * Relays ad events to subscribers: the network calls an internal method, which raises the matching
 * public event with the unit's id, so one instance serves many units and a handler must compare
 * that string to pick out its own. Handlers run inside the raising call, so they finish before the
 * network goes on to its next step.
 */
namespace HollowIsle.Platform.Outside;

/// <summary>The MAX-style network's events of one ad format, for all its units; raised on the main thread.</summary>
public sealed class MaxAdEvents
{
    public event Action<string, AdInfo>? OnAdLoadedEvent;
    public event Action<string, AdError>? OnAdLoadFailedEvent;
    public event Action<string, AdInfo>? OnAdDisplayedEvent;
    public event Action<string, AdError, AdInfo>? OnAdDisplayFailedEvent;
    public event Action<string, AdInfo>? OnAdClickedEvent;
    public event Action<string, AdInfo>? OnAdHiddenEvent;
    public event Action<string, AdInfo>? OnAdRevenuePaidEvent;
    public event Action<string, AdInfo>? OnAdReceivedRewardEvent;

    /// <summary>How many handlers listen for loads (a manager that subscribed adds one).</summary>
    public int LoadedListeners => OnAdLoadedEvent?.GetInvocationList().Length ?? 0;

    /// <summary>
    /// With no subscriber the event is null and nothing happens; an exception from a handler
    /// reaches the caller and skips the handlers after it.
    /// </summary>
    internal void Loaded(string unit, AdInfo info) => OnAdLoadedEvent?.Invoke(unit, info);
    internal void LoadFailed(string unit, AdError error) => OnAdLoadFailedEvent?.Invoke(unit, error);
    internal void Displayed(string unit, AdInfo info) => OnAdDisplayedEvent?.Invoke(unit, info);
    internal void DisplayFailed(string unit, AdError error, AdInfo info) => OnAdDisplayFailedEvent?.Invoke(unit, error, info);
    internal void Clicked(string unit, AdInfo info) => OnAdClickedEvent?.Invoke(unit, info);
    internal void Hidden(string unit, AdInfo info) => OnAdHiddenEvent?.Invoke(unit, info);
    internal void RevenuePaid(string unit, AdInfo info) => OnAdRevenuePaidEvent?.Invoke(unit, info);
    internal void ReceivedReward(string unit, AdInfo info) => OnAdReceivedRewardEvent?.Invoke(unit, info);
}
