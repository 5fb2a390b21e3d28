using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Enemies;

/// <summary>
/// The ghost apparition: the player's entry slows the game to half speed, cuts to the apparition camera and
/// plays the ghost girl's sound; 5 s of game time later (10 s real) the view and full speed come back and
/// both the ghost girl and this volume are gone.
/// </summary>
public sealed class GhostAppears : Component
{
    public GameObject? GhostGirl;
    /// <summary>The normal camera, then the apparition camera.</summary>
    public List<GameObject> Cameras = new();

    public const float SlowScale = 0.5f;
    public const float GameSeconds = 5f;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(KitTags.Player)) StartSequence(Appear());
    }

    private IEnumerator<Wait> Appear()
    {
        Time.TimeScale = SlowScale;
        SetCameras(apparition: true);
        GhostGirl?.GetComponent<AudioSource>()?.Play();
        yield return Wait.Seconds(GameSeconds);
        SetCameras(apparition: false);
        Time.TimeScale = 1f;
        Destroy(GhostGirl);
        Destroy(GameObject);
    }

    private void SetCameras(bool apparition)
    {
        if (Cameras.Count > 0) Cameras[0].SetActive(!apparition);
        if (Cameras.Count > 1) Cameras[1].SetActive(apparition);
    }
}
