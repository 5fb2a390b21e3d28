using System.Globalization;
using System.Numerics;
using System.Text;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Enemies;

/// <summary>
/// Bakes several parts that hang rigidly on one bone into one mesh in the bone's space, so a creature is
/// drawn in fewer calls. Positions get each part's placement; normals get its inverse transpose and are left
/// unnormalised, so after the bone's own normal matrix they are the very vectors the separate parts gave.
/// </summary>
internal static class PartMerge
{
    public readonly record struct Piece(Mesh Mesh, Matrix4x4 Local);

    /// <summary>The placement a part object would have under its bone (scale, then rotation, then offset).</summary>
    public static Matrix4x4 Placement(Vector3 position, Vector3 euler, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathUtil.FromEuler(euler)) * Matrix4x4.CreateTranslation(position);

    /// <summary>A text naming the pieces exactly: the same pieces on another creature share one mesh.</summary>
    public static string Key(IReadOnlyList<Piece> pieces, Func<Mesh, int> meshId)
    {
        var sb = new StringBuilder();
        foreach (var p in pieces)
        {
            sb.Append(meshId(p.Mesh)).Append(':');
            var m = p.Local;
            foreach (var v in new[] { m.M11, m.M12, m.M13, m.M21, m.M22, m.M23, m.M31, m.M32, m.M33, m.M41, m.M42, m.M43 })
                sb.Append(v.ToString("R", CultureInfo.InvariantCulture)).Append(',');
            sb.Append(';');
        }
        return sb.ToString();
    }

    public static Mesh Bake(IReadOnlyList<Piece> pieces, string name)
    {
        var vertexCount = 0;
        var triangleCount = 0;
        var colored = false;
        foreach (var p in pieces)
        {
            vertexCount += p.Mesh.Vertices.Length;
            triangleCount += p.Mesh.Triangles.Length;
            colored |= p.Mesh.Colors != null;
        }
        var vertices = new Vector3[vertexCount];
        var normals = new Vector3[vertexCount];
        var uvs = new Vector2[vertexCount];
        var colors = colored ? new Color[vertexCount] : null;
        var triangles = new int[triangleCount];
        int v0 = 0, t0 = 0;
        foreach (var p in pieces)
        {
            var src = p.Mesh;
            Matrix4x4.Invert(p.Local, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            for (var i = 0; i < src.Vertices.Length; i++)
            {
                vertices[v0 + i] = Vector3.Transform(src.Vertices[i], p.Local);
                // What the renderer feeds a mesh without normals, turned as the part's normal matrix would.
                var n = i < src.Normals.Length ? src.Normals[i] : Vector3.UnitY;
                normals[v0 + i] = Vector3.TransformNormal(n, normalMatrix);
                uvs[v0 + i] = i < src.UVs.Length ? src.UVs[i] : Vector2.Zero;
                if (colors != null)
                    colors[v0 + i] = src.Colors is { Length: > 0 } c ? c[i < c.Length ? i : 0] : Color.White;
            }
            for (var i = 0; i < src.Triangles.Length; i++) triangles[t0 + i] = v0 + src.Triangles[i];
            v0 += src.Vertices.Length;
            t0 += src.Triangles.Length;
        }
        return new Mesh { Name = name, Vertices = vertices, Normals = normals, UVs = uvs, Colors = colors, Triangles = triangles }.Changed();
    }
}
