/*
 * Marks theories that need outside tools: the attribute skips them outside CI when a tool is
 * missing, and the discoverer turns them into a failure under CI.
 */
using Xunit.Abstractions;
using Xunit.Sdk;

namespace HollowIsle.Tests;

/// <summary>A table of cases that calls outside programs or libraries (see <see cref="OutsideTools"/>).</summary>
[XunitTestCaseDiscoverer("HollowIsle.Tests.ToolTheoryDiscoverer", "HollowIsle.Tests")]
public class ToolTheoryAttribute : TheoryAttribute
{
    public ToolTheoryAttribute(params string[] needs)
    {
        Needs = needs;
        // Null under CI, so the theory is not skipped there and reaches the discoverer's check.
        Skip = OutsideTools.SkipReason(needs);
    }

    public IReadOnlyList<string> Needs { get; }
}

internal sealed class ToolTheoryDiscoverer(IMessageSink sink) : TheoryDiscoverer(sink)
{
    /// <summary>
    /// One failing case stands for the whole table, whose rows are not read.
    /// </summary>
    public override IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo theory) =>
        theory is IReflectionAttributeInfo { Attribute: ToolTheoryAttribute tool } && OutsideTools.CiFailure(tool.Needs) is { } why
            ? [new ExecutionErrorTestCase(DiagnosticMessageSink, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(), method, why)]
            : base.Discover(options, method, theory);
}
