/*
 * Maps each ready-made prop kind to the method that models it and supplies the fixed sizes for
 * those that take measurements. PropKit.Model calls Build with a fresh PropShape the first time a
 * kind is requested, then turns the filled shape into a model cached under the kind's name. A
 * change of numbers here therefore alters each placement of that kind, while individual variation
 * comes from the scale and yaw given to PropKit.Place.
 */
namespace HollowIsle.Game.Content.Props;

/// <summary>Which modeller makes each <see cref="PropKind"/>.</summary>
public static class PropCatalogue
{
    public static void Build(PropKind kind, PropShape s)
    {
        switch (kind)
        {
            case PropKind.Pine: Nature.Pine(s); break;
            case PropKind.DeadTree: Nature.DeadTree(s); break;
            case PropKind.Bush: Nature.Bush(s); break;
            // Rock and boulder share one modeller and differ in size, height and seed. It also
            // uses seed + 1 and seed + 2 for the side stone and the mud, so 11 takes up 11 to 13.
            case PropKind.Rock: Nature.Rock(s, 1, 0.55f, 11); break;
            case PropKind.Boulder: Nature.Rock(s, 2.2f, 1.3f, 23); break;
            case PropKind.CliffRock: Nature.CliffRock(s); break;
            case PropKind.Log: Nature.Log(s); break;
            case PropKind.Cabin: Buildings.Cabin(s); break;
            case PropKind.FenceSection: Buildings.Fence(s, 3f); break;
            case PropKind.BarbedWire: Buildings.BarbedWire(s, 3f); break;
            case PropKind.Gravestone: Buildings.Gravestone(s); break;
            case PropKind.Cross: Buildings.Cross(s); break;
            case PropKind.Tomb: Buildings.Tomb(s); break;
            case PropKind.Tower: Castle.Tower(s, 2.6f, 11f); break;
            case PropKind.Arch: Castle.Arch(s, 4f, 5f); break;
            case PropKind.Gate: Castle.Gate(s, 4f, 5f); break;
            case PropKind.Stairs: Castle.Stairs(s, 2f, 2.4f, 8); break;
            case PropKind.WallTorch: Castle.WallTorch(s); break;
            case PropKind.HospitalBed: Interior.HospitalBed(s); break;
            case PropKind.Curtain: Interior.Curtain(s); break;
            case PropKind.Cabinet: Interior.Cabinet(s); break;
            case PropKind.DoorWithWindow: Interior.DoorWithWindow(s); break;
            // The short overload, which fills in the default colour and range; LampPost below does
            // likewise.
            case PropKind.CeilingLamp: Interior.CeilingLamp(s); break;
            case PropKind.Table: Interior.Table(s); break;
            case PropKind.Chair: Interior.Chair(s); break;
            case PropKind.Cupboard: Interior.Cupboard(s); break;
            case PropKind.Shelf: Interior.Shelf(s); break;
            case PropKind.Book: Interior.Book(s); break;
            case PropKind.LampPost: Clutter.LampPost(s); break;
            case PropKind.Crate: Clutter.Crate(s); break;
            case PropKind.Barrel: Clutter.Barrel(s); break;
            case PropKind.RowingBoat: Clutter.RowingBoat(s); break;
            case PropKind.Planks: Clutter.Planks(s); break;
            case PropKind.LandMine: Clutter.LandMine(s); break;
            case PropKind.WallFan: Clutter.WallFan(s); break;
            // Reached by a PropKind value without a case, so a new kind compiles but fails when
            // its model is first requested. The exception leaves PropKit before it stores
            // anything, so a later request fails again.
            default: throw new ArgumentOutOfRangeException(nameof(kind), kind, "no modeller for this prop");
        }
    }
}
