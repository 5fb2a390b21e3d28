namespace HollowIsle.Platform.Outside;

public sealed class StoreReviewOptions
{
    /// <summary>Where given ratings are kept, one JSON line each.</summary>
    public string RecordPath { get; init; } = "store-reviews.jsonl";
    public string AppName { get; init; } = "Hollow Isle";
    /// <summary>Makes preparing the flow fail, to see the error path.</summary>
    public bool FailRequest { get; init; }
    /// <summary>Makes showing the flow fail, to see the error path.</summary>
    public bool FailLaunch { get; init; }
    public TimeProvider Clock { get; init; } = TimeProvider.System;
}
