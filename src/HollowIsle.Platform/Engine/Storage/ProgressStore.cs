namespace HollowIsle.Platform.Engine;

/// <summary>
/// The persistent key-value store of the game's progress: 32-bit integers and texts under text keys,
/// defaults on read. Every write is durable when it returns.
/// </summary>
public sealed class ProgressStore : IDisposable
{
    /// <summary>Opens (or creates) the store at <paramref name="path"/>; a damaged file is moved aside.</summary>
    public ProgressStore(string path, Log log) { Path = path; }

    public string Path { get; }
    public int GetInt(string key, int defaultValue = 0) => throw new NotImplementedException();
    public void SetInt(string key, int value) => throw new NotImplementedException();
    public string GetString(string key, string defaultValue = "") => throw new NotImplementedException();
    public void SetString(string key, string value) => throw new NotImplementedException();
    public bool HasKey(string key) => throw new NotImplementedException();
    public void DeleteKey(string key) => throw new NotImplementedException();
    public void DeleteAll() => throw new NotImplementedException();
    public void Dispose() { }
}
