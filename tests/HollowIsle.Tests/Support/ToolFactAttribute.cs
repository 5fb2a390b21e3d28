using Xunit.Abstractions;
using Xunit.Sdk;

namespace HollowIsle.Tests;

/// <summary>A test that calls outside programs or libraries (see <see cref="OutsideTools"/>).</summary>
[XunitTestCaseDiscoverer("HollowIsle.Tests.ToolFactDiscoverer", "HollowIsle.Tests")]
public class ToolFactAttribute : FactAttribute, INeedsTools
{
    public ToolFactAttribute(params string[] needs)
    {
        Needs = needs;
        Skip = OutsideTools.SkipReason(needs);
    }

    public IReadOnlyList<string> Needs { get; }
}

internal sealed class ToolFactDiscoverer(IMessageSink sink) : FactDiscoverer(sink)
{
    public override IEnumerable<IXunitTestCase> Discover(ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo fact) =>
        ToolDiscovery.CiFailure(DiagnosticMessageSink, options, method, fact) is { } failure ? [failure] : base.Discover(options, method, fact);
}
