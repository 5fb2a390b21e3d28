/*
 * Checks how command line arguments are read and how the program ends when they cannot be used.
 * The first tests call CommandLine.Parse directly, which gives either the options or null with an
 * error text. The others go through the whole program, once inside the test process and otherwise
 * as a separate process, and compare the exit code and the error output.
 */
using HollowIsle.Game;

namespace HollowIsle.Tests.Engine;

public class CommandLineTests
{
    [Fact]
    public void Options_may_stand_before_or_after_the_sub_command()
    {
        var a = CommandLine.Parse(new[] { "analytics", "--data-dir", "/tmp/x" }, out _)!;
        var b = CommandLine.Parse(new[] { "--data-dir", "/tmp/x", "analytics" }, out _)!;
        Assert.Equal(("analytics", "/tmp/x"), (a.SubCommand, a.DataDir));
        Assert.Equal(("analytics", "/tmp/x"), (b.SubCommand, b.DataDir));
        // With no sub-command given, "play" is the one chosen.
        Assert.Equal("play", CommandLine.Parse(new[] { "--headless" }, out _)!.SubCommand);
    }

    /// <summary>
    /// The rows cover unknown options, missing, empty or unreadable values, values out of range,
    /// options that exclude or require each other, and two sub-commands at once. In the "--width"
    /// row the next word is itself an option, so it must not pass as the width.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames")]
    [InlineData("--frames", "ten")]
    [InlineData("--level", "16")]
    [InlineData("--width", "--height", "600")]
    [InlineData("--autoplay")]
    [InlineData("--windowed", "--fullscreen")]
    [InlineData("--time", "25:00")]
    [InlineData("play", "analytics")]
    [InlineData("--gallery", "nosuch")]
    [InlineData("--gallery", "materials", "--exhibit", "0")]
    [InlineData("--data-dir", "")]
    [InlineData("--remote-config", " ")]
    [InlineData("--ads", "sometimes")]
    [InlineData("--headless", "--after", "3")]
    public void Malformed_arguments_are_refused_with_a_reason(params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void The_program_prints_usage_and_exits_with_code_2_on_a_bad_argument()
    {
        var err = new StringWriter();
        // The error stream belongs to the whole process, so the old one is put back even when the
        // assertion fails.
        var old = Console.Error;
        Console.SetError(err);
        try { Assert.Equal(2, Program.Main(new[] { "--no-such-option" })); }
        finally { Console.SetError(old); }
        Assert.Contains("unknown argument '--no-such-option'", err.ToString());
        Assert.Contains("usage: hollow-isle", err.ToString());
    }

    /// <summary>
    /// FILE and DIR are placeholders, because the temporary folder's path is known only when the
    /// test runs.
    /// </summary>
    public static TheoryData<string[], string> UnusablePaths => new()
    {
        { ["--data-dir", "/dev/null"], "--data-dir /dev/null: /dev/null is not a folder" },
        { ["--data-dir", "FILE/data"], "--data-dir FILE/data: FILE is not a folder" },
        { ["--screenshot", "/dev/null/shot.png"], "--screenshot /dev/null/shot.png: /dev/null is not a folder" },
        { ["--screenshot", "DIR"], "--screenshot DIR: is a folder, not a file" },
        { ["--record", "/dev/null/clip.avi", "--seconds", "2"], "--record /dev/null/clip.avi: /dev/null is not a folder" },
        { ["--data-dir", ""], "--data-dir needs a value, not an empty one" },
        { ["--after", "2"], "--after goes with --screenshot PATH" },
    };

    [Theory]
    [MemberData(nameof(UnusablePaths))]
    public void A_path_that_cannot_be_used_ends_the_program_with_code_2_and_one_line(string[] args, string line)
    {
        using var dir = new TempDir();
        var file = dir.Write("file", "x");
        // Used on both the arguments and the expected line, so the two name the same real path.
        // "FILE/data" becomes a path below an ordinary file, which can never be a folder.
        string Fill(string a) => a.Replace("FILE", file).Replace("DIR", dir.Path);
        var r = GameProcess.Run(args.Select(Fill).Append("--headless"), null, TimeSpan.FromSeconds(60));
        Assert.Equal(2, r.ExitCode);
        Assert.Equal("hollow-isle: " + Fill(line), r.StdErr.Split('\n')[0]);
        // This text starts the lines of a .NET stack trace, so the user must see a message and not
        // an unhandled exception.
        Assert.DoesNotContain("   at ", r.StdErr);
    }
}
