using System.Diagnostics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Rendering;

/// <summary>
/// Uploads a loading scene's meshes (cut into pieces where the draw would cut them) and its materials' textures,
/// and measures how far the meshes' stand-ins stray, a time slice at a time, in the order the scene holds them, so the first frame that shows it finds them up.
/// </summary>
internal sealed class SceneWarmer(GpuResources resources, LodPicker lod)
{
    private readonly Stopwatch _clock = new();
    private Scene? _scene;
    private IEnumerator<GameObject>? _cursor;

    public bool Warm(Scene scene, double budgetMs)
    {
        if (_scene != scene)
        {
            _cursor?.Dispose();
            _scene = scene;
            _cursor = scene.AllObjects().GetEnumerator();
        }
        _clock.Restart();
        while (_clock.Elapsed.TotalMilliseconds < budgetMs)
        {
            if (!_cursor!.MoveNext())
            {
                _cursor.Dispose();
                _cursor = null; _scene = null;
                return true;
            }
            var go = _cursor.Current;
            if (go.IsDestroyed) continue;
            foreach (var c in go.Components)
            {
                if (c is not Engine.Renderer r) continue;
                if (r is MeshRenderer { Mesh: { } mesh })
                {
                    if (resources.Pieces(mesh) == null) resources.Mesh(mesh);
                    if (mesh.Coarse != null) lod.Errors(mesh);
                }
                if (r.DrawMaterial is { } m) Textures(m);
            }
        }
        return false;
    }

    private void Textures(Material m)
    {
        if (m.MainTexture != null) resources.Texture(m.MainTexture);
        if (m.NormalMap != null) resources.Texture(m.NormalMap);
        if (m.SpecularMap != null) resources.Texture(m.SpecularMap);
        if (m.EmissionMap != null) resources.Texture(m.EmissionMap);
    }
}
