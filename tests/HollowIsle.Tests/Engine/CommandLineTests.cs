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
        Assert.Equal("play", CommandLine.Parse(new[] { "--headless" }, out _)!.SubCommand);
    }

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
    public void Malformed_arguments_are_refused_with_a_reason(params string[] args)
    {
        Assert.Null(CommandLine.Parse(args, out var error));
        Assert.False(string.IsNullOrWhiteSpace(error));
    }

    [Fact]
    public void The_program_prints_usage_and_exits_with_code_2_on_a_bad_argument()
    {
        var err = new StringWriter();
        var old = Console.Error;
        Console.SetError(err);
        try { Assert.Equal(2, Program.Main(new[] { "--no-such-option" })); }
        finally { Console.SetError(old); }
        Assert.Contains("unknown argument '--no-such-option'", err.ToString());
        Assert.Contains("usage: hollow-isle", err.ToString());
    }
}
