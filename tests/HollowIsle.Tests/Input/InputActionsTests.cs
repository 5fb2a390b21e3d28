/*
 * Checks the table that binds actions to keys, mouse buttons and the wheel: its defaults,
 * rebinding, text forms and its storage under "controls" in the settings file. The file tests load
 * through a fresh SettingsFile each time, so values must really pass through the disk. A shared
 * log sink collects what loading reports, which lets a test demand silence or an exact number of
 * lines.
 */
using System.Text.Json.Nodes;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Input;

public sealed class InputActionsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the random name gives each one its own
    /// folder, and Dispose removes it.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "hi-controls-" + Guid.NewGuid().ToString("N"));
    private string FilePath => Path.Combine(_dir, "settings.json");
    private readonly Log _log = new();
    private readonly MemoryLogSink _lines = new();

    public InputActionsTests() { _log.AddSink(_lines); Directory.CreateDirectory(_dir); }
    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void Defaults_bind_every_action_to_a_distinct_control()
    {
        var map = new InputActions();
        var all = Enum.GetValues<InputAction>().Select(a => map[a]).ToList();
        Assert.DoesNotContain(InputBinding.None, all);
        // Equal counts with and without duplicates mean that no two actions share a control.
        Assert.Equal(all.Count, all.Distinct().Count());
    }

    [Fact]
    public void Rebinding_to_a_taken_control_is_refused_and_names_the_holder_unless_swapped()
    {
        var map = new InputActions();
        // Jump starts on Space and Use on E. Without swap, the clash leaves both as they were and
        // the result names Use; with swap, the two trade controls.
        var r = map.Rebind(InputAction.Jump, Key.E);
        Assert.Equal(RebindResult.Conflict(InputAction.Use), r);
        Assert.Equal(InputBinding.Of(Key.Space), map[InputAction.Jump]);
        Assert.Equal(InputBinding.Of(Key.E), map[InputAction.Use]);

        Assert.True(map.Rebind(InputAction.Jump, Key.E, swap: true).Done);
        Assert.Equal(InputBinding.Of(Key.E), map[InputAction.Jump]);
        Assert.Equal(InputBinding.Of(Key.Space), map[InputAction.Use]);

        // Binding an action to what it already has is no conflict.
        Assert.Equal(RebindResult.Ok, map.Rebind(InputAction.Jump, Key.E));
        Assert.Equal(InputAction.Jump, map.ActionBoundTo(Key.E));
    }

    [Fact]
    public void Controls_round_trip_through_the_settings_file()
    {
        var first = new InputActions();
        // There is no file yet, so this load also has to write the defaults, which the next line
        // reads back.
        first.Load(new SettingsFile(FilePath, _log), _log);
        var json = JsonNode.Parse(File.ReadAllText(FilePath))!["controls"]!;
        Assert.Equal(InputActions.ActionCount, json["bindings"]!.AsObject().Count);
        Assert.Equal("MouseLeft", (string)json["bindings"]!["Fire"]!);
        Assert.Equal("WheelUp", (string)json["bindings"]!["NextWeapon"]!);

        first.Rebind(InputAction.Fire, Key.K);
        first.Rebind(InputAction.Crouch, MouseButton.Middle);
        first.MouseSensitivity = 2.5f;
        first.InvertY = true;
        first.Save();

        var second = new InputActions();
        second.Load(new SettingsFile(FilePath, _log), _log);
        Assert.Equal(InputBinding.Of(Key.K), second[InputAction.Fire]);
        Assert.Equal(InputBinding.Of(MouseButton.Middle), second[InputAction.Crouch]);
        Assert.Equal(2.5f, second.MouseSensitivity);
        Assert.True(second.InvertY);
        // A clean first load, a save and a reload must report nothing.
        Assert.Empty(_lines.Lines);
    }

    [Fact]
    public void Unreadable_and_doubled_bindings_fall_back_to_defaults()
    {
        // "Banana" is no key and "Mouse" names no button, so both fall back. J is claimed twice,
        // and -3 is below the allowed sensitivity. "Custom" matches no action; it is left in the
        // file and adds no log line.
        File.WriteAllText(FilePath, """
            { "controls": { "bindings": { "Jump": "Banana", "Use": "J", "Reload": "J", "Fire": "Mouse", "Custom": "P" },
                            "mouseSensitivity": -3, "invertY": true } }
            """);
        var map = new InputActions();
        map.Load(new SettingsFile(FilePath, _log), _log);
        Assert.Equal(InputBinding.Of(Key.Space), map[InputAction.Jump]);
        Assert.Equal(InputBinding.Of(MouseButton.Left), map[InputAction.Fire]);
        // Reload comes first in the list, so it keeps J and Use goes back to E.
        Assert.Equal(InputBinding.Of(Key.J), map[InputAction.Reload]);
        Assert.Equal(InputBinding.Of(Key.E), map[InputAction.Use]);
        Assert.Equal(1f, map.MouseSensitivity);
        Assert.True(map.InvertY);
        // Two bindings, one doubled key, and the sensitivity out of its range.
        Assert.Equal(4, _lines.Lines.Count);
        Assert.Equal(1, _lines.Count("controls.mouseSensitivity = -3 is outside"));
        // The repaired bindings are on disk without a call to Save, so loading writes them back
        // itself.
        var saved = JsonNode.Parse(File.ReadAllText(FilePath))!["controls"]!["bindings"]!;
        Assert.Equal("Space", (string)saved["Jump"]!);
        Assert.Equal("P", (string)saved["Custom"]!);
    }

    /// <summary>
    /// Names match in any letter case. "7" must be refused although .NET's enum parsing accepts
    /// numbers, and "None" is a valid text for no binding.
    /// </summary>
    [Theory]
    [InlineData("W", true)]
    [InlineData("leftshift", true)]
    [InlineData("MouseRight", true)]
    [InlineData("WheelDown", true)]
    [InlineData("None", true)]
    [InlineData("7", false)]
    [InlineData("Mouse", false)]
    [InlineData("Mouse9", false)]
    [InlineData("", false)]
    public void Binding_texts_parse_and_print_back(string text, bool ok)
    {
        Assert.Equal(ok, InputBinding.TryParse(text, out var b));
        // The case is ignored because "leftshift" prints back in the enum's own spelling.
        if (ok) Assert.Equal(text, b.ToString(), ignoreCase: true);
    }
}
