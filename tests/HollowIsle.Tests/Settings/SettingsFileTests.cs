/*
 * Checks how SettingsFile maps sections of a JSON file to typed objects and what it does to the
 * player's file when something is wrong with it. Each test puts text, or nothing, at FilePath,
 * reads sections through a new SettingsFile, and compares the objects, the file on disk and the
 * log lines caught by the memory sink. The common rule is that a bad value costs only itself: its
 * default is used, its neighbours are kept, and the player's text is not lost.
 */
using System.Text.Json.Nodes;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Settings;

public sealed class SettingsFileTests : IDisposable
{
    public enum Quality { Low, High }

    /// <summary>
    /// This section uses properties and AudioSection uses public fields, so the tests cover both
    /// kinds of member.
    /// </summary>
    public sealed class VideoSection
    {
        public float RenderScale { get; set; } = 0.75f;
        public bool Vsync { get; set; } = true;
        public Quality Quality { get; set; } = Quality.High;
        public string? FontPath { get; set; }
        public int[] Resolution { get; set; } = { 1280, 720 };
    }

    public sealed class AudioSection
    {
        public float Volume = 0.8f;
        public string Device = "default";
    }

    /// <summary>
    /// Only the name is made here. The folder does not exist until a test or a save creates it, and
    /// the GUID keeps test cases apart, as xUnit builds a new instance for each.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hi-settings-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(_dir, "config", "settings.json");
    private readonly Log _log = new();
    private readonly MemoryLogSink _lines = new();

    public SettingsFileTests() => _log.AddSink(_lines);
    public void Dispose() { if (Directory.Exists(_dir)) Directory.Delete(_dir, true); }

    private JsonObject ReadBack() => (JsonObject)JsonNode.Parse(File.ReadAllText(FilePath))!;

    [Fact]
    public void First_run_writes_every_default_of_every_section_read()
    {
        var settings = new SettingsFile(FilePath, _log);
        // Constructing the object writes nothing; the file appears once a section has been read.
        Assert.False(File.Exists(FilePath));
        Assert.Equal(0.75f, settings.Section<VideoSection>("video").RenderScale);
        settings.Section<AudioSection>("audio");

        var json = ReadBack();
        Assert.Equal(0.75f, (float)json["video"]!["renderScale"]!);
        Assert.True((bool)json["video"]!["vsync"]!);
        Assert.Equal("High", (string)json["video"]!["quality"]!);
        Assert.Null(json["video"]!["fontPath"]);
        // The indexer gives null both for a missing key and for a JSON null, so this check is what
        // proves the null default was written out.
        Assert.True(((JsonObject)json["video"]!).ContainsKey("fontPath"));
        Assert.Equal(2, json["video"]!["resolution"]!.AsArray().Count);
        Assert.Equal(0.8f, (float)json["audio"]!["volume"]!);
        Assert.Equal("default", (string)json["audio"]!["device"]!);
        Assert.Empty(_lines.Lines);

        // A second run reads the values back and finds nothing to add.
        File.WriteAllText(FilePath, File.ReadAllText(FilePath).Replace("0.75", "0.5"));
        // The file now holds 0.5 where the default is 0.75, so getting 0.5 shows the value came
        // from disk.
        var again = new SettingsFile(FilePath, _log).Section<VideoSection>("video");
        Assert.Equal(0.5f, again.RenderScale);
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void Malformed_file_is_kept_aside_with_one_log_line_and_defaults_are_used()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // The JSON is cut off in mid-object, so the whole file fails to parse, not just one key.
        File.WriteAllText(FilePath, "{ \"video\": { \"renderScale\": 0.5, ");

        var settings = new SettingsFile(FilePath, _log);
        Assert.Equal(0.75f, settings.Section<VideoSection>("video").RenderScale);
        // Reading a second section after the failure must not log again or set a second copy
        // aside; the single-item checks below depend on that.
        Assert.Equal(0.8f, settings.Section<AudioSection>("audio").Volume);

        var aside = Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "settings.json.bad-*");
        var name = Path.GetFileName(Assert.Single(aside));
        Assert.Matches(@"^settings\.json\.bad-\d{8}-\d{6}$", name);
        Assert.Equal("{ \"video\": { \"renderScale\": 0.5, ", File.ReadAllText(aside[0]));
        Assert.Single(_lines.Lines);
        Assert.Contains(name, _lines.Lines[0]);
        // A new file with the defaults takes the place of the one moved aside.
        Assert.Equal(0.75f, (float)ReadBack()["video"]!["renderScale"]!);
    }

    [Theory]
    [InlineData("\"renderScale\": \"big\"")]
    [InlineData("\"renderScale\": null")]
    [InlineData("\"renderScale\": [1, 2]")]
    [InlineData("\"vsync\": 3")]
    [InlineData("\"quality\": \"Ultra\"")]
    [InlineData("\"resolution\": { \"w\": 1 }")]
    public void Wrong_typed_key_falls_back_to_its_default_and_keeps_the_others(string bad)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var good = new Dictionary<string, string>
        {
            ["renderScale"] = "\"renderScale\": 0.5", ["vsync"] = "\"vsync\": false",
            ["quality"] = "\"quality\": \"Low\"", ["resolution"] = "\"resolution\": [800, 600]",
        };
        // Takes the key name from between the first two quotes: for "vsync": 3 the slice runs from
        // index 1 up to the quote at index 6 and gives vsync.
        var badKey = bad[1..bad.IndexOf('"', 1)];
        // Replaces the good entry for that key, so the file holds exactly one bad value among
        // three good ones.
        good[badKey] = bad;
        File.WriteAllText(FilePath, "{ \"video\": { " + string.Join(", ", good.Values) + " } }");

        var v = new SettingsFile(FilePath, _log).Section<VideoSection>("video");
        var defaults = new VideoSection();
        Assert.Equal(badKey == "renderScale" ? defaults.RenderScale : 0.5f, v.RenderScale);
        // The default is true and the file says false, so this expects true only when vsync is the
        // bad key.
        Assert.Equal(badKey == "vsync" && defaults.Vsync, v.Vsync);
        Assert.Equal(badKey == "quality" ? defaults.Quality : Quality.Low, v.Quality);
        Assert.Equal(badKey == "resolution" ? defaults.Resolution : new[] { 800, 600 }, v.Resolution);
        Assert.Equal(1, _lines.Count(badKey));
        // The file is still valid JSON, so it stays in place; only a file that cannot be parsed is
        // moved aside.
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "*.bad-*"));
    }

    [Theory]
    [InlineData("display", "fieldOfView", "0")]
    [InlineData("display", "fieldOfView", "-10")]
    [InlineData("display", "fieldOfView", "180")]
    [InlineData("display", "fieldOfView", "5000")]
    [InlineData("display", "width", "12")]
    [InlineData("sound", "master", "-3")]
    [InlineData("sound", "music", "7")]
    [InlineData("sound", "effects", "\"loud\"")]
    public void A_value_out_of_its_range_gives_its_default_with_one_warning_and_the_file_keeps_the_players_values(string section, string key, string bad)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        var display = new Dictionary<string, string> { ["width"] = "1600", ["fieldOfView"] = "80", ["brightness"] = "1.5" };
        var sound = new Dictionary<string, string> { ["master"] = "0.5", ["music"] = "0.25", ["effects"] = "0.75" };
        (section == "display" ? display : sound)[key] = bad;
        // Values are inserted as raw JSON text, which is why the "loud" case carries its own
        // escaped quotes.
        static string Obj(Dictionary<string, string> d) => "{" + string.Join(",", d.Select(kv => $"\"{kv.Key}\": {kv.Value}")) + "}";
        File.WriteAllText(FilePath, $"{{\"display\": {Obj(display)}, \"sound\": {Obj(sound)}}}");

        var file = new SettingsFile(FilePath, _log);
        var d = file.Section<DisplaySettings>(DisplaySettings.SectionName);
        var a = file.Section<SoundSettings>(SoundSettings.SectionName);
        var defaults = (new DisplaySettings(), new SoundSettings());
        // Expects the default if this key is the bad one, otherwise the number from the file. The
        // lines below follow the same pattern, except brightness, which no case spoils.
        Assert.Equal(key == "fieldOfView" ? defaults.Item1.FieldOfView : 80f, d.FieldOfView);
        Assert.Equal(key == "width" ? defaults.Item1.Width : 1600, d.Width);
        Assert.Equal(1.5f, d.Brightness);
        Assert.Equal(key == "master" ? defaults.Item2.Master : 0.5f, a.Master);
        Assert.Equal(key == "music" ? defaults.Item2.Music : 0.25f, a.Music);
        Assert.Equal(key == "effects" ? defaults.Item2.Effects : 0.75f, a.Effects);
        Assert.Single(_lines.Lines);
        // The warning has to name section, key and rejected value, for example display.fieldOfView
        // = 180.
        Assert.Contains($"{section}.{key} = {bad}", _lines.Lines[0]);

        file.Save(); // the missing keys are written; the player's own values, the bad one too, stay as written
        var back = ReadBack();
        // Compares the JSON text, not parsed numbers, so a value that was clamped, replaced by its
        // default or reformatted would be noticed.
        foreach (var (name, written) in new[] { ("display", display), ("sound", sound) })
            foreach (var (k, v) in written)
                Assert.Equal(v, back[name]![k]!.ToJsonString());
        Assert.True(back["display"]!.AsObject().ContainsKey("vSync"));
    }

    [Theory]
    [InlineData("folder")]
    [InlineData("fifo")]
    public void A_settings_file_that_cannot_be_read_is_never_written_over(string kind)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        // Puts a folder or a named pipe where the file should be, so the path exists but cannot be
        // read as a settings file.
        BadPath.Make(FilePath, kind);
        var file = new SettingsFile(FilePath, _log);
        // Changes a value first, so that Save has something new it could write.
        file.Section<SoundSettings>(SoundSettings.SectionName).Master = 0.2f;
        file.Save();
        // The path must still be the same kind of thing after Save, meaning it was neither
        // replaced nor deleted.
        Assert.Equal(kind == "folder" ? PathKind.Directory : PathKind.Special, FileCheck.Inspect(FilePath).Kind);
        Assert.Single(_lines.Lines);
        Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "*.tmp"));
    }

    [Fact]
    public void Unknown_keys_and_sections_survive_a_save()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllText(FilePath, """
            { "video": { "renderScale": 0.6, "futureKnob": 7 }, "mods": { "enabled": true } }
            """);
        var settings = new SettingsFile(FilePath, _log);
        var v = settings.Section<VideoSection>("video");
        v.Vsync = false;
        settings.Save();

        var json = ReadBack();
        Assert.Equal(7, (int)json["video"]!["futureKnob"]!);
        Assert.True((bool)json["mods"]!["enabled"]!);
        Assert.False((bool)json["video"]!["vsync"]!);
        Assert.Equal(0.6f, (float)json["video"]!["renderScale"]!);
        // Asking again returns the same object. Save relies on this too: the change to Vsync was
        // made on v and never handed back to settings.
        Assert.Same(v, settings.Section<VideoSection>("video"));
    }
}
