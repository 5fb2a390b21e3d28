using System.Runtime.CompilerServices;
using HollowIsle.Platform.Engine;
using RlMesh = Raylib_cs.Mesh;
using RlTexture = Raylib_cs.Texture2D;
using RlRenderTexture = Raylib_cs.RenderTexture2D;
using static Raylib_cs.Raylib;

namespace HollowIsle.Platform.Rendering;

/// <summary>
/// GPU copies of the engine's meshes, textures and render textures, uploaded on first use and again when
/// their version changes. Keyed weakly, so meshes of unloaded scenes do not stay alive through the cache.
/// </summary>
internal sealed unsafe class GpuResources : IDisposable
{
    private sealed class MeshEntry { public RlMesh Gpu; public int Version = -1; }
    private sealed class TextureEntry { public RlTexture Gpu; public int Version = -1; public FilterMode Filter; public WrapMode Wrap; }
    private sealed class TargetEntry { public RlRenderTexture Gpu, Back; }
    private sealed class PiecesEntry { public MeshPieces? Pieces; public int Version = -1; }

    private readonly ConditionalWeakTable<Engine.Mesh, MeshEntry> _meshes = new();
    private readonly ConditionalWeakTable<Engine.Texture2D, TextureEntry> _textures = new();
    private readonly ConditionalWeakTable<RenderTexture, TargetEntry> _targets = new();
    private readonly ConditionalWeakTable<Engine.Mesh, PiecesEntry> _pieces = new();
    private readonly List<RlMesh> _allMeshes = new();
    private byte[] _scratch = Array.Empty<byte>();
    private byte[] _mips = Array.Empty<byte>();

    public RlMesh Mesh(Engine.Mesh mesh)
    {
        var e = _meshes.GetOrCreateValue(mesh);
        if (e.Version == mesh.Version) return e.Gpu;
        if (e.Version >= 0) { _allMeshes.Remove(e.Gpu); UnloadMesh(e.Gpu); }
        e.Gpu = Upload(mesh);
        e.Version = mesh.Version;
        _allMeshes.Add(e.Gpu);
        return e.Gpu;
    }

    /// <summary>A big mesh cut into pieces drawn and culled on their own, or null for a mesh drawn whole.</summary>
    public MeshPieces? Pieces(Engine.Mesh mesh)
    {
        var e = _pieces.GetOrCreateValue(mesh);
        if (e.Version == mesh.Version) return e.Pieces;
        if (e.Pieces != null) foreach (var m in e.Pieces.Gpu) { _allMeshes.Remove(m); UnloadMesh(m); }
        var split = MeshSplitter.Split(mesh);
        e.Pieces = split == null ? null : new MeshPieces(split.Select(Upload).ToArray(), split.Select(p => p.Bounds).ToArray());
        if (e.Pieces != null) _allMeshes.AddRange(e.Pieces.Gpu);
        e.Version = mesh.Version;
        return e.Pieces;
    }

    private static RlMesh Upload(Engine.Mesh src)
    {
        // raylib indexes with 16 bits; bigger meshes go up as plain triangle lists.
        var indexed = src.Vertices.Length <= ushort.MaxValue;
        var count = indexed ? src.Vertices.Length : src.Triangles.Length;
        var m = new RlMesh(count, src.Triangles.Length / 3);
        m.AllocVertices(); m.AllocNormals(); m.AllocTexCoords();
        if (src.Colors != null) m.AllocColors();
        if (indexed) m.AllocIndices();
        var v = m.VerticesAs<System.Numerics.Vector3>(); var n = m.NormalsAs<System.Numerics.Vector3>(); var t = m.TexCoordsAs<System.Numerics.Vector2>();
        for (var i = 0; i < count; i++)
        {
            var s = indexed ? i : src.Triangles[i];
            v[i] = src.Vertices[s];
            n[i] = s < src.Normals.Length ? src.Normals[s] : System.Numerics.Vector3.UnitY;
            t[i] = s < src.UVs.Length ? src.UVs[s] : System.Numerics.Vector2.Zero;
            if (src.Colors != null)
            {
                var (r, g, b, a) = src.Colors[s < src.Colors.Length ? s : 0].ToBytes();
                m.ColorsAs<Raylib_cs.Color>()[i] = new Raylib_cs.Color(r, g, b, a);
            }
        }
        if (indexed)
        {
            var idx = m.IndicesAs<ushort>();
            for (var i = 0; i < src.Triangles.Length; i++) idx[i] = (ushort)src.Triangles[i];
        }
        UploadMesh(ref m, false);
        return m;
    }

    /// <summary>Bytes of every texture uploaded so far, mipmaps included.</summary>
    public long TextureBytes { get; private set; }

    public RlTexture Texture(Engine.Texture2D tex)
    {
        var e = _textures.GetOrCreateValue(tex);
        if (e.Version != tex.Version)
        {
            var texels = TexelBytes(tex);
            if (e.Version < 0)
            {
                // Row 0 of the engine's texture is the bottom, which is also where GL puts the first row.
                e.Gpu = tex.MipMaps ? UploadWithMips(texels, tex.Width, tex.Height) : UploadPlain(texels, tex.Width, tex.Height);
                e.Filter = (FilterMode)(-1);
                var bytes = (long)tex.Width * tex.Height * 4;
                TextureBytes += tex.MipMaps ? bytes * 4 / 3 : bytes;
            }
            else if (e.Gpu.Mipmaps > 1)
            {
                fixed (byte* chain = MipsOf(texels, tex.Width, tex.Height)) GlDirect.ReplaceLevels(e.Gpu.Id, tex.Width, tex.Height, e.Gpu.Mipmaps, chain);
            }
            else fixed (byte* p = texels) UpdateTexture(e.Gpu, p);
            e.Version = tex.Version;
        }
        if (e.Filter != tex.Filter || e.Wrap != tex.Wrap)
        {
            SetTextureFilter(e.Gpu, tex.Filter switch
            {
                FilterMode.Point => Raylib_cs.TextureFilter.Point,
                // Trilinear needs the mip chain; without one it is bilinear (and raylib warns).
                FilterMode.Trilinear => e.Gpu.Mipmaps > 1 ? Raylib_cs.TextureFilter.Trilinear : Raylib_cs.TextureFilter.Bilinear,
                _ => Raylib_cs.TextureFilter.Bilinear,
            });
            SetTextureWrap(e.Gpu, tex.Wrap == WrapMode.Clamp ? Raylib_cs.TextureWrap.Clamp : Raylib_cs.TextureWrap.Repeat);
            e.Filter = tex.Filter; e.Wrap = tex.Wrap;
        }
        return e.Gpu;
    }

    // Mipmaps keep distant and slanted surfaces from shimmering, and sampling a small mip is cheaper. They are
    // made here rather than by the driver, which on a software renderer costs several times as much.
    private RlTexture UploadWithMips(byte[] texels, int width, int height)
    {
        fixed (byte* p = MipsOf(texels, width, height))
        {
            var img = new Raylib_cs.Image { Data = p, Width = width, Height = height, Mipmaps = MipChain.Levels(width, height), Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
            return LoadTextureFromImage(img);
        }
    }

    private static RlTexture UploadPlain(byte[] texels, int width, int height)
    {
        fixed (byte* p = texels)
        {
            var img = new Raylib_cs.Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
            return LoadTextureFromImage(img);
        }
    }

    private byte[] MipsOf(byte[] texels, int width, int height)
    {
        var size = MipChain.Size(width, height);
        if (_mips.Length < size) _mips = new byte[size];
        MipChain.Build(texels, width, height, _mips);
        return _mips;
    }

    // Generated textures hand over their bytes as they are; colour textures are packed into the scratch buffer.
    private byte[] TexelBytes(Engine.Texture2D tex)
    {
        if (tex.Rgba32 is { } bytes) return bytes;
        var needed = tex.Width * tex.Height * 4;
        if (_scratch.Length < needed) _scratch = new byte[needed];
        var px = tex.Pixels;
        for (var i = 0; i < px.Length; i++)
        {
            var (r, g, b, a) = px[i].ToBytes();
            _scratch[i * 4] = r; _scratch[i * 4 + 1] = g; _scratch[i * 4 + 2] = b; _scratch[i * 4 + 3] = a;
        }
        return _scratch;
    }

    public RlRenderTexture Target(RenderTexture rt) => TargetEntryOf(rt).Gpu;

    private TargetEntry TargetEntryOf(RenderTexture rt)
    {
        if (_targets.TryGetValue(rt, out var e)) return e;
        e = new TargetEntry { Gpu = NewTarget(Math.Max(1, rt.Width), Math.Max(1, rt.Height)) };
        _targets.Add(rt, e);
        rt.BackendHandle = e.Gpu.Id;
        return e;
    }

    private static RlRenderTexture NewTarget(int width, int height)
    {
        var t = LoadRenderTexture(width, height);
        SetTextureFilter(t.Texture, Raylib_cs.TextureFilter.Bilinear);
        return t;
    }

    public bool TryGetTarget(RenderTexture rt, out RlRenderTexture gpu)
    {
        var ok = _targets.TryGetValue(rt, out var e);
        gpu = ok ? e!.Gpu : default;
        return ok;
    }

    /// <summary>
    /// Gives the target a second image and swaps the two: the next drawing goes into the other image, which holds what
    /// was drawn before the last swap (<paramref name="before"/>; false when there was no swap yet).
    /// </summary>
    public bool SwapTarget(RenderTexture rt, out RlRenderTexture before)
    {
        var e = TargetEntryOf(rt);
        var had = e.Back.Id != 0;
        if (!had) e.Back = NewTarget(e.Gpu.Texture.Width, e.Gpu.Texture.Height);
        before = e.Back;
        (e.Gpu, e.Back) = (e.Back, e.Gpu);
        rt.BackendHandle = e.Gpu.Id;
        return had;
    }

    public void Dispose()
    {
        foreach (var m in _allMeshes) UnloadMesh(m);
        _allMeshes.Clear();
        foreach (var (_, t) in _textures) UnloadTexture(t.Gpu);
        foreach (var (_, t) in _targets)
        {
            UnloadRenderTexture(t.Gpu);
            if (t.Back.Id != 0) UnloadRenderTexture(t.Back);
        }
        _meshes.Clear(); _textures.Clear(); _targets.Clear(); _pieces.Clear();
    }
}

/// <summary>The GPU pieces of a split mesh with their local bounds.</summary>
internal sealed record MeshPieces(RlMesh[] Gpu, (System.Numerics.Vector3 Min, System.Numerics.Vector3 Max)[] Bounds);
