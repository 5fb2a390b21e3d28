namespace HollowIsle.Platform.Outside;

/// <summary>How an update is to run: in the background while play goes on (flexible) or before it (immediate).</summary>
public sealed record UpdateFlowOptions(bool Immediate, bool AllowAssetPackDeletion)
{
    public static UpdateFlowOptions Flexible(bool allowAssetPackDeletion = false) => new(false, allowAssetPackDeletion);
}
