using System.Diagnostics;
using System.Numerics;
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

/// <summary>
/// The same scene drawn straight with raylib: no engine objects, the renderer's shaders, one instanced call
/// per prop kind after CPU frustum culling, one draw per character part, particles as one batch of quads,
/// the same render scale, post pass and presentation. The floor the engine's path is measured against.
/// </summary>
internal sealed unsafe class BareLoop : IDisposable
{
    private readonly BenchScene _scene;
    private readonly SurfaceProgram _lit = new(true, false), _litInst = new(true, true), _unlit = new(false, false);
    private readonly GpuResources _gpu = new();
    private readonly Shader _post = LoadShaderFromMemory(ShaderCode.PostVertex, ShaderCode.PostFragment);
    private readonly RenderTexture2D _sceneRt = LoadRenderTexture(960, 540), _frame = LoadRenderTexture(1280, 720);
    private readonly Matrix4x4[][] _inst;
    private readonly int[] _instCount = new int[3];
    private readonly (Vector3 Min, Vector3 Max)[] _propBounds;
    private readonly Vector3[] _particles = new Vector3[1000];
    private readonly LightSet _lights = new();
    public int LastInstances { get; private set; }

    public BareLoop(BenchScene scene)
    {
        _scene = scene;
        _inst = new[] { new Matrix4x4[1500], new Matrix4x4[1500], new Matrix4x4[1500] };
        _propBounds = scene.Props.Select(p => (p.World.Translation - new Vector3(2), p.World.Translation + new Vector3(2))).ToArray();
        var rnd = new Random(3);
        for (var i = 0; i < _particles.Length; i++)
            _particles[i] = new Vector3((i % 2) * 6 - 3 + rnd.NextSingle() - 0.5f, 0.5f + rnd.NextSingle() * 4, -20 + rnd.NextSingle() - 0.5f);
        var white = new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        foreach (var p in new[] { _lit, _litInst, _unlit }) p.SetTexture(white);
    }

    public BenchStats Measure(int frames)
    {
        var stats = new BenchStats("bare raylib loop (same meshes, shaders, culling)");
        var sw = new Stopwatch();
        for (var i = 0; i < frames + 60; i++)
        {
            sw.Restart();
            Frame(i);
            if (i >= 60) stats.Add(sw.Elapsed.TotalMilliseconds);
        }
        return stats;
    }

    private void Frame(int i)
    {
        var (eye, look) = BenchScene.CameraAt(i);
        var view = Matrix4x4.CreateLookAt(eye, look, Vector3.UnitY);
        var aspect = 960f / 540f;
        var frustum = Frustum.From(view * Matrix4x4.CreatePerspectiveFieldOfView(60 * MathUtil.Deg2Rad, aspect, 0.1f, 100));
        var fwd = Vector3.Normalize(look - eye);

        BeginTextureMode(_sceneRt);
        ClearBackground(new Raylib_cs.Color(13, 15, 23, 255));
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(Raymath.MatrixPerspective(60 * MathUtil.Deg2Rad, aspect, 0.1f, 100));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
        _lights.Count = 0;
        AddLight(eye, 30, new Vector3(1.5f), MathF.Cos(20 * MathUtil.Deg2Rad), fwd);
        foreach (var (pos, c) in _scene.Lamps)
            if (_lights.Count < 4 && Vector3.Distance(pos, eye) < 60) AddLight(pos, 12, new Vector3(c.R, c.G, c.B) * 2, -2, Vector3.Zero);
        var fog = new Vector4(1, 10, 90, 0);
        foreach (var p in new[] { _lit, _litInst })
        {
            p.SetView(eye, fog, new Vector3(0.05f, 0.06f, 0.09f));
            p.SetGlobalLight(new Vector3(0.1f, 0.1f, 0.14f), Vector3.Normalize(new Vector3(-0.3f, -0.7f, -0.6f)), new Vector3(0.3f));
            p.SetLights(_lights);
        }

        _lit.SetSurface(_scene.Ground.Color.ToVector4(), Vector3.Zero);
        DrawMesh(_gpu.Mesh(_scene.Terrain), _lit.Material, Matrix4x4.Identity);

        Array.Clear(_instCount);
        for (var k = 0; k < _scene.Props.Count; k++)
        {
            if (!frustum.Intersects(_propBounds[k].Min, _propBounds[k].Max)) continue;
            var (kind, w) = _scene.Props[k];
            _inst[kind][_instCount[kind]++] = Matrix4x4.Transpose(w);
        }
        LastInstances = _instCount[0] + _instCount[1] + _instCount[2];
        for (var kind = 0; kind < 3; kind++)
        {
            _litInst.SetSurface(_scene.PropMaterials[kind].Color.ToVector4(), Vector3.Zero);
            DrawMeshInstanced(_gpu.Mesh(_scene.PropMeshes[kind]), _litInst.Material, _inst[kind], _instCount[kind]);
        }

        _lit.SetSurface(_scene.Skin.Color.ToVector4(), Vector3.Zero);
        var part = _gpu.Mesh(_scene.Part);
        foreach (var c in _scene.Characters)
        {
            if (!frustum.Intersects(c - new Vector3(1, 0, 1), c + new Vector3(1, 2.2f, 1))) continue;
            foreach (var (o, s) in BenchScene.Parts)
                DrawMesh(part, _lit.Material, Matrix4x4.Transpose(Matrix4x4.CreateScale(s) * Matrix4x4.CreateTranslation(c + o)));
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        BeginBlendMode(BlendMode.Additive);
        BeginShaderMode(_unlit.Shader);
        _unlit.SetIdentityModel();
        _unlit.SetSurface(Vector4.One, Vector3.Zero);
        _unlit.SetView(eye, fog, Vector3.Zero);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 128, 50, 255);
        var right = Vector3.Normalize(Vector3.Cross(fwd, Vector3.UnitY)) * 0.1f; var up = Vector3.UnitY * 0.1f;
        foreach (var p in _particles)
        {
            V(p - right - up, 0, 0); V(p + right - up, 1, 0); V(p + right + up, 1, 1); V(p - right + up, 0, 1);
        }
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        EndShaderMode();
        EndBlendMode();
        Rlgl.EnableDepthMask();
        Rlgl.DisableDepthTest();
        EndTextureMode();

        BeginTextureMode(_frame);
        BeginShaderMode(_post);
        SetShaderValue(_post, GetShaderLocation(_post, "u_color"), Vector4.One, ShaderUniformDataType.Vec4);
        SetShaderValue(_post, GetShaderLocation(_post, "u_params"), new Vector4(1, 1, 1, 0.35f), ShaderUniformDataType.Vec4);
        DrawTexturePro(_sceneRt.Texture, new Rectangle(0, 0, 960, -540), new Rectangle(0, 0, 1280, 720), Vector2.Zero, 0, Raylib_cs.Color.White);
        EndShaderMode();
        EndTextureMode();
        BeginDrawing();
        DrawTexturePro(_frame.Texture, new Rectangle(0, 0, 1280, -720), new Rectangle(0, 0, 1280, 720), Vector2.Zero, 0, Raylib_cs.Color.White);
        EndDrawing();
    }

    private static void V(Vector3 p, float s, float t) { Rlgl.TexCoord2f(s, t); Rlgl.Vertex3f(p.X, p.Y, p.Z); }

    private void AddLight(Vector3 pos, float range, Vector3 colour, float cosOuter, Vector3 dir)
    {
        var i = _lights.Count++;
        _lights.Position[i] = new Vector4(pos, range);
        _lights.Color[i] = new Vector4(colour, cosOuter);
        _lights.Direction[i] = new Vector4(dir, MathF.Cos(16 * MathUtil.Deg2Rad));
    }

    public void Dispose()
    {
        _gpu.Dispose();
        UnloadRenderTexture(_sceneRt); UnloadRenderTexture(_frame);
    }
}
