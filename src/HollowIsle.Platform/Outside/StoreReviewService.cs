using System.Text.Json;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Outside;

/// <summary>
/// The desktop store's review flow: a ticket is prepared on a worker thread, and launching it draws the
/// store's own rating card in the window (through an <see cref="IReviewPrompt"/>). A given rating is kept
/// in the data folder. Like a real store, the launch reports success whether or not the player rated,
/// and a ticket serves one launch.
/// </summary>
public sealed class StoreReviewService
{
    private readonly StoreReviewOptions _options;
    private readonly IReviewPrompt _prompt;
    private readonly OutsideWork _work;
    private readonly MainThreadQueue _mainThread;
    private readonly Log _log;
    private int _tickets;

    public StoreReviewService(StoreReviewOptions options, IReviewPrompt prompt, OutsideWork work, MainThreadQueue mainThread, Log log)
    {
        _options = options; _prompt = prompt; _work = work; _mainThread = mainThread; _log = log;
    }

    /// <summary>Prepares a review flow: a ticket, or null with the error.</summary>
    public OutsideRequest<(ReviewTicket? Ticket, ReviewErrorCode Error)> RequestReviewFlow()
    {
        var request = new OutsideRequest<(ReviewTicket?, ReviewErrorCode)>();
        _work.Run("store review request", () => request.Complete(_options.FailRequest
            ? (null, ReviewErrorCode.ErrorRequestingFlow)
            : (new ReviewTicket(Interlocked.Increment(ref _tickets)), ReviewErrorCode.NoError)));
        return request;
    }

    /// <summary>Shows the review flow for <paramref name="ticket"/>; done when the player has left it.</summary>
    public OutsideRequest<ReviewErrorCode> LaunchReviewFlow(ReviewTicket ticket)
    {
        var request = new OutsideRequest<ReviewErrorCode>();
        if (_options.FailLaunch || ticket.Used) { request.Complete(ReviewErrorCode.ErrorLaunchingFlow); return request; }
        ticket.Used = true;
        _mainThread.Post(() => _prompt.Show(_options.AppName, stars =>
        {
            if (stars is { } s) Record(Math.Clamp(s, 1, 5));
            request.Complete(ReviewErrorCode.NoError);
        }));
        return request;
    }

    /// <summary>The ratings kept so far, oldest first (unreadable lines are skipped).</summary>
    public IReadOnlyList<int> RecordedRatings()
    {
        var list = new List<int>();
        if (FileCheck.Inspect(_options.RecordPath).Kind == PathKind.Missing) return list;
        if (!FileCheck.TryReadText(_options.RecordPath, 4 * FileCheck.OneMiB, out var text, out var problem))
        {
            _log.Warn($"store review: {_options.RecordPath} {problem}");
            return list;
        }
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            try
            {
                using var doc = JsonDocument.Parse(line);
                if (doc.RootElement.ValueKind == JsonValueKind.Object && doc.RootElement.TryGetProperty("stars", out var s) && s.TryGetInt32(out var n)) list.Add(n);
            }
            catch (JsonException) { }
        }
        return list;
    }

    private void Record(int stars)
    {
        var line = JsonSerializer.Serialize(new { timeUtc = _options.Clock.GetUtcNow().UtcDateTime, stars });
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(_options.RecordPath));
            if (dir != null) Directory.CreateDirectory(dir);
            if (FileCheck.Problem(_options.RecordPath) is { } why) throw new IOException($"it {why}");
            File.AppendAllText(_options.RecordPath, line + "\n");
            _log.Info($"store review: {stars} star(s) recorded in {_options.RecordPath}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"store review: the rating could not be kept in {_options.RecordPath}: {e.Message}");
        }
    }
}
