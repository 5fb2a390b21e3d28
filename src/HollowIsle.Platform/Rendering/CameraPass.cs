using System.Diagnostics;
using System.Numerics;
using HollowIsle.Platform.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Material = HollowIsle.Platform.Engine.Material;
using MeshRenderer = HollowIsle.Platform.Engine.MeshRenderer;
using Mesh = HollowIsle.Platform.Engine.Mesh;

namespace HollowIsle.Platform.Rendering;

/// <summary>
/// Draws one camera into a render target: clear by the camera's flags, sky, opaque meshes (one by one, or
/// instanced for static props), then blended meshes, billboards and particles, all culled by the frustum
/// including the far plane.
/// </summary>
internal sealed unsafe class CameraPass
{
    private readonly RaylibRenderer _r;
    private readonly List<(MeshRenderer R, Material M)> _sky = new();
    private readonly List<OpaqueEntry> _opaque = new();
    private readonly OpaqueEntry.NearestFirst _nearestFirst = new();
    private readonly List<TransparentEntry> _blended = new();
    private readonly Dictionary<(Mesh, Material, int, int), InstanceBatch> _batches = new();
    private readonly List<(Mesh, Material, int, int)> _deadBatches = new();
    private readonly Dictionary<(Mesh, Material), InstanceBatch> _blendBatches = new();
    private readonly Dictionary<InstanceBatch, float> _blendFarthest = new();
    private readonly Comparison<TransparentEntry> _compare = TransparentEntry.Compare;
    private readonly LightSet _lights = new();
    private Frustum _frustum;
    private Vector3 _eye, _right, _up;
    private float _pixelsPerMetre;
    private bool _inQuads;
    private Vector4 _fog;
    private Vector3 _fogColor;
    private float _time;
    private int _passStamp;
    private Camera? _cam;
    private Matrix4x4 _projection, _modelView;

    public CameraPass(RaylibRenderer renderer) => _r = renderer;

    public void Draw(GameEngine engine, SceneGraphics g, Camera cam, RenderTexture2D target, int w, int h, int stamp) =>
        Draw(engine, g, cam, target, w, h, stamp, null);

    /// <summary>
    /// Draws a camera; with <paramref name="behind"/> (a pass that has collected the camera before it with
    /// <see cref="CollectBehind"/>), that camera's clear colour starts the image and its sky and blended things
    /// are drawn after this camera's opaque ones, only where those left the far plane showing.
    /// </summary>
    public void Draw(GameEngine engine, SceneGraphics g, Camera cam, RenderTexture2D target, int w, int h, int stamp, CameraPass? behind)
    {
        var stats = _r.Stats;
        var t = Stopwatch.GetTimestamp();
        BeginTextureMode(target);
        Clear(behind?._cam ?? cam);
        Aim(engine, cam, w, h);
        LoadCamera();
        Rlgl.EnableDepthTest();

        Collect(g, cam, stamp);
        t = stats.Lap(ref stats.CollectMs, t);
        DrawSky();
        // Replacement renders (depth and normals, occluders) are small effect images: not worth a second pass.
        DrawOpaque(depthFirst: _r.DepthFirst && cam.ReplacementMaterial == null);
        t = stats.Lap(ref stats.OpaqueMs, t);
        if (behind != null)
        {
            behind.DrawBehind();
            LoadCamera();
            t = stats.Lap(ref stats.OpaqueMs, t);
        }
        DrawBlended();

        Flush();
        Rlgl.DisableDepthTest();
        EndTextureMode();
        stats.Lap(ref stats.BlendedMs, t);
    }

    /// <summary>
    /// Collects what a camera that clears to a colour would draw, to be drawn behind the next camera's opaque
    /// things (see <see cref="Draw(GameEngine, SceneGraphics, Camera, RenderTexture2D, int, int, int, CameraPass?)"/>).
    /// False when it has opaque things of its own: then it must be drawn as usual, first.
    /// </summary>
    public bool CollectBehind(GameEngine engine, SceneGraphics g, Camera cam, int w, int h, int stamp)
    {
        var t = Stopwatch.GetTimestamp();
        Aim(engine, cam, w, h);
        Collect(g, cam, stamp);
        _r.Stats.Lap(ref _r.Stats.CollectMs, t);
        return _opaque.Count == 0;
    }

    /// <summary>
    /// The collected sky and blended things, squeezed onto the far plane: the depth test keeps them where
    /// nothing nearer was drawn, so software GL shades none of the sky that trees and walls hide.
    /// </summary>
    private void DrawBehind()
    {
        LoadCamera();
        GlDirect.DepthRange(1, 1);
        DrawSky();
        DrawBlended();
        Flush();
        GlDirect.DepthRange(0, 1);
    }

    /// <summary>The camera's view for culling, distances and stand-ins: frustum, eye, fog, time.</summary>
    private void Aim(GameEngine engine, Camera cam, int w, int h)
    {
        _cam = cam;
        var aspect = cam.Aspect(w, h);
        var view = cam.ViewMatrix;
        _frustum = Frustum.From(view * cam.ProjectionMatrix(aspect));
        _projection = Raymath.MatrixPerspective(cam.FieldOfView * MathUtil.Deg2Rad, aspect, cam.NearClip, cam.FarClip);
        _modelView = Matrix4x4.Transpose(view);
        _eye = cam.Transform.Position; _right = cam.Transform.Right; _up = cam.Transform.Up;
        // Drift wraps once a repeat has passed, so float precision never runs out on a long run.
        _time = (float)(engine.Time.GameTime % 3600.0);
        _pixelsPerMetre = LodPicker.PixelsPerMetre(cam.FieldOfView, h);
        var rs = engine.RenderSettings;
        var mode = rs.FogMode switch { FogMode.Linear => 1f, FogMode.Exponential => 2f, _ => 3f };
        _fog = rs.Fog && cam.UseFog ? new Vector4(mode, rs.FogStart, rs.FogEnd, rs.FogDensity) : Vector4.Zero;
        _fogColor = new Vector3(rs.FogColor.R, rs.FogColor.G, rs.FogColor.B);
    }

    /// <summary>The aimed camera's matrices and view uniforms into GL.</summary>
    private void LoadCamera()
    {
        Flush();
        Rlgl.SetMatrixProjection(_projection);
        Rlgl.SetMatrixModelView(_modelView);
        foreach (var p in _r.Programs) p.SetView(_eye, _fog, _fogColor);
        // Lit programs get the camera's view, fog and global light when first used in this pass (there are many).
        _passStamp = _r.NextPassStamp();
    }

    private void Flush() { Rlgl.DrawRenderBatchActive(); _r.Stats.BatchFlushes++; }

    private void Clear(Camera cam)
    {
        switch (cam.ClearFlags)
        {
            case CameraClearFlags.SolidColor:
            case CameraClearFlags.Skybox:
                var (r, gg, b, a) = cam.BackgroundColor.ToBytes();
                ClearBackground(new Raylib_cs.Color(r, gg, b, a));
                break;
            case CameraClearFlags.DepthOnly:
                Flush();
                GlDirect.ClearDepth();
                break;
        }
    }

    /// <summary>
    /// The program for a material; a lit one also picks the lights that reach a sphere and is the program built for
    /// just those lights, with them set.
    /// </summary>
    private SurfaceProgram ProgramFor(Material m, bool instanced, Vector3 centre, float radius)
    {
        if (!instanced && m.ShaderAsset is { } own)
        {
            if (own.Name == ShaderAsset.DepthNormals) return _r.DepthNormals;
            if (own.Name == ShaderAsset.Occluder) return _r.Occluder;
        }
        if (m.Shader != ShaderKind.Lit) return instanced ? _r.UnlitInstanced : _r.Unlit;
        // Plain colours keep the cheaper shader; maps, world mapping and cut-outs need the mapped one.
        var mapped = m.NormalMap != null || m.SpecularMap != null || m.EmissionMap != null || m.AlphaCutoff > 0
            || (m.Mapping == TextureMapping.World && m.MainTexture != null);
        var kind = mapped ? (instanced ? _r.LitMappedInstanced : _r.LitMapped) : (instanced ? _r.LitInstanced : _r.Lit);
        _r.Lights.Pick(centre, radius, _lights);
        _r.Stats.LightPicks++; _r.Stats.LightsPicked += _lights.Count;
        var p = kind.For(_lights.Spots, _lights.Count - _lights.Spots, mapped ? MapsOf(m) : SurfaceMaps.None);
        p.SetCameraOnce(_passStamp, _eye, _fog, _fogColor, _r.Lights.Ambient, _r.Lights.DirDirection, _r.Lights.DirColor);
        p.SetLights(_lights);
        return p;
    }

    private void Collect(SceneGraphics g, Camera cam, int stamp)
    {
        _sky.Clear(); _opaque.Clear(); _blended.Clear();
        foreach (var b in _batches.Values) b.Count = 0;
        foreach (var b in _blendBatches.Values) b.Count = 0;
        _blendFarthest.Clear();
        var mask = cam.CullingMask;
        var replacement = cam.ReplacementMaterial;
        var renderers = g.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var rd = renderers[i];
            if ((mask & (1 << (rd.GameObject.Layer & 31))) == 0) continue;
            var m = replacement ?? rd.DrawMaterial;
            if (m == null) continue;
            var sky = m.Shader == ShaderKind.Sky;
            var (min, max) = rd.WorldBounds;
            if (!_frustum.Intersects(min, max, skipFar: sky)) continue;
            if (rd is MeshRenderer mr)
            {
                if (mr.Mesh == null || mr.Mesh.Vertices.Length == 0) continue;
                rd.DrawnStamp = stamp;
                if (sky) _sky.Add((mr, m));
                else if (m.Shader is ShaderKind.Transparent or ShaderKind.Additive)
                {
                    if (m.Unordered && _r.BatchUnordered && _r.Resources.Pieces(mr.Mesh) == null) AddUnordered(mr, m, (min + max) / 2);
                    else AddBlended(rd, null, m, (min + max) / 2);
                }
                else if (mr.Static && replacement == null) AddInstance(mr, m, min, max);
                else AddOpaque(mr, m, min, max);
            }
            else if (rd is BillboardRenderer && replacement == null)
            {
                rd.DrawnStamp = stamp;
                AddBlended(rd, null, m, rd.Transform.Position);
            }
        }
        // A replacement render writes values, not colours: particles have nothing to say in it.
        var particles = replacement == null ? g.ParticleSystems.Count : 0;
        for (var i = 0; i < particles; i++)
        {
            var ps = g.ParticleSystems[i];
            if (ps.ParticleCount == 0 || (mask & (1 << (ps.GameObject.Layer & 31))) == 0) continue;
            var (min, max) = ps.WorldBounds;
            if (!_frustum.Intersects(min, max)) continue;
            AddBlended(null, ps, ps.Material ?? _r.DefaultParticleMaterial, (min + max) / 2);
        }
        foreach (var (b, d) in _blendFarthest)
            _blended.Add(new TransparentEntry { Batch = b, Material = b.Material, Distance = d, Additive = b.Material.Shader == ShaderKind.Additive });
        _blended.Sort(_compare);
        AddBatches();
        _opaque.Sort(_nearestFirst);
    }

    private void AddOpaque(MeshRenderer mr, Material m, Vector3 min, Vector3 max)
    {
        var pieces = _r.Resources.Pieces(mr.Mesh!);
        var world = mr.Transform.LocalToWorld;
        if (pieces == null)
        {
            var d = OpaqueEntry.NearestDistance(_eye, min, max);
            var dist = MathF.Sqrt(d);
            var mesh = _r.Lod.Pick(mr.Mesh!, LodPicker.MaxScale(world), dist, _pixelsPerMetre, LodPicker.FogVisibility(_fog, dist));
            _opaque.Add(new OpaqueEntry { Renderer = mr, Mesh = mesh, Material = m, Piece = -1, Min = min, Max = max, Distance = d });
            return;
        }
        for (var i = 0; i < pieces.Bounds.Length; i++)
        {
            var (pmin, pmax) = Renderer.TransformBounds(pieces.Bounds[i], world);
            if (!_frustum.Intersects(pmin, pmax)) continue;
            _opaque.Add(new OpaqueEntry { Renderer = mr, Material = m, Piece = i, Min = pmin, Max = pmax, Distance = OpaqueEntry.NearestDistance(_eye, pmin, pmax) });
        }
    }

    private void AddBatches()
    {
        var cellRadius = _r.InstanceCellSize * 0.75f;
        foreach (var (key, b) in _batches)
        {
            if (b.Count == 0) { if (++b.IdleFrames > 600) _deadBatches.Add(key); continue; }
            b.IdleFrames = 0;
            var d = MathF.Max(0, Vector3.Distance(_eye, b.CellCentre) - cellRadius);
            _opaque.Add(new OpaqueEntry { Batch = b, Material = b.Material, Piece = -1, Distance = d * d });
        }
        foreach (var k in _deadBatches) _batches.Remove(k);
        _deadBatches.Clear();
    }

    private void AddBlended(Renderer? rd, ParticleSystem? ps, Material m, Vector3 at) =>
        _blended.Add(new TransparentEntry { Renderer = rd, Particles = ps, Material = m, Distance = Vector3.DistanceSquared(at, _eye), Additive = m.Shader == ShaderKind.Additive });

    private void AddUnordered(MeshRenderer mr, Material m, Vector3 centre)
    {
        var key = (mr.Mesh!, m);
        if (!_blendBatches.TryGetValue(key, out var batch)) _blendBatches[key] = batch = new InstanceBatch(mr.Mesh!, m, Vector3.Zero);
        batch.Add(mr.Transform.LocalToWorld);
        var d = Vector3.DistanceSquared(centre, _eye);
        if (!_blendFarthest.TryGetValue(batch, out var far) || d > far) _blendFarthest[batch] = d;
    }

    private void AddInstance(MeshRenderer mr, Material m, Vector3 min, Vector3 max)
    {
        var world = mr.Transform.LocalToWorld;
        var cell = _r.InstanceCellSize;
        int cx = (int)MathF.Floor(world.M41 / cell), cz = (int)MathF.Floor(world.M43 / cell);
        // Each instance picks its own detail; instances of one detail share a batch.
        var dist = Vector3.Distance(_eye, Vector3.Clamp(_eye, min, max));
        var mesh = _r.Lod.Pick(mr.Mesh!, LodPicker.MaxScale(world), dist, _pixelsPerMetre, LodPicker.FogVisibility(_fog, dist));
        if (mesh != mr.Mesh) _r.Stats.CoarseInstances++;
        var key = (mesh, m, cx, cz);
        if (!_batches.TryGetValue(key, out var batch))
            _batches[key] = batch = new InstanceBatch(mesh, m, new Vector3((cx + 0.5f) * cell, world.M42, (cz + 0.5f) * cell));
        batch.Add(world);
    }

    /// <summary>The maps a mapped program must read for a material.</summary>
    internal static SurfaceMaps MapsOf(Material m) =>
        (m.NormalMap != null ? SurfaceMaps.Normal : 0)
        | (m.SpecularMap != null && m.SpecularMap != m.NormalMap ? SurfaceMaps.Mask : 0)
        | (m.EmissionMap != null ? SurfaceMaps.Emission : 0)
        | (m.AlphaCutoff > 0 ? SurfaceMaps.Cutout : 0);

    private void PrepareSurface(SurfaceProgram p, Material m)
    {
        p.SetTexture(m.MainTexture != null ? _r.Resources.Texture(m.MainTexture) : _r.WhiteTexture);
        var e = m.Emission;
        p.SetSurface(m.EffectiveColor.ToVector4(), new Vector3(e.R, e.G, e.B));
        var offset = m.Offset + m.Scroll * _time;
        p.SetPlacement(new Vector4(m.Tiling, offset.X - MathF.Floor(offset.X), offset.Y - MathF.Floor(offset.Y)), new Vector2(m.Specular, MathF.Max(1f, m.Shininess)));
        if (!p.Mapped) return;
        var normal = m.NormalMap;
        var mask = m.SpecularMap;
        var maskMode = mask == null ? 0f : mask == normal ? 1f : 2f;
        p.SetMap(SurfaceProgram.NormalSlot, normal != null ? _r.Resources.Texture(normal) : default);
        p.SetMap(SurfaceProgram.MaskSlot, maskMode > 1.5f ? _r.Resources.Texture(mask!) : default);
        p.SetMap(SurfaceProgram.EmissionSlot, m.EmissionMap != null ? _r.Resources.Texture(m.EmissionMap) : default);
        var world = m.Mapping == TextureMapping.World;
        p.SetMapping(new Vector4(world ? 1 : 0, world ? 1f / MathF.Max(0.01f, m.WorldTileSize) : 1, m.MainTexture != null ? m.DetailBlend : 0, m.AlphaCutoff),
            new Vector4(normal != null ? MathF.Max(1e-4f, m.NormalStrength) : 0, maskMode, m.EmissionMap != null ? 1 : 0, 0),
            new Vector3(m.AlbedoAverage.R, m.AlbedoAverage.G, m.AlbedoAverage.B));
    }

    /// <summary>
    /// Objects wider than this share of their distance (about half a radian across) go into the depth buffer before
    /// the lit pass: a wall, a stretch of ground or a patch of wood drawn nearest-first by its nearest corner still
    /// hides, or is hidden by, much drawn before it, and software GL shades every pixel that passes the depth test.
    /// (Measured turn about on the blood trail: 0.5 saved 2.6 ms a frame over 1, and no level lost by it.)
    /// </summary>
    public const float DepthFirstSpan = 0.5f;

    /// <summary>The big near objects into the depth buffer alone, so the lit pass shades each of their pixels once.</summary>
    private void DrawDepthFirst()
    {
        var any = false;
        foreach (var e in _opaque)
        {
            // Cut-outs (decals) must keep their holes: they draw in the lit pass only.
            if (e.Material.AlphaCutoff > 0) continue;
            float size;
            if (e.Batch is { } batch) { var (bmin, bmax) = batch.Mesh.Bounds; size = (bmax - bmin).Length(); }
            else size = (e.Max - e.Min).Length();
            if (size < DepthFirstSpan * MathF.Max(MathF.Sqrt(e.Distance), 0.5f)) continue;
            if (!any) { Flush(); GlDirect.ColorWrites(false); any = true; }
            if (e.Material.DoubleSided) Rlgl.DisableBackfaceCulling();
            if (e.Batch is { } b) _r.Instanced.Draw(_r.Resources.Mesh(b.Mesh), _r.DepthOnlyInstanced.Material, b.Transforms, b.Count);
            else DrawMesh(GpuMesh(e), _r.DepthOnly.Material, Matrix4x4.Transpose(e.Renderer!.Transform.LocalToWorld));
            if (e.Material.DoubleSided) Rlgl.EnableBackfaceCulling();
            _r.Stats.DepthFirstDraws++;
        }
        if (!any) return;
        Flush();
        GlDirect.ColorWrites(true);
    }

    /// <summary>The GPU mesh of a renderer's entry: its whole mesh (or stand-in), or its piece of a split one.</summary>
    private Raylib_cs.Mesh GpuMesh(in OpaqueEntry e) =>
        e.Piece < 0 ? _r.Resources.Mesh(e.Mesh!) : _r.Resources.Pieces(e.Renderer!.Mesh!)!.Gpu[e.Piece];

    private void DrawOpaque(bool depthFirst)
    {
        var cellRadius = _r.InstanceCellSize * 0.75f;
        if (depthFirst) DrawDepthFirst();
        foreach (var e in _opaque)
        {
            if (e.Batch is { } b) { DrawBatch(b, cellRadius); continue; }
            if (e.Piece < 0)
            {
                if (e.Mesh != e.Renderer!.Mesh) _r.Stats.CoarseDraws++;
                _r.Stats.Triangles += e.Mesh!.TriangleCount;
            }
            DrawOne(e.Renderer!, e.Material, GpuMesh(e), e.Min, e.Max);
        }
    }

    /// <summary>A blended or sky mesh: whole, or every piece in view of a split one.</summary>
    private void DrawOne(MeshRenderer mr, Material m)
    {
        var pieces = _r.Resources.Pieces(mr.Mesh!);
        if (pieces == null) { var (min, max) = mr.WorldBounds; DrawOne(mr, m, _r.Resources.Mesh(mr.Mesh!), min, max); return; }
        var world = mr.Transform.LocalToWorld;
        for (var i = 0; i < pieces.Bounds.Length; i++)
        {
            var (pmin, pmax) = Renderer.TransformBounds(pieces.Bounds[i], world);
            if (_frustum.Intersects(pmin, pmax, skipFar: m.Shader == ShaderKind.Sky)) DrawOne(mr, m, pieces.Gpu[i], pmin, pmax);
        }
    }

    private void DrawOne(MeshRenderer mr, Material m, Raylib_cs.Mesh gpu, Vector3 min, Vector3 max)
    {
        var p = ProgramFor(m, false, (min + max) / 2, (max - min).Length() / 2);
        PrepareSurface(p, m);
        if (m.DoubleSided) Rlgl.DisableBackfaceCulling();
        DrawMesh(gpu, p.Material, Matrix4x4.Transpose(mr.Transform.LocalToWorld));
        if (m.DoubleSided) Rlgl.EnableBackfaceCulling();
        _r.Stats.DrawCalls++;
    }

    private void DrawSky()
    {
        if (_sky.Count == 0) return;
        // The sky is behind everything: it writes no depth and ignores fog.
        Rlgl.DisableDepthMask();
        _r.Unlit.SetView(_eye, Vector4.Zero, _fogColor);
        foreach (var (mr, m) in _sky) DrawOne(mr, m);
        _r.Unlit.SetView(_eye, _fog, _fogColor);
        Rlgl.EnableDepthMask();
    }

    private void DrawBatch(InstanceBatch b, float cellRadius)
    {
        var p = ProgramFor(b.Material, true, b.CellCentre, cellRadius);
        PrepareSurface(p, b.Material);
        if (b.Material.DoubleSided) Rlgl.DisableBackfaceCulling();
        _r.Instanced.Draw(_r.Resources.Mesh(b.Mesh), p.Material, b.Transforms, b.Count);
        if (b.Material.DoubleSided) Rlgl.EnableBackfaceCulling();
        _r.Stats.DrawCalls++;
        _r.Stats.Instances += b.Count;
        _r.Stats.Triangles += b.Mesh.TriangleCount * b.Count;
    }

    private void DrawBlended()
    {
        if (_blended.Count == 0) return;
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        var additive = false;
        _inQuads = false;
        BeginBlendMode(BlendMode.Alpha);
        foreach (var e in _blended)
        {
            if (e.Additive && !additive)
            {
                // Fog fades added light towards nothing rather than towards the fog colour.
                Flush();
                EndBlendMode(); BeginBlendMode(BlendMode.Additive);
                _r.Unlit.SetView(_eye, _fog, Vector3.Zero);
                _r.UnlitInstanced.SetView(_eye, _fog, Vector3.Zero);
                additive = true;
            }
            if (e.Batch is { } batch) { Flush(); _inQuads = false; DrawUnordered(batch); }
            else if (e.Renderer is MeshRenderer mr) { Flush(); _inQuads = false; DrawOne(mr, e.Material); }
            else if (e.Renderer is BillboardRenderer bb) Quads(bb, e.Material);
            else if (e.Particles != null) Quads(e.Particles, e.Material);
        }
        Flush();
        EndBlendMode();
        EndShaderMode();
        _r.Unlit.SetView(_eye, _fog, _fogColor);
        _r.UnlitInstanced.SetView(_eye, _fog, _fogColor);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private void DrawUnordered(InstanceBatch b)
    {
        var p = _r.UnlitInstanced;
        PrepareSurface(p, b.Material);
        _r.Instanced.Draw(_r.Resources.Mesh(b.Mesh), p.Material, b.Transforms, b.Count);
        _r.Stats.DrawCalls++;
        _r.Stats.Instances += b.Count;
    }

    private void BeginQuads(Material m)
    {
        if (!_inQuads)
        {
            // Billboards and particles share raylib's batch; textures change inside it without a flush.
            Flush();
            BeginShaderMode(_r.Unlit.Shader);
            _r.Unlit.SetIdentityModel();
            _r.Unlit.SetSurface(Vector4.One, Vector3.Zero);
            // Quads carry their own texture coordinates: the last mesh's tiling must not stretch them.
            _r.Unlit.SetPlacement(new Vector4(1, 1, 0, 0), Vector2.Zero);
            _inQuads = true;
        }
        var tex = m.MainTexture != null ? _r.Resources.Texture(m.MainTexture) : _r.SoftDisc;
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
    }

    private void EndQuads()
    {
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private void Quads(BillboardRenderer bb, Material m)
    {
        BeginQuads(m);
        var s = bb.Transform.LossyScale;
        var half = new Vector2(bb.Size.X * s.X, bb.Size.Y * s.Y) * 0.5f;
        Vector3 right = _right, up = _up;
        if (!bb.FaceCamera) { right = bb.Transform.Right; up = bb.Transform.Up; }
        Quad(bb.Transform.Position, right * half.X, up * half.Y, m.EffectiveColor);
        EndQuads();
    }

    private void Quads(ParticleSystem ps, Material m)
    {
        BeginQuads(m);
        var tint = m.EffectiveColor;
        var local = !ps.WorldSpace;
        var world = ps.Transform.LocalToWorld;
        foreach (ref readonly var p in ps.Particles)
        {
            var (c, size) = ps.Appearance(p);
            var half = size * 0.5f;
            var (sin, cos) = MathF.SinCos(p.Rotation * MathUtil.Deg2Rad);
            var r = (_right * cos + _up * sin) * half;
            var u = (_up * cos - _right * sin) * half;
            Quad(local ? Vector3.Transform(p.Position, world) : p.Position, r, u, c * tint);
        }
        EndQuads();
        _r.Stats.Particles += ps.ParticleCount;
    }

    private static void Quad(Vector3 c, Vector3 r, Vector3 u, Engine.Color color)
    {
        var (cr, cg, cb, ca) = color.ToBytes();
        Rlgl.Color4ub(cr, cg, cb, ca);
        Corner(c - r - u, 0, 0);
        Corner(c + r - u, 1, 0);
        Corner(c + r + u, 1, 1);
        Corner(c - r + u, 0, 1);
    }

    private static void Corner(Vector3 p, float s, float t) { Rlgl.TexCoord2f(s, t); Rlgl.Vertex3f(p.X, p.Y, p.Z); }
}
