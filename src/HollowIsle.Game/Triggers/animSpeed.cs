using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Triggers;

/// <summary>
/// Slows (or speeds) one clip of its object's animations as the scene starts. The speed belongs to the state of
/// the controller, so every body sharing that controller plays the clip at it.
/// </summary>
public sealed class animSpeed : Component
{
    public float s = 0.2f;
    public string clipName = "";

    protected override void Awake()
    {
        var state = GetComponent<Animator>()?.Controller?.FindState(clipName);
        if (state != null) state.Speed = s;
        else Engine.Log.Warn($"animSpeed on '{Name}': no clip named '{clipName}'");
    }
}
