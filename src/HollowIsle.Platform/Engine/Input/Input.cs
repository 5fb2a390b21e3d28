namespace HollowIsle.Platform.Engine;

/// <summary>Keyboard, mouse and the action map as seen in this frame.</summary>
public sealed partial class Input
{
    internal void BeginFrame() { }
}
