namespace HollowIsle.Platform.Outside;

/// <summary>
/// Draws the store's review flow and reports the stars given (1 to 5), or null when the player closed it
/// without rating. Called on the main thread; the answer may come frames later.
/// </summary>
public interface IReviewPrompt
{
    void Show(string appName, Action<int?> answered);
}
