namespace HollowIsle.Platform.Outside;

/// <summary>What an update request ended with.</summary>
public enum UpdateErrorCode
{
    NoError,
    /// <summary>No update manifest is set up, so there is nothing to ask.</summary>
    ErrorApiNotAvailable,
    /// <summary>The manifest could not be read (missing file, unreachable address, too big, not a file).</summary>
    ErrorManifestUnreadable,
    /// <summary>The manifest was read but is not a valid update manifest.</summary>
    ErrorManifestMalformed,
    /// <summary>The version this machine runs is the latest.</summary>
    ErrorUpdateUnavailable,
    /// <summary>The player said no.</summary>
    ErrorUserCanceled,
    /// <summary>Completion was asked for before an update was downloaded.</summary>
    ErrorUpdateNotDownloaded,
}
