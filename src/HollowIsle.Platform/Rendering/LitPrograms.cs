namespace HollowIsle.Platform.Rendering;

/// <summary>
/// One kind of lit surface program (plain or mapped, single or instanced) built for every split of up to
/// <see cref="ShaderCode.MaxLights"/> lights into spots and point lights. Each is compiled the first time a draw
/// needs it (or when warmed), so a level pays only for the light counts it shows.
/// </summary>
internal sealed class LitPrograms(bool instanced, bool mapped, RenderStats? stats, Action<SurfaceProgram> prepare) : IDisposable
{
    private const int Side = ShaderCode.MaxLights + 1;
    private readonly SurfaceProgram?[] _bySplit = new SurfaceProgram?[Side * Side];

    /// <summary>The program for a draw lit by <paramref name="spots"/> spots and then <paramref name="points"/> point lights.</summary>
    public SurfaceProgram For(int spots, int points)
    {
        if (spots < 0 || points < 0 || spots + points > ShaderCode.MaxLights)
            throw new ArgumentOutOfRangeException(nameof(points), $"{spots} spots and {points} point lights: at most {ShaderCode.MaxLights} in all");
        ref var slot = ref _bySplit[spots * Side + points];
        if (slot != null) return slot;
        slot = new SurfaceProgram(true, instanced, stats, mapped, spots: spots, points: points);
        prepare(slot);
        return slot;
    }

    public void Dispose()
    {
        for (var i = 0; i < _bySplit.Length; i++) { _bySplit[i]?.Dispose(); _bySplit[i] = null; }
    }
}
