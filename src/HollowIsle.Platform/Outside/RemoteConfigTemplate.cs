using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Outside;

/// <summary>
/// The remote-configuration template, in the public template format: <c>parameters</c> (each with a
/// <c>defaultValue</c> of <c>{"value": TEXT}</c> or <c>{"useInAppDefault": true}</c>, optional
/// <c>conditionalValues</c> by condition name and an optional <c>valueType</c>), <c>parameterGroups</c>
/// (each with a <c>description</c> and its own <c>parameters</c>, read exactly like the top-level ones),
/// <c>conditions</c> (in priority order), <c>version</c> and <c>etag</c>. The desktop has no device to
/// match a condition against, so only the conditions a setting names are true.
/// </summary>
public static class RemoteConfigTemplate
{
    public const string Empty = "{\n  \"parameters\": {}\n}\n";

    /// <summary>
    /// The remote values of a template. A document that is not JSON, not an object, or whose parameters,
    /// groups or conditions are not of their kind is malformed (<see cref="FormatException"/>, one line saying
    /// which); a single parameter or group that cannot be used is skipped and named in the problems.
    /// </summary>
    public static ParsedTemplate Parse(string json, IReadOnlySet<string>? trueConditions = null)
    {
        JsonNode? root;
        try { root = JsonNode.Parse(json); }
        catch (JsonException e) { throw new FormatException($"the template is not valid JSON: {e.Message}"); }
        if (root is not JsonObject obj) throw new FormatException($"the template is {Kind(root)}, not an object");

        var parameters = Member(obj, "parameters", "the template's \"parameters\"");
        var groups = Member(obj, "parameterGroups", "the template's \"parameterGroups\"");
        if (parameters == null && groups == null) throw new FormatException("the template has no \"parameters\" object");

        var order = ConditionOrder(obj, trueConditions ?? new HashSet<string>());
        var result = new ParsedTemplate(new Dictionary<string, string>(StringComparer.Ordinal), VersionNumber(obj),
            obj["etag"] is JsonValue etag && etag.GetValueKind() == JsonValueKind.String ? etag.GetValue<string>() : null, []);
        var seen = new HashSet<string>(StringComparer.Ordinal);
        if (parameters != null) ReadParameters(parameters, "", order, seen, result);
        foreach (var (name, node) in groups ?? [])
        {
            if (node is not JsonObject group || Member(group, "parameters", $"group \"{name}\"'s \"parameters\"", lenient: true) is not { } inner)
            {
                result.Problems.Add($"group \"{name}\" is {KindOf(node, "parameters")}; its parameters were skipped");
                continue;
            }
            ReadParameters(inner, $" (group \"{name}\")", order, seen, result);
        }
        return result;
    }

    /// <summary>
    /// Writes a template that overrides nothing where nothing is yet; whatever is there already (even a
    /// folder) is left alone for the fetch to judge. The reason when it cannot be written, else null.
    /// </summary>
    public static string? EnsureExists(string path)
    {
        if (FileCheck.Inspect(path).Kind != PathKind.Missing) return null;
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (dir != null) Directory.CreateDirectory(dir);
            File.WriteAllText(path, Empty);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }

    private static void ReadParameters(JsonObject parameters, string where, List<string> conditions, HashSet<string> seen, ParsedTemplate result)
    {
        foreach (var (key, node) in parameters)
        {
            if (!seen.Add(key)) { result.Problems.Add($"\"{key}\"{where} appears a second time; the first one applies"); continue; }
            if (node is not JsonObject parameter) { result.Problems.Add($"\"{key}\"{where} is {Kind(node)}, not an object"); continue; }

            var (source, spec) = Chosen(parameter, conditions);
            if (spec is not JsonObject value) { result.Problems.Add($"\"{key}\"{where} has no usable {source}"); continue; }
            if (value["useInAppDefault"] is JsonValue useDefault && useDefault.GetValueKind() == JsonValueKind.True) continue;
            if (Text(value["value"]) is not { } text) { result.Problems.Add($"\"{key}\"{where} has no value in its {source}"); continue; }
            if (TypeProblem(parameter["valueType"], text) is { } why) { result.Problems.Add($"\"{key}\"{where}: {why}"); continue; }
            result.Values[key] = text;
        }
    }

    /// <summary>The value of the first true condition the parameter has one for, else its default value.</summary>
    private static (string Source, JsonNode? Spec) Chosen(JsonObject parameter, List<string> conditions)
    {
        if (parameter["conditionalValues"] is JsonObject conditional)
            foreach (var name in conditions)
                if (conditional.TryGetPropertyValue(name, out var spec)) return ($"value for condition \"{name}\"", spec);
        return ("\"defaultValue\"", parameter["defaultValue"]);
    }

    /// <summary>The template's conditions that a setting makes true, in the template's order (its priority).</summary>
    private static List<string> ConditionOrder(JsonObject template, IReadOnlySet<string> trueConditions)
    {
        var node = template["conditions"];
        if (node == null) return [];
        if (node is not JsonArray list) throw new FormatException($"the template's \"conditions\" is {Kind(node)}, not a list");
        return list.OfType<JsonObject>().Select(c => Text(c["name"])).OfType<string>().Where(trueConditions.Contains).ToList();
    }

    private static string? VersionNumber(JsonObject template) => template["version"] switch
    {
        JsonObject v => Text(v["versionNumber"]),
        JsonValue v => Text(v),
        _ => null,
    };

    /// <summary>A declared type the value does not have; an unknown type name is a problem too.</summary>
    private static string? TypeProblem(JsonNode? declared, string text)
    {
        if (declared == null) return null;
        var type = Text(declared);
        bool fits;
        switch (type)
        {
            case "STRING": return null;
            case "NUMBER": fits = double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d); break;
            case "BOOLEAN": fits = text is "true" or "false"; break;
            case "JSON":
                try { JsonNode.Parse(text); fits = true; }
                catch (JsonException) { fits = false; }
                break;
            default: return $"valueType {declared.ToJsonString()} is none of STRING, NUMBER, BOOLEAN, JSON";
        }
        return fits ? null : $"value \"{text}\" is not {type}";
    }

    /// <summary>A member that must be an object when present.</summary>
    private static JsonObject? Member(JsonObject owner, string name, string what, bool lenient = false)
    {
        if (!owner.TryGetPropertyValue(name, out var node) || node == null) return null;
        if (node is JsonObject o) return o;
        return lenient ? null : throw new FormatException($"{what} is {Kind(node)}, not an object");
    }

    /// <summary>Texts as they stand; a bare number or bool in the file is taken by its JSON spelling.</summary>
    private static string? Text(JsonNode? node) => node is JsonValue v
        ? v.GetValueKind() switch
        {
            JsonValueKind.String => v.GetValue<string>(),
            JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => v.ToJsonString(),
            _ => null,
        }
        : null;

    private static string KindOf(JsonNode? node, string member) =>
        node is JsonObject ? $"without a \"{member}\" object" : Kind(node) + ", not an object";

    private static string Kind(JsonNode? node) => node switch
    {
        null => "null",
        JsonArray => "a list",
        JsonObject => "an object",
        JsonValue v => v.GetValueKind() switch
        {
            JsonValueKind.String => "a text",
            JsonValueKind.Number => "a number",
            _ => "a true/false value",
        },
        _ => "something else",
    };
}
