using System.Numerics;
using System.Runtime.CompilerServices;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Rendering;

/// <summary>
/// Chooses between a mesh and its coarser stand-ins (<see cref="Mesh.Coarse"/>) for one draw: the coarsest
/// whose measured distance from the full mesh covers less than <see cref="MaxPixelError"/> pixels at the
/// object's distance. Software GL pays for every vertex and every triangle set up on the main thread, and
/// characters far away are mostly made of triangles smaller than a pixel.
/// </summary>
public sealed class LodPicker
{
    private sealed class Chain { public Mesh[] Meshes = Array.Empty<Mesh>(); public float[] Errors = Array.Empty<float>(); public int Version = -1; }

    private readonly ConditionalWeakTable<Mesh, Chain> _chains = new();

    /// <summary>Largest allowed on-screen error; 0 always draws the full mesh.</summary>
    public float MaxPixelError { get; set; } = 1f;

    /// <summary>
    /// The mesh to draw for an object whose nearest point lies <paramref name="distance"/> metres from the
    /// eye, scaled by at most <paramref name="scale"/>, seen at <paramref name="pixelsPerMetre"/> (pixels
    /// covered by one metre at one metre's distance).
    /// </summary>
    /// <param name="visibility">How much of the object's own colour the fog leaves at that distance (1 clear air, 0 all
    /// fog): an error seen through fog shows only that share of its contrast, so up to ten times more is allowed.</param>
    public Mesh Pick(Mesh mesh, float scale, float distance, float pixelsPerMetre, float visibility = 1f)
    {
        if (mesh.Coarse == null || MaxPixelError <= 0) return mesh;
        var chain = ChainOf(mesh);
        // Error in metres that one allowed pixel covers at this distance.
        var allowed = MaxPixelError * MathF.Max(distance, 1e-3f) / (pixelsPerMetre * MathF.Max(scale, 1e-6f) * Math.Clamp(visibility, MinVisibility, 1f));
        var pick = mesh;
        for (var i = 0; i < chain.Errors.Length && chain.Errors[i] <= allowed; i++) pick = chain.Meshes[i];
        return pick;
    }

    /// <summary>Through the thickest fog an error may be this many times larger than in clear air, and no more.</summary>
    public const float MinVisibility = 0.1f;

    /// <summary>
    /// The share of an object's colour that fog leaves at <paramref name="distance"/> for the surface shader's fog
    /// (x mode: 0 none, 1 linear, 2 exponential, 3 exponential squared; y start; z end; w density).
    /// </summary>
    public static float FogVisibility(Vector4 fog, float distance)
    {
        if (fog.X < 0.5f) return 1f;
        if (fog.X < 1.5f) return Math.Clamp((fog.Z - distance) / MathF.Max(fog.Z - fog.Y, 1e-4f), 0f, 1f);
        var k = fog.W * distance;
        return MathF.Exp(-(fog.X < 2.5f ? k : k * k));
    }

    /// <summary>Pixels covered by one metre at one metre's distance for a vertical field of view over an image height.</summary>
    public static float PixelsPerMetre(float fieldOfViewDegrees, int imageHeight) =>
        imageHeight / (2 * MathF.Tan(Math.Clamp(fieldOfViewDegrees, 1f, 179f) * MathUtil.Deg2Rad / 2));

    /// <summary>Largest scale of a world matrix's axes.</summary>
    public static float MaxScale(in Matrix4x4 m) => MathF.Sqrt(MathF.Max(
        m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13,
        MathF.Max(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23, m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33)));

    /// <summary>How far, in the mesh's own units, each stand-in strays from the full mesh (measured once per version).</summary>
    public IReadOnlyList<float> Errors(Mesh mesh) => ChainOf(mesh).Errors;

    private Chain ChainOf(Mesh mesh)
    {
        var c = _chains.GetOrCreateValue(mesh);
        if (c.Version == mesh.Version) return c;
        var meshes = new List<Mesh>();
        var errors = new List<float>();
        var worst = 0f;
        for (var m = mesh.Coarse; m != null && meshes.Count < 8; m = m.Coarse)
        {
            if (m.Vertices.Length == 0 || m.TriangleCount >= mesh.TriangleCount) break;
            // Errors only grow down the chain, so the picker can stop at the first one too large.
            worst = MathF.Max(worst, MeshDistance.Between(mesh, m));
            meshes.Add(m);
            errors.Add(worst);
        }
        c.Meshes = meshes.ToArray();
        c.Errors = errors.ToArray();
        c.Version = mesh.Version;
        return c;
    }
}
