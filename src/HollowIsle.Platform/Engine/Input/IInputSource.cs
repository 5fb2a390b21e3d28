namespace HollowIsle.Platform.Engine;

/// <summary>
/// Where keyboard and mouse state comes from: the window host over its library, <see cref="ScriptedInput"/>
/// in the headless host and in tests. Polled once at the start of each frame.
/// </summary>
public interface IInputSource
{
    /// <summary>Fills <paramref name="frame"/> (already cleared, pointer position kept) with this frame's state.</summary>
    void Poll(InputFrame frame);
}
