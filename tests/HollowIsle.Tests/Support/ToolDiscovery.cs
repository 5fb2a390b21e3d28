using Xunit.Abstractions;
using Xunit.Sdk;

namespace HollowIsle.Tests;

/// <summary>A test attribute that names the outside tools its test calls.</summary>
public interface INeedsTools
{
    IReadOnlyList<string> Needs { get; }
}

/// <summary>Under CI, a test whose tools are missing is discovered as one failing case that says what to install.</summary>
internal static class ToolDiscovery
{
    public static IXunitTestCase? CiFailure(IMessageSink sink, ITestFrameworkDiscoveryOptions options, ITestMethod method, IAttributeInfo attribute) =>
        attribute is IReflectionAttributeInfo { Attribute: INeedsTools tool } && OutsideTools.CiFailure(tool.Needs) is { } why
            ? new ExecutionErrorTestCase(sink, options.MethodDisplayOrDefault(), options.MethodDisplayOptionsOrDefault(), method, why)
            : null;
}
