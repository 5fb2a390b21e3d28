namespace HollowIsle.Platform.Rendering;

/// <summary>
/// One kind of lit surface program (plain or mapped, single or instanced) built for every split of up to
/// <see cref="ShaderCode.MaxLights"/> lights into spots and point lights, and, mapped, for every set of maps. Each is
/// compiled the first time a draw needs it (or when warmed), so a level pays only for the light counts and maps it shows.
/// </summary>
internal sealed class LitPrograms(bool instanced, bool mapped, RenderStats? stats, Action<SurfaceProgram> prepare) : IDisposable
{
    private const int Side = ShaderCode.MaxLights + 1;
    private const int MapSets = (int)SurfaceMaps.All + 1;
    private readonly SurfaceProgram?[] _bySplit = new SurfaceProgram?[Side * Side * (mapped ? MapSets : 1)];

    /// <summary>
    /// The program for a draw lit by <paramref name="spots"/> spots and then <paramref name="points"/> point lights that
    /// reads <paramref name="maps"/> (plain programs read none and leave them out).
    /// </summary>
    public SurfaceProgram For(int spots, int points, SurfaceMaps maps = SurfaceMaps.None)
    {
        if (spots < 0 || points < 0 || spots + points > ShaderCode.MaxLights)
            throw new ArgumentOutOfRangeException(nameof(points), $"{spots} spots and {points} point lights: at most {ShaderCode.MaxLights} in all");
        if (!mapped) maps = SurfaceMaps.None;
        else if ((maps & ~SurfaceMaps.All) != 0) throw new ArgumentOutOfRangeException(nameof(maps), $"unknown maps {maps}");
        ref var slot = ref _bySplit[((int)maps * Side + spots) * Side + points];
        if (slot != null) return slot;
        slot = new SurfaceProgram(true, instanced, stats, mapped, spots: spots, points: points, maps: maps);
        prepare(slot);
        return slot;
    }

    public void Dispose()
    {
        for (var i = 0; i < _bySplit.Length; i++) { _bySplit[i]?.Dispose(); _bySplit[i] = null; }
    }
}
