using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Enemies;

/// <summary>
/// The witch end point: the first "Enemy" that reaches its volume is removed a second later, the story line
/// is typed, and 5.2 s after that the level completes and this component goes (its object stays).
/// </summary>
public sealed class DestroyChurail : Component
{
    /// <summary>Carries a <see cref="Speech"/>; its parent is the text panel.</summary>
    public GameObject? StoryText;
    public bool onced;

    public const string Line = "Ohh shit! What is this Place I Better Run";

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(KitTags.Enemy) || onced) return;
        onced = true;
        StartSequence(Arrived(other.GameObject));
    }

    private IEnumerator<Wait> Arrived(GameObject witch)
    {
        yield return Wait.Seconds(1);
        Destroy(witch);
        if (StoryText != null)
        {
            StoryText.Transform.Parent?.GameObject.SetActive(true);
            StoryText.GetComponent<Speech>()?.SpeechCalls(Line);
        }
        yield return Wait.Seconds(5.2);
        LevelLookup.LevelEnd(Engine)?.LevelComplete();
        Destroy(this);
    }
}
