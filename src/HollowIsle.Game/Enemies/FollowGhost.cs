using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Enemies;

/// <summary>The ghost guide: each touch of the player sends it on to the next appear point; after the last it vanishes.</summary>
public sealed class FollowGhost : Component
{
    public List<GameObject> AppearPoints = new();
    public int temp;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(KitTags.Player)) return;
        if (temp >= AppearPoints.Count) { Destroy(GameObject); return; }
        Transform.Position = AppearPoints[temp].Transform.Position;
        temp++;
    }
}
