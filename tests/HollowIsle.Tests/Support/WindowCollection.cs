namespace HollowIsle.Tests;

/// <summary>Window tests run alone, after the parallel ones: the window library holds one window per process.</summary>
[CollectionDefinition("Window", DisableParallelization = true)]
public sealed class WindowCollection;
