/*
 * Runs each listed arena for four seconds and fails on a logged warning or error, except the
 * expected no-level line, or on a nonzero engine error count.
 */
using HollowIsle.Game.Content.Arenas;

namespace HollowIsle.Tests.Enemies;

public class ArenaSmokeTests
{
    [Theory]
    [InlineData("witches")]
    [InlineData("zombies")]
    [InlineData("giant")]
    [InlineData("scripting")]
    public void Arena_runs_without_errors(string kind)
    {
        var arena = new ArenaFixture(kind);
        arena.StepSeconds(4);
        Assert.DoesNotContain(arena.Problems.Lines, l => !l.StartsWith(ArenaFixture.NoLevelLine));
        Assert.Equal(0, arena.Engine.ErrorCount);
    }
}
