/*
 * Runs the code warmer over the platform assembly and checks that it gets through, compiling at
 * least as many methods as reflection finds with a body of their own. The two-minute limit turns a
 * hang into a failure.
 */
using HollowIsle.Game;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.App;

public class CodeWarmerTests
{
    [Fact]
    public async Task Compiles_an_assemblys_methods_ahead_and_skips_what_cannot_be_compiled_alone()
    {
        // The platform library has open generic types, abstract members, interfaces and native imports: all skipped.
        var compiled = await CodeWarmer.Start(typeof(GameEngine).Assembly).WaitAsync(TimeSpan.FromMinutes(2));
        // DeclaredOnly keeps inherited methods from being counted again for each subclass.
        // GetMethods leaves out constructors, so the warmer's count may be higher, and the
        // assertion is therefore a lower bound.
        var withBodies = typeof(GameEngine).Assembly.GetTypes().Where(t => !t.ContainsGenericParameters)
            .Sum(t => t.GetMethods(System.Reflection.BindingFlags.DeclaredOnly | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic
                | System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Static).Count(m => !m.IsAbstract && !m.ContainsGenericParameters && m.GetMethodBody() != null));
        Assert.True(compiled >= withBodies, $"{compiled} compiled of {withBodies} methods with bodies");
    }
}
