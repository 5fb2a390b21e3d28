using System.Numerics;
using HollowIsle.Game.Enemies;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Levels;

/// <summary>How the player arrives in a level: looking at its landmark, the torch already lit where the night is dark.</summary>
public sealed partial class Blockout
{
    /// <summary>
    /// When the level starts the player looks towards (<paramref name="x"/>, <paramref name="y"/>, <paramref name="z"/>),
    /// the landmark the level wants seen first, with the torch on when <paramref name="torch"/> is set.
    /// </summary>
    public void Arrive(float x, float z, bool torch = true, float y = 1.2f)
    {
        var target = new Vector3(x, y, z);
        Root.AddComponent<ArrivalView>(a => { a.LookAt = target; a.TorchOn = torch; });
    }

    /// <summary>
    /// Sits on a level root: turns the player to the landmark once the level manager has put him at the start, and
    /// gives the level's witches and story volumes what they need of the player (who is not to be found while the
    /// level is being built): the witches' hunting target, the normal camera the apparition cuts away from, the
    /// story-text object the witch's end point types on.
    /// </summary>
    private sealed class ArrivalView : Component
    {
        public Vector3 LookAt;
        public bool TorchOn;

        protected override void Start()
        {
            var player = Engine.FindObjectOfType<FirstPersonPlayer>();
            if (player == null) return;
            foreach (var witch in GetComponentsInChildren<Churail>(includeInactive: true)) witch.Target ??= player.Transform;
            foreach (var ghost in GetComponentsInChildren<GhostAppears>(includeInactive: true))
                if (ghost.Cameras.Count < 2 && player.Camera != null) ghost.Cameras.Insert(0, player.Camera.GameObject);
            foreach (var end in GetComponentsInChildren<DestroyChurail>(includeInactive: true)) end.StoryText ??= player.StoryText;
            var eye = player.Camera?.Transform.Position ?? player.Transform.Position + new Vector3(0, 1.6f, 0);
            player.Movement?.LookAlong(LookAt - eye);
            if (TorchOn) player.Torch?.SetOn(true);
        }
    }
}
