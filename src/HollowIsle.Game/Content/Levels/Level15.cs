using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Game.Enemies;
using HollowIsle.Game.Level;
using HollowIsle.Platform.Engine;
using static HollowIsle.Game.Level.WalkStep;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// Level 15, "Kill all the creatures": the crypt under the castle. Stairs come down into a torchlit passage that
/// opens on a pillared nave of tombs; halfway along, two of the dead climb out of their tombs in the side aisles.
/// Beyond, in the altar chamber, the witch walks her blood circle before the stair out, barred by a
/// portcullis with a grey light above it. When the last of them falls, the way up opens on the dawn.
/// </summary>
public static class Level15
{
    public const int WitchHealth = 60;
    public const float ExitZ = -24f;

    /// <summary>Under the castle: worn flags, cold stone, a thin still fog.</summary>
    public static readonly LevelTheme Crypt = new(Surface.WetCobblestone, Surface.Rock, LevelSetting.Castle,
        new Color(0.3f, 0.28f, 0.33f), new Color(0.095f, 0.09f, 0.11f), 6, 48);

    public static void Build(GameEngine engine, GameObject root)
    {
        var b = new Blockout(engine, root, Crypt, 28f, new(0, 0, 25));
        b.Ground(Surface.WetCobblestone, new Color(0.62f, 0.6f, 0.58f));
        b.Ceiling(28f, Level15Crypt.Height, Surface.Rock, new Color(0.6f, 0.58f, 0.56f));
        Sounds(root);
        LevelSteps.Later(root, "passage and nave", () =>
        {
            Level15Crypt.Passage(b);
            Level15Crypt.Nave(b);
        });
        LevelSteps.Later(root, "altar and exit", () =>
        {
            var dawn = Level15Crypt.AltarAndExit(engine, b);

            LevelSteps.Later(root, "creatures", () =>
            {
                var risen = new[] { b.Zombie(-11, -1, 2, "Zombie_Risen", yaw: 90), b.Zombie(11, -5, 3, "Zombie_Risen", yaw: -90) };
                // Across the whole nave: nobody reaches the altar without waking them.
                b.Release("TombsOpen", 0, 1, 28, 3, risen);

                var witch = b.Witch(0, -18, (-7, -14), (7, -14), (6, -21), (-6, -21));
                witch.health = WitchHealth;
                foreach (var z in risen) dawn.Risen.Add(z.GetComponent<HollowIsle.Platform.ShooterKit.NpcDamage>()!);
                dawn.Witch = witch;

                b.Walk(Move(0, 22), Wait(3.5f), Move(-2.3f, 20.5f), Wait(2.5f), Move(2.3f, 16.5f), Wait(3f), Move(0, 13), Wait(2.5f), Move(-8, 10), Wait(2f), Move(-8, 4), Wait(3f),
                    Move(-2.5f, 4), Move(2.5f, 4), Move(8, 9), Wait(3f), Move(8, 4), Move(2, 4), Move(0, 1),
                    Kill(risen[0].GameObject), Kill(risen[1].GameObject), Wait(2.5f),
                    Script("shoot the witch until she falls", a => Shoot(a, witch)),
                    Script("watch the way out open", a => { a.Stand(); a.LookAt(new Vector3(0, 2.2f, ExitZ)); return false; }));
            });
        });
    }

    /// <summary>Closes in on the witch and fires at her chest; done the moment she falls, so nobody shoots the dead.</summary>
    private static bool Shoot(Autoplay a, Churail witch)
    {
        if (witch.die) return true;
        var aim = witch.Transform.Find("Hips/Spine")?.Position ?? witch.Transform.Position + new Vector3(0, 1.1f, 0);
        var to = aim - a.Player!.Transform.Position;
        if (new Vector2(to.X, to.Z).Length() > Autoplay.FireDistance) return a.WalkTo(aim) && false;
        a.Stand();
        a.LookAt(aim);
        a.Player.Controls?.Fire();
        return false;
    }

    /// <summary>No wind and no crickets under the ground: water dripping, a low draught, the castle's bell far above.</summary>
    private static void Sounds(GameObject root)
    {
        var a = root.GetComponent<LevelAmbience>()!;
        var s = AmbienceSounds.Of(root.Engine);
        a.Cues.Clear();
        a.Bed = s.Wind;
        a.BedVolume = 0.15f;
        a.Cues.Add(new LevelAmbience.Cue(s.Drip, 1.5f, 5f, 0.7f, 6f));
        a.Cues.Add(new LevelAmbience.Cue(s.FarBell, 30f, 60f, 0.35f, 45f));
    }
}
