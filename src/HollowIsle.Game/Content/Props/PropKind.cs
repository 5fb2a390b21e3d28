namespace HollowIsle.Game.Content.Props;

/// <summary>
/// The kit's ready-made props. Each stands on y = 0 centred on its origin with its front towards +z; sizes are a
/// person's world (a door 2.1 m, a chair seat 0.45 m). Props made to measure (houses, walls) are built by
/// <see cref="Buildings"/> and <see cref="Castle"/> from their sizes instead.
/// </summary>
public enum PropKind
{
    Pine, DeadTree, Bush, Rock, Boulder, CliffRock, Log,
    Cabin, FenceSection, BarbedWire, Gravestone, Cross, Tomb,
    Tower, Arch, Gate, Stairs, WallTorch,
    HospitalBed, Curtain, Cabinet, DoorWithWindow, CeilingLamp,
    Table, Chair, Cupboard, Shelf, Book,
    LampPost, Crate, Barrel, RowingBoat, Planks, LandMine, WallFan,
}
