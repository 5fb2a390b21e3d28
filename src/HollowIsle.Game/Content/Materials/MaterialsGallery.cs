using System.Numerics;
using HollowIsle.Game.Content.Gallery;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Materials;

/// <summary>
/// Every surface three ways: a standing wall and a floor patch mapped in world space (as blocks and terrain use
/// them), and a ball with its own UVs (as props and creatures do). Decals lie on a concrete wall and floor.
/// </summary>
[Gallery("materials", "every generated surface on a wall, a floor patch and a ball")]
public sealed class MaterialsGallery : IGallery
{
    private const float Panel = 2.6f;

    public void Build(GalleryStage stage)
    {
        stage.Spacing = 3.4f;
        stage.ViewDistance = 3.6f;
        var lib = stage.Materials;
        var cube = Primitives.Cube();
        var ball = Primitives.Sphere(0.45f, 24, 16);
        var plane = Primitives.Plane(1, 1);
        foreach (var surface in Enum.GetValues<Surface>())
        {
            var root = stage.Exhibit(surface.ToString());
            var look = MaterialLibrary.Look(surface);
            var wallMaterial = look.Decal ? lib.Get(Surface.Concrete) : lib.Get(surface);
            var floorMaterial = look.Decal ? lib.Get(Surface.Concrete) : lib.Get(surface);
            Part(stage, root, "Wall", cube, wallMaterial, new Vector3(0, Panel / 2, -0.6f), new Vector3(Panel, Panel, 0.2f));
            Part(stage, root, "Floor", plane, floorMaterial, new Vector3(0, 0.01f, 0.8f), new Vector3(Panel, 1, 2.6f));
            if (look.Decal)
            {
                // The stain over the wall and the floor, a hair off each so it never fights their depth.
                Part(stage, root, "Stain on wall", plane, lib.Get(surface, mapping: TextureMapping.Uv), new Vector3(0, 1.3f, -0.49f), new Vector3(1.8f, 1, 1.8f), new Vector3(90, 0, 0));
                Part(stage, root, "Stain on floor", plane, lib.Get(surface, mapping: TextureMapping.Uv), new Vector3(0.2f, 0.02f, 0.9f), new Vector3(1.6f, 1, 1.6f));
            }
            else Part(stage, root, "Ball", ball, lib.Get(surface, mapping: TextureMapping.Uv), new Vector3(0.55f, 0.46f, 1f), Vector3.One);
        }
        // Large surfaces from ten metres: any visible repeat of the tile would show here.
        foreach (var (surface, tall) in new[] { (Surface.Brick, true), (Surface.Plaster, true), (Surface.Grass, false), (Surface.WetCobblestone, false) })
        {
            var root = stage.Exhibit($"{surface} from ten metres", width: 26, viewDistance: 10);
            if (tall) Part(stage, root, "Wall", cube, lib.Get(surface), new Vector3(0, 3, -1), new Vector3(24, 6, 0.3f));
            Part(stage, root, "Ground", plane, tall ? lib.Get(Surface.WornPath) : lib.Get(surface), new Vector3(0, 0.01f, 4), new Vector3(24, 1, 10f));
        }
        stage.Floor(Surface.Concrete).Transform.Position += new Vector3(0, -0.005f, 0);
    }

    private static void Part(GalleryStage stage, GameObject root, string name, Mesh mesh, Material material, Vector3 at, Vector3 scale, Vector3? euler = null)
    {
        var go = stage.Engine.CreateObject(name, root.Transform);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        if (euler is { } e) go.Transform.LocalEulerAngles = e;
        go.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.SharedMaterial = material; r.Static = true; });
    }
}
