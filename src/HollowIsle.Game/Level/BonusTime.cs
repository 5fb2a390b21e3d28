using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Level;

/// <summary>A spinning pickup that adds 27 seconds to the level's clock when the player touches it.</summary>
public sealed class BonusTime : Component
{
    public const float BonusSeconds = 27f;
    public GameObject? UIC;

    protected override void Update() => Transform.Rotate(new Vector3(0, 90f * Time.DeltaTime, 0));

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag("Player")) return;
        var timer = UIC?.GetComponent<Timer>();
        if (timer != null) timer.Level_clockTime += BonusSeconds;
        Destroy(GameObject);
    }
}
