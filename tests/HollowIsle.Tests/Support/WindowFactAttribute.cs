using Xunit.Sdk;

namespace HollowIsle.Tests;

/// <summary>A test that opens a real window under its own X server, and may name more tools it calls.</summary>
[XunitTestCaseDiscoverer("HollowIsle.Tests.ToolFactDiscoverer", "HollowIsle.Tests")]
public sealed class WindowFactAttribute(params string[] tools) : ToolFactAttribute([.. OutsideTools.XServer, .. tools]);
