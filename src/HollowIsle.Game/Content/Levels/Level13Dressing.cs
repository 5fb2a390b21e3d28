using System.Numerics;
using HollowIsle.Game.Content.Props;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>What furnishes the ward of level 13: beds and curtains, the theatre's table and cabinets, the store's shelves, the fire exit.</summary>
internal static class Level13Dressing
{
    public static void Ward(Blockout b, Level13Hospital h)
    {
        // The entrance hall: the hospital's cross by the way in to the ward, the porter's desk and the chairs of those who waited.
        h.CrossSign(-4.5f, -18.05f, 180, 2.4f);
        h.CrossSign(4.5f, -18.05f, 180, 2.4f);
        b.Prop(PropKind.Table, 5, -21, 180);
        b.Prop(PropKind.Chair, 5, -20.2f, 180);
        for (var i = 0; i < 4; i++) b.Prop(PropKind.Chair, -7.4f, -27 + i * 1.1f, 90);
        b.Prop(PropKind.Cabinet, 7.6f, -27, -90);
        h.Stains(-2, -20, 1.4f, 7);

        // The ward: a row of beds down each wall with curtains between them; a few pulled out into the aisle.
        for (var i = 0; i < 5; i++)
        {
            var z = -11 + i * 5;
            // The store's door is in the west wall at the middle bed, the east corridor's by the last east one.
            if (i != 2) b.Bed(-14, z, 2.2f, 1.1f, 0.7f);
            if (i != 4) b.Bed(14, z, 2.2f, 1.1f, 0.7f);
            if (i < 4)
            {
                b.Prop(PropKind.Curtain, -14, z + 2.5f);
                b.Prop(PropKind.Curtain, 14, z + 2.5f);
            }
            if (i != 2) b.Prop(PropKind.Cabinet, -15.6f, z + 1.3f, 90);
        }
        b.Bed(-9, 5, 1.1f, 2.2f, 0.7f);
        b.Bed(10, -3, 1.1f, 2.2f, 0.7f);
        h.Stains(-8, -2, 2f, 8);
        h.Stains(7, 6, 1.6f, 9);
        h.Stains(1, -9, 1.2f, 10);

        // The theatre: the table he works at, his cabinets and the mess on the floor.
        b.Bed(3, 24, 1.1f, 2.2f, 0.8f);
        h.Stains(3, 24, 2.6f, 11);
        h.Stains(-4, 21, 1.8f, 12);
        for (var i = 0; i < 5; i++) b.Prop(PropKind.Cabinet, -10 + i * 1.3f, 29.6f, 180);
        b.Prop(PropKind.Shelf, 11.7f, 27, -90);
        b.Prop(PropKind.Table, 9, 20, 0);
        b.Crate(-10.5f, 19.5f);

        // The store: shelves of tins and crates, where more food cans lie.
        for (var i = 0; i < 4; i++) b.Prop(PropKind.Shelf, -29.7f, -7 + i * 1.5f, 90);
        foreach (var (x, z) in new[] { (-22f, 8f), (-23.3f, 8.4f), (-22.4f, 6.8f), (-28f, -9f), (-26.6f, -9.2f) }) b.Crate(x, z);
        b.Prop(PropKind.Cabinet, -20.5f, -6, -90);

        // Shut doors round the ward and along the corridor: rooms nobody comes out of.
        foreach (var x in new[] { -10f, 9f }) { b.Prop(PropKind.DoorWithWindow, x, 13.9f, 180); b.Prop(PropKind.DoorWithWindow, x, -13.9f, 0); }
        foreach (var z in new[] { 16f, -8f, -18f }) b.Prop(PropKind.DoorWithWindow, 20.1f, z, 90);
        foreach (var z in new[] { 12f, -14f }) b.Prop(PropKind.DoorWithWindow, 25.9f, z, -90);

        // The east corridor: cabinets and a curtain left across it, the fire exit at its end.
        b.Prop(PropKind.Cabinet, 25.6f, 18, -90);
        b.Prop(PropKind.Cabinet, 25.6f, 4, -90);
        b.Prop(PropKind.Curtain, 21.5f, -10, 90);
        h.Stains(23, 2, 1.6f, 13);
        h.Stains(22, -16, 1.4f, 14);
        b.Prop(PropKind.DoorWithWindow, 23, -25.85f, 0);
        var a = BlockoutAssets.Of(b.Root.Engine);
        var sign = b.Root.Engine.CreateObject("ExitSign", b.Root.Transform);
        sign.Transform.Position = new Vector3(23, 2.55f, -25.8f);
        sign.Transform.LocalScale = new Vector3(0.9f, 0.3f, 0.08f);
        sign.AddComponent<MeshRenderer>(r => { r.Mesh = a.Cube; r.SharedMaterial = a.Glow(new Color(0.2f, 1f, 0.4f)); r.Static = true; });
    }
}
