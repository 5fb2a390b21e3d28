using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Levels;

/// <summary>How the player arrives in a level: looking at its landmark, the torch already lit where the night is dark.</summary>
public sealed partial class Blockout
{
    /// <summary>
    /// When the level starts the player looks towards (<paramref name="x"/>, <paramref name="z"/>), the landmark
    /// the level wants seen first, with the torch on when <paramref name="torch"/> is set.
    /// </summary>
    public void Arrive(float x, float z, bool torch = true)
    {
        var target = new Vector3(x, 1.2f, z);
        Root.AddComponent<ArrivalView>(a => { a.LookAt = target; a.TorchOn = torch; });
    }

    /// <summary>Sits on a level root: turns the player to the landmark once the level manager has put him at the start.</summary>
    private sealed class ArrivalView : Component
    {
        public Vector3 LookAt;
        public bool TorchOn;

        protected override void Start()
        {
            var player = Engine.FindObjectOfType<FirstPersonPlayer>();
            if (player == null) return;
            var eye = player.Camera?.Transform.Position ?? player.Transform.Position + new Vector3(0, 1.6f, 0);
            player.Movement?.LookAlong(LookAt - eye);
            if (TorchOn) player.Torch?.SetOn(true);
        }
    }
}
