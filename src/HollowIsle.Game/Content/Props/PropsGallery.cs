using System.Numerics;
using HollowIsle.Game.Content.Gallery;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Props;

/// <summary>
/// Every prop of the kit, and the props made to measure at a typical size: the full model on the left and its
/// stand-in for distance on the right, named with both triangle counts.
/// </summary>
[Gallery("props", "every prop beside its stand-in")]
public sealed class PropsGallery : IGallery
{
    public void Build(GalleryStage stage)
    {
        var kit = PropKit.Of(stage.Engine);
        var models = new List<(PropModel Model, float Size)>();
        foreach (var kind in Enum.GetValues<PropKind>()) models.Add((kit.Model(kind), Size(kind)));
        models.Add((kit.Model("House 10x9", s => Buildings.House(s, 10, 9, 4.5f, 3)), 12));
        models.Add((kit.Model("House 7x8 broken", s => Buildings.House(s, 7, 8, 4f, 1, Surface.Planks, new Color(0.7f, 0.62f, 0.55f))), 10));
        models.Add((kit.Model("Castle wall", s => CastleWall(s)), 9));
        models.Add((kit.Model("Shore", s => Nature.Shore(s, 8, 8)), 9));

        stage.ExhibitLamps = false;
        foreach (var (model, size) in models)
        {
            // Slots are as wide as what stands in them, and viewed from far enough back to see the whole of it.
            var root = stage.Exhibit($"{model.Name} ({model.Triangles} / stand-in {model.StandInTriangles} triangles)",
                MathF.Max(3.2f, size * 2.2f), size * 1.9f + 2f);
            var at = root.Transform.Position;
            stage.Lamp(at + new Vector3(-1.5f, 3.5f + size * 0.4f, 2f), new Color(1f, 0.72f, 0.42f), 8f + size, 1.4f);
            var apart = MathF.Max(0.6f, size * 0.55f);
            PropKit.Place(stage.Engine, model, root.Transform, at - new Vector3(apart, 0, 0), 20);
            PropKit.Place(stage.Engine, StandIn(model), root.Transform, at + new Vector3(apart, 0, 0), 20);
        }
        // Deeper than the stage's own floor: the viewer of a house stands twenty-five metres back.
        var floor = stage.Floor(Surface.Grass);
        floor.Transform.Position += new Vector3(0, 0, 10);
        floor.Transform.LocalScale = floor.Transform.LocalScale with { Z = 80 };
    }

    private static void CastleWall(PropShape s)
    {
        s.Box(Castle.Masonry, new Vector3(0, 2.5f, 0), new Vector3(6, 5, 1.6f), tint: Castle.Stone);
        Castle.Crenellations(s, 6, 5, 1.6f);
        s.Solid(new Vector3(0, 2.5f, 0), new Vector3(6, 5, 1.6f));
    }

    /// <summary>The same prop drawn with its stand-ins only.</summary>
    private static PropModel StandIn(PropModel m) =>
        new(m.Name + " stand-in", m.Parts.Select(p => p with { Mesh = p.Mesh.Coarse ?? p.Mesh }).ToArray(), m.Solids, m.Lights);

    private static float Size(PropKind kind) => kind switch
    {
        PropKind.Cabin => 6, PropKind.Tower => 6, PropKind.Arch or PropKind.Gate => 6.5f, PropKind.CliffRock => 4.5f,
        PropKind.Pine or PropKind.DeadTree => 3.5f, PropKind.Boulder or PropKind.RowingBoat or PropKind.FenceSection or PropKind.BarbedWire or PropKind.Log => 3.2f,
        PropKind.Stairs or PropKind.Tomb or PropKind.HospitalBed or PropKind.Curtain or PropKind.Planks => 2.4f,
        PropKind.Book or PropKind.LandMine => 0.6f,
        _ => 1.4f,
    };
}
