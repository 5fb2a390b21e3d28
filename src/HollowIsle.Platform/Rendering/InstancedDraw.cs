using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace HollowIsle.Platform.Rendering;

/// <summary>
/// Draws a mesh many times in one call, its instances' matrices streamed through one vertex buffer kept from draw
/// to draw. raylib's own instanced draw makes and deletes a buffer every call, and making one asks the driver for a
/// name, which waits for every queued GL command when the driver runs its work on a thread of its own.
/// </summary>
internal sealed unsafe class InstancedDraw : IDisposable
{
    private const int MatrixBytes = 64;
    // raylib's MAX_MATERIAL_MAPS: a material always carries this many maps.
    private const int MaterialMaps = 12;
    private uint _buffer;
    private int _capacity;

    /// <summary>Draws <paramref name="count"/> instances; the matrices are local-to-world as the engine keeps them.</summary>
    public void Draw(RlMesh mesh, RlMaterial material, Matrix4x4[] transforms, int count)
    {
        if (count <= 0) return;
        var shader = material.Shader;
        Rlgl.EnableShader(shader.Id);
        SetColour(shader.Locs[(int)ShaderLocationIndex.ColorDiffuse], material.Maps[(int)MaterialMapIndex.Albedo].Color);
        SetColour(shader.Locs[(int)ShaderLocationIndex.ColorSpecular], material.Maps[(int)MaterialMapIndex.Metalness].Color);
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        if (shader.Locs[(int)ShaderLocationIndex.MatrixView] != -1) Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixView], view);
        if (shader.Locs[(int)ShaderLocationIndex.MatrixProjection] != -1) Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixProjection], projection);

        Upload(transforms, count);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.EnableVertexBuffer(_buffer);
        var model = (uint)shader.Locs[(int)ShaderLocationIndex.MatrixModel];
        for (uint i = 0; i < 4; i++)
        {
            Rlgl.EnableVertexAttribute(model + i);
            Rlgl.SetVertexAttribute(model + i, 4, Rlgl.FLOAT, false, MatrixBytes, (int)(i * 16));
            Rlgl.SetVertexAttributeDivisor(model + i, 1);
        }
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();

        var modelView = Raymath.MatrixMultiply(Rlgl.GetMatrixTransform(), view);
        if (shader.Locs[(int)ShaderLocationIndex.MatrixNormal] != -1) Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixNormal], Matrix4x4.Identity);
        BindMaps(material, true);
        Rlgl.EnableVertexArray(mesh.VaoId);
        Rlgl.SetUniformMatrix(shader.Locs[(int)ShaderLocationIndex.MatrixMvp], Raymath.MatrixMultiply(modelView, projection));
        if (mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, mesh.VertexCount, count);
        BindMaps(material, false);
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexBufferElement();
        Rlgl.DisableShader();
    }

    private void Upload(Matrix4x4[] transforms, int count)
    {
        // The shader takes each matrix column by column, which is the engine's matrix as it lies in memory.
        var bytes = count * MatrixBytes;
        fixed (Matrix4x4* p = transforms)
        {
            if (bytes > _capacity)
            {
                if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
                _capacity = Math.Max(bytes, Math.Max(_capacity * 2, 256 * MatrixBytes));
                _buffer = Rlgl.LoadVertexBuffer(null, _capacity, true);
            }
            Rlgl.UpdateVertexBuffer(_buffer, p, bytes, 0);
        }
    }

    private static void SetColour(int location, Color c)
    {
        if (location == -1) return;
        var v = new Vector4(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);
        Rlgl.SetUniform(location, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    private static void BindMaps(RlMaterial material, bool on)
    {
        for (var i = 0; i < MaterialMaps; i++)
        {
            var id = material.Maps[i].Texture.Id;
            if (id == 0) continue;
            Rlgl.ActiveTextureSlot(i);
            var cube = i is (int)MaterialMapIndex.Irradiance or (int)MaterialMapIndex.Prefilter or (int)MaterialMapIndex.Cubemap;
            if (on)
            {
                if (cube) Rlgl.EnableTextureCubemap(id); else Rlgl.EnableTexture(id);
                var slot = i;
                Rlgl.SetUniform(material.Shader.Locs[(int)ShaderLocationIndex.MapAlbedo + i], &slot, (int)ShaderUniformDataType.Int, 1);
            }
            else if (cube) Rlgl.DisableTextureCubemap(); else Rlgl.DisableTexture();
        }
    }

    public void Dispose()
    {
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
        _capacity = 0;
    }
}
