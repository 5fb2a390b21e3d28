/*
 * Gives a test a uniquely named temporary folder, helps it write files there and build remote
 * config JSON, and deletes the folder on Dispose.
 */
namespace HollowIsle.Tests.Services;

/// <summary>A data folder of its own for one test, removed afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public string Path { get; } = Directory.CreateTempSubdirectory("hollow-isle-services-").FullName;

    public string Write(string name, string text)
    {
        var file = System.IO.Path.Combine(Path, name);
        File.WriteAllText(file, text);
        return file;
    }

    /// <summary>
    /// Template(("A", "2")) gives {"parameters": {"A": {"defaultValue": {"value": "2"}}}}. Keys and
    /// values go in unescaped, so they must not hold quotes or backslashes.
    /// </summary>
    public static string Template(params (string Key, string Value)[] values) =>
        "{\"parameters\": {" + string.Join(",", values.Select(v => $"\"{v.Key}\": {{\"defaultValue\": {{\"value\": \"{v.Value}\"}}}}")) + "}}";

    public void Dispose()
    {
        // Pooled connections keep database files open, which can block the delete on Windows.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        // A folder still in use is left behind rather than failing the test.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }
}
