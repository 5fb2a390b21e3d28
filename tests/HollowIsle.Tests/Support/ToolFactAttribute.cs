using Xunit.Abstractions;
using Xunit.Sdk;

namespace HollowIsle.Tests;

/// <summary>A test that calls outside programs or libraries (see <see cref="OutsideTools"/>).</summary>
[XunitTestCaseDiscoverer("HollowIsle.Tests.ToolFactDiscoverer", "HollowIsle.Tests")]
public class ToolFactAttribute : FactAttribute
{
    public ToolFactAttribute(params string[] needs)
    {
        Needs = needs;
        Skip = OutsideTools.SkipReason(needs);
    }

    public IReadOnlyList<string> Needs { get; }
}

/// <summary>Under CI, a test whose tools are missing is one failing case that says what to install.</summary>
internal sealed class ToolFactDiscoverer(IMessageSink sink) : FactDiscoverer(sink)
{
    public override IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo fact) =>
        fact is IReflectionAttributeInfo { Attribute: ToolFactAttribute tool } && OutsideTools.CiFailure(tool.Needs) is { } why
            ? [new ExecutionErrorTestCase(DiagnosticMessageSink, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(), method, why)]
            : base.Discover(options, method, fact);
}
