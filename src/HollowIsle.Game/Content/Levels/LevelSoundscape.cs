using HollowIsle.Game.Content.Materials;
using HollowIsle.Platform.ShooterKit;

namespace HollowIsle.Game.Content.Levels;

/// <summary>What each kind of level sounds like underfoot and around: grass and crickets on the island, stone and a far bell in the town and the castle, tiles and drips in the hospital.</summary>
public static class LevelSoundscape
{
    public static SurfaceKind Ground(LevelTheme theme) => Steps(theme.Ground);

    /// <summary>How steps on a material surface sound.</summary>
    public static SurfaceKind Steps(Surface surface) => surface switch
    {
        Surface.Planks => SurfaceKind.Wood,
        Surface.HospitalTiles => SurfaceKind.Tiles,
        Surface.Rock or Surface.WetCobblestone or Surface.Brick or Surface.Concrete or Surface.Plaster
            or Surface.RoofShingles or Surface.RustedMetal => SurfaceKind.Stone,
        _ => SurfaceKind.Grass,
    };

    public static void Apply(LevelAmbience a, LevelTheme theme)
    {
        var s = AmbienceSounds.Of(a.Engine);
        if (theme == LevelTheme.Hospital)
        {
            a.Bed = s.Hum;
            a.BedVolume = 0.25f;
            a.Cues.Add(new LevelAmbience.Cue(s.Drip, 2.5f, 7f, 0.6f, 6f));
            return;
        }
        a.Bed = s.Wind;
        a.BedVolume = theme == LevelTheme.Castle ? 0.4f : 0.3f;
        if (theme != LevelTheme.Castle) a.Cues.Add(new LevelAmbience.Cue(s.Crickets, 3f, 9f, 0.5f, 9f));
        if (theme == LevelTheme.Castle) a.Cues.Add(new LevelAmbience.Cue(s.Drip, 4f, 10f, 0.5f, 7f));
        if (theme == LevelTheme.Town || theme == LevelTheme.Castle || theme == LevelTheme.Graveyard)
            a.Cues.Add(new LevelAmbience.Cue(s.FarBell, 25f, 50f, 0.6f, 45f));
    }
}
