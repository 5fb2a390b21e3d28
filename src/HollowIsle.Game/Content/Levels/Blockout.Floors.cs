using System.Numerics;
using HollowIsle.Game.Content.Materials;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>Floors laid over the ground, seen only: a bridge's boards, a rug, a patch of another floor.</summary>
public sealed partial class Blockout
{
    /// <summary>A flat piece of <paramref name="surface"/> centred at (x, z), a few centimetres thick, square to the level.</summary>
    public GameObject Deck(float x, float z, float sx, float sz, Surface surface, Color? tint = null, float thickness = 0.04f) =>
        Piece("Deck", _a.Cube, new Vector3(x, thickness / 2 + 0.004f, z), new Vector3(sx, thickness, sz), _lib.Get(surface, tint));
}
