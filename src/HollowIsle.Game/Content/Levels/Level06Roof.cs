using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>
/// On the tower's root, after its <see cref="LevelLook"/>: the creatures of the tower live on its top floor, so
/// the walkable grid is baked again with the ground there at the top's height and nowhere else (the ledges
/// below are the player's alone).
/// </summary>
public sealed class Level06Roof : Component
{
    public Vector2 Min, Max;
    public float Height;

    protected override void Awake()
    {
        var look = GetComponent<LevelLook>();
        if (look == null) return;
        var h = look.HalfSize + 2;
        NavSystem.Of(Engine).Grid = NavGrid.Bake(new Vector2(-h, -h), new Vector2(h, h), look.Obstacles, ground: Ground);
    }

    private float? Ground(float x, float z) => x >= Min.X && x <= Max.X && z >= Min.Y && z <= Max.Y ? Height : null;
}
