/*
 * Polls the player in LateUpdate and writes the hit points as a whole number, coloured blood red
 * below the heartbeat's threshold.
 */
using System.Globalization;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Hud;

/// <summary>The hit points as a number beside the bar, rewritten only when they change.</summary>
public sealed class HealthReadout : Component
{
    public FirstPersonPlayer? Player;
    public Text? Value;
    private int _shown = -1;

    protected override void LateUpdate()
    {
        if (Player == null || Value == null) return;
        // Rounded up, so 0.3 points left still reads 1; 0 shows only at zero or below.
        var hp = (int)MathF.Ceiling(MathF.Max(0, Player.hitPoints));
        if (hp == _shown) return;
        _shown = hp;
        Value.Value = hp.ToString(CultureInfo.InvariantCulture);
        Value.Color = Player.HitPointFraction < Heartbeat.LowFraction ? HudWidgets.Blood with { A = 1 } : HudWidgets.Bone;
    }
}
