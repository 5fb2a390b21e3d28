using Xunit.Sdk;

namespace HollowIsle.Tests;

/// <summary>A table of cases that opens real windows under their own X server.</summary>
[XunitTestCaseDiscoverer("HollowIsle.Tests.ToolTheoryDiscoverer", "HollowIsle.Tests")]
public sealed class WindowTheoryAttribute(params string[] tools) : ToolTheoryAttribute([.. OutsideTools.XServer, .. tools]);
