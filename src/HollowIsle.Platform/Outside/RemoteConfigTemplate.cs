using System.Text.Json;
using System.Text.Json.Nodes;

namespace HollowIsle.Platform.Outside;

/// <summary>
/// The remote-configuration template: <c>{"parameters": {"KEY": {"defaultValue": {"value": "TEXT"}}}}</c>.
/// Values are texts; typing happens when a key is read.
/// </summary>
public static class RemoteConfigTemplate
{
    public const string Empty = "{\n  \"parameters\": {}\n}\n";

    /// <summary>
    /// The key-to-text map of a template. A document that is not JSON or has no "parameters" object is
    /// malformed (<see cref="FormatException"/>); a parameter without a usable value is skipped and named in
    /// <paramref name="skipped"/>.
    /// </summary>
    public static Dictionary<string, string> Parse(string json, List<string>? skipped = null)
    {
        JsonNode? root;
        try { root = JsonNode.Parse(json); }
        catch (JsonException e) { throw new FormatException($"the template is not valid JSON: {e.Message}"); }

        if (root is not JsonObject obj || obj["parameters"] is not JsonObject parameters)
            throw new FormatException("the template has no \"parameters\" object");

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var (key, node) in parameters)
        {
            var value = node?["defaultValue"]?["value"];
            if (value is JsonValue v && v.GetValueKind() is JsonValueKind.String or JsonValueKind.Number
                    or JsonValueKind.True or JsonValueKind.False)
                // Texts as they stand; a bare number or bool in the file is taken by its JSON spelling.
                values[key] = v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : v.ToJsonString();
            else
                skipped?.Add(key);
        }
        return values;
    }

    /// <summary>Writes a template that overrides nothing, if the file does not exist yet.</summary>
    public static void EnsureExists(string path)
    {
        if (File.Exists(path)) return;
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        File.WriteAllText(path, Empty);
    }
}
