namespace HollowIsle.Platform.Engine;

/// <summary>
/// Render images lent for the span of a frame (or less): <see cref="GetTemporary"/> hands out a free image of
/// the size asked for, or makes one; <see cref="ReleaseTemporary"/> takes it back for the next taker. One per
/// engine run (<c>engine.Run.Get&lt;RenderTexturePool&gt;()</c>); the counts show who forgot to give one back.
/// </summary>
public sealed class RenderTexturePool
{
    private readonly List<RenderTexture> _free = new();
    private readonly HashSet<RenderTexture> _lent = new(ReferenceEqualityComparer.Instance);

    /// <summary>Images out now.</summary>
    public int Outstanding => _lent.Count;
    public long Taken { get; private set; }
    public long Returned { get; private set; }
    /// <summary>Images ever made (a steady pool stops growing).</summary>
    public int Created { get; private set; }

    public RenderTexture GetTemporary(int width, int height, int depthBits = 0)
    {
        width = Math.Max(1, width); height = Math.Max(1, height);
        RenderTexture? rt = null;
        for (var i = 0; i < _free.Count; i++)
        {
            var f = _free[i];
            if (f.Width != width || f.Height != height || f.DepthBits != depthBits) continue;
            rt = f;
            _free.RemoveAt(i);
            break;
        }
        if (rt == null)
        {
            rt = new RenderTexture(width, height) { DepthBits = depthBits, Name = "temporary " + Created };
            Created++;
        }
        _lent.Add(rt);
        Taken++;
        return rt;
    }

    public void ReleaseTemporary(RenderTexture? rt)
    {
        if (rt == null || !_lent.Remove(rt)) return;
        Returned++;
        // Keep a few of each size: an effect switched off should not pin a screenful of images for ever.
        if (_free.Count < 8) _free.Add(rt);
    }
}
