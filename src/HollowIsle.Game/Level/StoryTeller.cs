using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Level;

/// <summary>A volume that types the hero's thought about the empty town once, the first time the player walks in.</summary>
public sealed class storyTeller : Component
{
    public const string Line = "This Looks Like An Empty Town, I better check All the Houses";

    public GameObject? Storyobj;
    public string storytext = "";

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player") || Storyobj == null) return;
        Storyobj.Transform.Parent?.GameObject.SetActive(true);
        Storyobj.GetComponent<Speech>()?.SpeechCalls(Line);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag("Player")) Destroy(GameObject);
    }
}
