using System.Numerics;
using HollowIsle.Game.Triggers;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>Invisible volumes that a level's scripting hangs its triggers on.</summary>
public sealed partial class Blockout
{
    /// <summary>A trigger volume centred at <paramref name="centre"/> (world), under <paramref name="parent"/> or the level root.</summary>
    public GameObject ScriptVolume(string name, Vector3 centre, Vector3 size, Transform? parent = null)
    {
        var go = _e.CreateObject(name, parent ?? Root.Transform);
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>(c => { c.IsTrigger = true; c.Size = size; });
        return go;
    }

    /// <summary>Runs <paramref name="call"/> the first time the player walks into <paramref name="volume"/>, never again.</summary>
    public static void OnFirstEntry(GameObject volume, Action call)
    {
        var done = false;
        volume.AddComponent<EnvironmentTriggers>().triggerEnterEvents.Add(() => { if (done) return; done = true; call(); }, volume.Name);
    }
}
