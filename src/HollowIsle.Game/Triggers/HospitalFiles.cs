using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;
using HollowIsle.Platform.Tweens;

namespace HollowIsle.Game.Triggers;

/// <summary>
/// A patient file on a desk: walking up opens its page with a rustle and types a line. The one named
/// "MainFile" types the main text on the first visit and, a second later, plays the voice-over and shows the
/// end point; every other visit, and every other file, types one of the random lines.
/// </summary>
public sealed class HospitalFiles : Component
{
    public const string MainFileName = "MainFile";

    public GameObject? Page;
    public AudioSource? pagesound;
    public AudioClip? voiceOver;
    public GameObject? EndPoint;
    /// <summary>Its first child carries the typer.</summary>
    public GameObject? SpeechPanel;
    public List<string> randomSpeech = new();
    public string MainSpeech = "";
    /// <summary>Set until the main text has been read.</summary>
    public bool temp = true;

    private Random _random = new();

    /// <summary>Lets tests and builders fix the random lines.</summary>
    public void Seed(int seed) => _random = new Random(seed);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(KitTags.Player)) return;
        if (Name == MainFileName && temp)
        {
            temp = false;
            TriggerCalls.TypeOnFirstChild(SpeechPanel, MainSpeech);
            StartSequence(VoiceOver());
        }
        else if (randomSpeech.Count > 0)
        {
            TriggerCalls.TypeOnFirstChild(SpeechPanel, randomSpeech[_random.Next(randomSpeech.Count)]);
        }
        else Engine.Log.Warn($"HospitalFiles '{Name}' has no random lines");
        Page?.GetComponent<TweenRotation>()?.PlayForward();
        pagesound?.Play();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(KitTags.Player)) return;
        Page?.GetComponent<TweenRotation>()?.PlayReverse();
        pagesound?.Play();
    }

    private IEnumerator<Wait> VoiceOver()
    {
        yield return Wait.Seconds(1);
        pagesound?.PlayOneShot(voiceOver, 1f);
        EndPoint?.SetActive(true);
    }
}
