namespace HollowIsle.Platform.Engine;

/// <summary>Lower runs first within each engine callback. Components without it run at 0.</summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
