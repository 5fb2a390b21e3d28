/*
 * Keeps three lists in step: the tools that tests name in their attributes, the packages .ci/run
 * installs and the packages the README shows. Tool names are gathered by reflection and looked up
 * in OutsideTools.Packages, whose packages must all be in the install command. That command's list
 * must in turn equal the README's. Both texts are read from the repository, so the tests must run
 * from a folder beneath it.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace HollowIsle.Tests.Ci;

/// <summary>A fresh machine gets every package a test calls, and the README tells developers the same list.</summary>
public partial class FreshMachineTests
{
    private static string RepoFile(string name)
    {
        // Climbs from the test binaries' folder until a parent holds the solution file; the root's
        // parent is null, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "HollowIsle.slnx"))) return Path.Combine(dir.FullName, name);
        throw new FileNotFoundException("no HollowIsle.slnx above the test folder");
    }

    /// <summary>
    /// Group 1 takes what stands between the option and the redirect, across lines ending in a
    /// backslash. From "--no-install-recommends a \", newline, "b &gt;/dev/null" it captures a, the
    /// backslash and b, and Words then drops the backslash.
    /// </summary>
    [GeneratedRegex(@"apt-get install [^\n]*?--no-install-recommends((?:[^\n]*\\\n)*[^\n]*?)>/dev/null")]
    private static partial Regex AptInstall();

    private static HashSet<string> Words(string text) =>
        text.Split([' ', '\\', '\n'], StringSplitOptions.RemoveEmptyEntries).ToHashSet();

    private static HashSet<string> CiPackages()
    {
        var m = AptInstall().Match(File.ReadAllText(RepoFile(".ci/run")));
        Assert.True(m.Success, ".ci/run has no apt-get install line");
        return Words(m.Groups[1].Value);
    }

    /// <summary>The indented block after the README's sentence about a fresh Debian machine.</summary>
    private static HashSet<string> ReadmePackages()
    {
        var lines = File.ReadAllLines(RepoFile("README.md"));
        var at = Array.FindIndex(lines, l => l.StartsWith("On a fresh Debian machine", StringComparison.Ordinal));
        Assert.True(at >= 0, "the README does not list the developer packages");
        // Takes the first run of lines indented by four spaces after the sentence. A blank line
        // inside the list would end it early.
        var block = lines.Skip(at).SkipWhile(l => !l.StartsWith("    ", StringComparison.Ordinal)).TakeWhile(l => l.StartsWith("    ", StringComparison.Ordinal));
        return Words(string.Join('\n', block));
    }

    [Fact]
    public void Ci_installs_the_package_of_every_tool_a_test_names_and_the_readme_lists_the_same_packages()
    {
        var named = typeof(FreshMachineTests).Assembly.GetTypes()
            .SelectMany(t => t.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static))
            .SelectMany(m => m.GetCustomAttributes<ToolFactAttribute>().Select(a => a.Needs)
                .Concat(m.GetCustomAttributes<ToolTheoryAttribute>().Select(a => a.Needs)))
            .SelectMany(n => n).ToHashSet();
        // One tool known to be used shows that the reflection scan found something; an empty set
        // would pass the next check.
        Assert.Contains("xdotool", named);
        var unknown = named.Where(n => !OutsideTools.Packages.ContainsKey(n)).ToList();
        Assert.True(unknown.Count == 0, $"no Debian package known for {string.Join(", ", unknown)}");

        var ci = CiPackages();
        // Goes through the whole package table, including entries no test names.
        var notInstalled = OutsideTools.Packages.Values.Where(p => !ci.Contains(p)).Distinct().ToList();
        Assert.True(notInstalled.Count == 0, $".ci/run does not install {string.Join(", ", notInstalled)}");
        // Both are sets, sorted before comparing, so order and repeats in the texts do not matter,
        // but a package missing on either side fails.
        Assert.Equal(ci.Order(), ReadmePackages().Order());
    }
}
