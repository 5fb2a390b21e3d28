/*
 * Draws the benchmark scene with direct raylib and rlgl calls. The constructor does the work that
 * needs doing once: world bounds, transposed matrices, scales and the sorting of props into cells.
 * Frame then culls against those bounds, picks levels of detail, sorts everything opaque by
 * distance, draws it into a 960x540 target, adds the particles, and passes the image through the
 * post shader to the window. PickFor ties lights to programs and reads the camera and fog fields
 * that Frame stores first. Field initialisers already load shaders and render targets, so the
 * raylib window must be open before construction and until Dispose has run.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Mesh = HollowIsle.Platform.Engine.Mesh;

/// <summary>
/// The benchmark scene drawn straight with raylib, as the floor the engine's path is measured against. It
/// does the renderer's GPU work without engine objects: the renderer's shaders and light choice (the
/// nearest four lights per character part, per terrain piece, per 32 m cell of instanced props), the
/// terrain cut into the same pieces, the same frustum and far-plane culling on the same world boxes, the
/// same nearest-first order, the same coarser stand-ins for small distant meshes, render scale, post pass
/// and presentation. What it leaves out is the engine's
/// own work: the frame's components, transforms, particle simulation (its 1,000 particles stand still and
/// share one colour and size) and the per-object bookkeeping of the renderer.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    private sealed class Cell(int kind, Vector3 centre)
    {
        public readonly int Kind = kind;
        public readonly Vector3 Centre = centre;
        /// <summary>One instanced draw per level of detail in use, as the renderer batches them.</summary>
        public readonly List<Group> Groups = new();

        /// <summary>
        /// Finds the group by a linear search, which is cheap because a cell holds one group per
        /// mesh picked so far. The array starts at 16 and doubles when full, so the 17th transform
        /// grows it to 32.
        /// </summary>
        public void Add(Mesh mesh, in Matrix4x4 t)
        {
            Group? g = null;
            foreach (var x in Groups) if (x.Mesh == mesh) { g = x; break; }
            if (g == null) Groups.Add(g = new Group { Mesh = mesh });
            if (g.Count == g.Transforms.Length) Array.Resize(ref g.Transforms, g.Count * 2);
            g.Transforms[g.Count++] = t;
        }
    }

    private sealed class Group
    {
        public Mesh Mesh = null!;
        /// <summary>
        /// Only the first Count entries belong to the current frame; those after them may be left
        /// from an earlier one.
        /// </summary>
        public Matrix4x4[] Transforms = new Matrix4x4[16];
        public int Count;
    }

    private readonly BenchScene _scene;
    private readonly LitPrograms _lit, _litInst;
    private readonly SurfaceProgram _unlit = new(false, false);
    /// <summary>
    /// Filled at the end of the constructor. The LitPrograms callbacks read the field when they
    /// run, so no lit program may be requested before then.
    /// </summary>
    private Raylib_cs.Texture2D _white;
    /// <summary>
    /// Goes up by one per Frame, so all programs used in a frame get the same stamp and the next
    /// frame brings a new one.
    /// </summary>
    private int _frameStamp;
    private readonly GpuResources _gpu = new();
    private readonly Shader _post = LoadShaderFromMemory(ShaderCode.PostVertex, ShaderCode.PostFragment);
    private readonly int _postColor, _postParams;
    private readonly RenderTexture2D _sceneRt = LoadRenderTexture(960, 540), _frame = LoadRenderTexture(1280, 720);
    private readonly List<Cell> _cells = new();
    private readonly int[] _propCell;
    private readonly (Vector3 Min, Vector3 Max)[] _propBounds;
    private readonly (Vector3 Min, Vector3 Max)[] _partBounds;
    /// <summary>
    /// Kept transposed, ready for raylib; the bounds are worked out from the matrix before it is
    /// transposed.
    /// </summary>
    private readonly Matrix4x4[] _partWorld;
    private readonly float[] _partScale, _propScale;
    private readonly LodPicker _lod = new();
    /// <summary>
    /// The 60 degrees and 540 rows must match the projection in Frame and the height of _sceneRt,
    /// or levels of detail are chosen for the wrong size on screen.
    /// </summary>
    private readonly float _pixelsPerMetre = LodPicker.PixelsPerMetre(60, 540);
    private readonly List<(Cell Cell, Group Group)> _groups = new();
    /// <summary>
    /// What selects the list that Index points into: 0 for terrain pieces, 1 for _groups, 2 for
    /// character parts. Distance is squared in all three cases, so the entries can be compared.
    /// </summary>
    private readonly List<(float Distance, int What, int Index)> _draws = new();
    private readonly Comparer<(float Distance, int What, int Index)> _nearestFirst = Comparer<(float Distance, int What, int Index)>.Create((a, b) => a.Distance.CompareTo(b.Distance));
    private readonly Vector3[] _particles = new Vector3[1000];
    private readonly LightPicker _picker = new();
    private readonly LightSet _lights = new();
    private readonly Raylib_cs.Texture2D _disc;
    private readonly Vector3 _moonDir = Vector3.Transform(-Vector3.UnitZ, MathUtil.FromEuler(BenchScene.MoonEuler));

    public BareLoop(BenchScene scene, float lodPixelError)
    {
        _scene = scene;
        _lod.MaxPixelError = lodPixelError;
        _lit = new LitPrograms(false, false, null, p => p.SetTexture(_white));
        _litInst = new LitPrograms(true, false, null, p => p.SetTexture(_white));
        _postColor = GetShaderLocation(_post, "u_color");
        _postParams = GetShaderLocation(_post, "u_params");
        SetTextureFilter(_sceneRt.Texture, TextureFilter.Bilinear);
        var parts = new List<(Vector3, Vector3)>(); var partWorld = new List<Matrix4x4>(); var partScale = new List<float>();
        foreach (var c in scene.Characters)
            foreach (var (o, sc) in BenchScene.Parts)
            {
                var world = Matrix4x4.CreateScale(sc) * Matrix4x4.CreateTranslation(c + o);
                parts.Add(Renderer.TransformBounds(scene.Part.Bounds, world));
                // System.Numerics keeps the translation in the last row and raylib in the last
                // column, hence the transpose before a matrix goes to DrawMesh.
                partWorld.Add(Matrix4x4.Transpose(world));
                partScale.Add(LodPicker.MaxScale(world));
            }
        _partBounds = parts.ToArray(); _partWorld = partWorld.ToArray(); _partScale = partScale.ToArray();
        _propBounds = new (Vector3, Vector3)[scene.Props.Count];
        _propScale = scene.Props.Select(p => LodPicker.MaxScale(p.World)).ToArray();
        _propCell = new int[scene.Props.Count];
        var cellOf = new Dictionary<(int, int, int), int>();
        for (var k = 0; k < scene.Props.Count; k++)
        {
            var (kind, w) = scene.Props[k];
            _propBounds[k] = Renderer.TransformBounds(scene.PropMeshes[kind].Bounds, w);
            // Floor keeps cells the same size on both sides of zero: x = -5 gives cell -1 with its
            // centre at -16, where a plain cast would put it in cell 0 together with x = 5.
            int cx = (int)MathF.Floor(w.M41 / BenchScene.CellSize), cz = (int)MathF.Floor(w.M43 / BenchScene.CellSize);
            // Kind is part of the key because an instanced draw has one material, so three kinds
            // on the same ground square make three cells.
            if (!cellOf.TryGetValue((kind, cx, cz), out var c))
            {
                // Like the renderer, a cell's height is that of the first prop found in it.
                cellOf[(kind, cx, cz)] = c = _cells.Count;
                _cells.Add(new Cell(kind, new Vector3((cx + 0.5f) * BenchScene.CellSize, w.M42, (cz + 0.5f) * BenchScene.CellSize)));
            }
            _propCell[k] = c;
        }
        var rnd = new Random(3);
        // Even indices gather around x = -3 and odd ones around x = 3, both near z = -20, where
        // the engine scene has its two emitters.
        for (var i = 0; i < _particles.Length; i++)
            _particles[i] = new Vector3((i % 2) * 6 - 3 + rnd.NextSingle() - 0.5f, 0.5f + rnd.NextSingle() * 4, -20 + rnd.NextSingle() - 0.5f);
        // Wraps the default texture that raylib itself owns, which is why Dispose doesn't unload
        // it.
        _white = new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _unlit.SetTexture(_white);
        _disc = _gpu.Texture(BenchScene.SoftDisc());
    }

    public void Frame(int i)
    {
        var (eye, look) = BenchScene.CameraAt(i);
        var view = Matrix4x4.CreateLookAt(eye, look, Vector3.UnitY);
        var aspect = 960f / 540f;
        // The frustum uses the System.Numerics matrices in row-vector order, view first. Its field
        // of view, aspect and clip distances must equal those given to rlgl below, or culling and
        // drawing disagree.
        var frustum = Frustum.From(view * Matrix4x4.CreatePerspectiveFieldOfView(60 * MathUtil.Deg2Rad, aspect, 0.1f, 100));
        var fwd = Vector3.Normalize(look - eye);

        BeginTextureMode(_sceneRt);
        ClearBackground(new Raylib_cs.Color(13, 15, 23, 255));
        // Flushes whatever is batched before the matrices change, since batched vertices are drawn
        // with the matrices in force at the flush.
        Rlgl.DrawRenderBatchActive();
        // Raymath builds the projection because OpenGL expects clip depth from -1 to 1, while the
        // System.Numerics one gives 0 to 1. It is already in raylib's layout, so only the view is
        // transposed.
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(60 * MathUtil.Deg2Rad, aspect, 0.1f, 100));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();

        // The light list is rebuilt each frame because the torch moves with the camera. Ranges,
        // intensities and the 40 degree cone repeat the values in BenchScene.BuildEngineScene and
        // must change with them.
        _picker.Reset(BenchScene.Ambient, _moonDir, new Vector3(BenchScene.MoonIntensity));
        _picker.Add(eye, 30, new Vector3(1.5f), true, 40, fwd);
        foreach (var (pos, c) in _scene.Lamps) _picker.Add(pos, 12, new Vector3(c.R, c.G, c.B) * 2, false, 0, Vector3.Zero);
        var fog = new Vector4(1, BenchScene.FogStart, BenchScene.FogEnd, 0.03f);
        var fogColor = new Vector3(BenchScene.FogColor.R, BenchScene.FogColor.G, BenchScene.FogColor.B);
        _frameStamp++;
        _eye = eye; _fogNow = fog; _fogColorNow = fogColor;

        // Everything opaque, nearest first, as the renderer orders it.
        _draws.Clear();
        var terrain = _gpu.Pieces(_scene.Terrain)!;
        for (var k = 0; k < terrain.Bounds.Length; k++)
            if (frustum.Intersects(terrain.Bounds[k].Min, terrain.Bounds[k].Max))
                _draws.Add((Near(eye, terrain.Bounds[k]), 0, k));
        // Resets the counts but keeps groups and arrays, so frames reuse their storage once the
        // arrays have grown.
        foreach (var c in _cells) foreach (var g in c.Groups) g.Count = 0;
        for (var k = 0; k < _scene.Props.Count; k++)
        {
            if (!frustum.Intersects(_propBounds[k].Min, _propBounds[k].Max)) continue;
            var c = _cells[_propCell[k]];
            // Near gives a squared distance and Pick takes metres, hence the root. The choice
            // comes before drawing because the picked mesh decides which group the prop joins.
            var mesh = _lod.Pick(_scene.PropMeshes[c.Kind], _propScale[k], MathF.Sqrt(Near(eye, _propBounds[k])), _pixelsPerMetre);
            c.Add(mesh, Matrix4x4.Transpose(_scene.Props[k].World));
        }
        _groups.Clear();
        foreach (var c in _cells)
            foreach (var g in c.Groups)
            {
                if (g.Count == 0) continue;
                // Takes 24 m off the distance to the centre, a little more than the 22.6 m from
                // the centre of a 32 m square to its corner. A centre 60 m away gives 36 and sorts
                // as 1296; closer than 24 m gives 0.
                var d = MathF.Max(0, Vector3.Distance(eye, c.Centre) - BenchScene.CellSize * 0.75f);
                // _groups.Count is read before the Add below, so it is the index this group is
                // about to get.
                _draws.Add((d * d, 1, _groups.Count));
                _groups.Add((c, g));
            }
        for (var k = 0; k < _partBounds.Length; k++)
            if (frustum.Intersects(_partBounds[k].Min, _partBounds[k].Max)) _draws.Add((Near(eye, _partBounds[k]), 2, k));
        // The order only saves shading of hidden pixels. List.Sort doesn't keep the order of equal
        // distances, which does no harm as the depth test settles what is visible.
        _draws.Sort(_nearestFirst);

        foreach (var (_, what, k) in _draws)
        {
            if (what == 0)
            {
                var p = PickFor(_lit, terrain.Bounds[k]);
                p.SetSurface(_scene.Ground.Color.ToVector4(), Vector3.Zero);
                // Terrain vertices are already in world space, as the untransformed bounds in the
                // culling above show, so the model matrix is the identity.
                DrawMesh(terrain.Gpu[k], p.Material, Matrix4x4.Identity);
            }
            else if (what == 1)
            {
                var (c, g) = _groups[k];
                // Uses the same 24 m radius as the sort distance, so one choice of lights serves
                // all instances in the cell.
                var p = PickFor(_litInst, c.Centre, BenchScene.CellSize * 0.75f);
                p.SetSurface(_scene.PropMaterials[c.Kind].Color.ToVector4(), Vector3.Zero);
                DrawMeshInstanced(_gpu.Mesh(g.Mesh), p.Material, g.Transforms, g.Count);
            }
            else
            {
                var p = PickFor(_lit, _partBounds[k]);
                p.SetSurface(_scene.Skin.Color.ToVector4(), Vector3.Zero);
                var part = _lod.Pick(_scene.Part, _partScale[k], MathF.Sqrt(Near(eye, _partBounds[k])), _pixelsPerMetre);
                DrawMesh(_gpu.Mesh(part), p.Material, _partWorld[k]);
            }
        }

        Rlgl.DrawRenderBatchActive();
        // Particles still test depth, so solid things hide them, but don't write it, so they can't
        // cut holes in each other. Additive blending gives the same sum in any order, so they need
        // no sorting.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        BeginBlendMode(BlendMode.Additive);
        BeginShaderMode(_unlit.Shader);
        _unlit.SetIdentityModel();
        _unlit.SetSurface(Vector4.One, Vector3.Zero);
        // Fog fades the particles towards black, because a fog colour would be added to the image
        // once per overlapping quad.
        _unlit.SetView(eye, fog, Vector3.Zero);
        Rlgl.SetTexture(_disc.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 128, 50, 255);
        // These are half extents, so each quad is 0.2 m wide and high. The quads turn with the
        // view sideways but stay upright. The cross product needs a view direction that isn't
        // vertical, which CameraAt ensures.
        var right = Vector3.Normalize(Vector3.Cross(fwd, Vector3.UnitY)) * 0.1f; var up = Vector3.UnitY * 0.1f;
        foreach (var p in _particles)
        {
            V(p - right - up, 0, 0); V(p + right - up, 1, 0); V(p + right + up, 1, 1); V(p - right + up, 0, 1);
        }
        Rlgl.End();
        // The quads are only queued until this flush, so it must come before the texture, shader,
        // blend and depth state are put back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        EndShaderMode();
        EndBlendMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        EndTextureMode();

        BeginTextureMode(_frame);
        ClearBackground(Raylib_cs.Color.Black);
        BeginShaderMode(_post);
        SetShaderValue(_post, _postColor, Vector4.One, ShaderUniformDataType.Vec4);
        SetShaderValue(_post, _postParams, new Vector4(1, 1, 1, 0.35f), ShaderUniformDataType.Vec4);
        // The negative source height turns the image over, as OpenGL render textures are stored
        // bottom row first. The stretch from 960x540 to 1280x720 is the render scale of 0.75.
        DrawTexturePro(_sceneRt.Texture, new Rectangle(0, 0, 960, -540), new Rectangle(0, 0, 1280, 720), Vector2.Zero, 0, Raylib_cs.Color.White);
        EndShaderMode();
        EndTextureMode();
        BeginDrawing();
        ClearBackground(Raylib_cs.Color.Black);
        DrawTexturePro(_frame.Texture, new Rectangle(0, 0, 1280, -720), new Rectangle(0, 0, 1280, 720), Vector2.Zero, 0, Raylib_cs.Color.White);
        EndDrawing();
    }

    /// <summary>
    /// Squared distance from the eye to the nearest point of the box, and 0 when the eye is inside.
    /// With the eye at x = 0 and a box from x = 3 to 5, level in y and z, the result is 9.
    /// </summary>
    private static float Near(Vector3 eye, (Vector3 Min, Vector3 Max) box) => Vector3.DistanceSquared(eye, Vector3.Clamp(eye, box.Min, box.Max));

    /// <summary>
    /// Uses the sphere around the box: a box of 2 by 2 by 1 has a diagonal of 3 and so a radius of
    /// 1.5.
    /// </summary>
    private SurfaceProgram PickFor(LitPrograms kind, (Vector3 Min, Vector3 Max) box) =>
        PickFor(kind, (box.Min + box.Max) / 2, (box.Max - box.Min).Length() / 2);

    /// <summary>The lights that reach a sphere, and the program built for them with this frame's view set.</summary>
    private SurfaceProgram PickFor(LitPrograms kind, Vector3 centre, float radius)
    {
        // Pick refills the one shared _lights, so its contents must reach the program before the
        // next call. With the torch and three lamps picked, the program asked for is the one for 1
        // spot and 3 other lights.
        _picker.Pick(centre, radius, _lights);
        var p = kind.For(_lights.Spots, _lights.Count - _lights.Spots);
        p.SetCameraOnce(_frameStamp, _eye, _fogNow, _fogColorNow, _picker.Ambient, _picker.DirDirection, _picker.DirColor);
        p.SetLights(_lights);
        return p;
    }

    private Vector3 _eye, _fogColorNow;
    private Vector4 _fogNow;

    private static void V(Vector3 p, float s, float t) { Rlgl.TexCoord2f(s, t); Rlgl.Vertex3f(p.X, p.Y, p.Z); }

    public void Dispose()
    {
        _gpu.Dispose();
        _lit.Dispose(); _litInst.Dispose(); _unlit.Dispose();
        UnloadShader(_post);
        UnloadRenderTexture(_sceneRt); UnloadRenderTexture(_frame);
    }
}
