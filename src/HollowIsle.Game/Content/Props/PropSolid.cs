using System.Numerics;

namespace HollowIsle.Game.Content.Props;

/// <summary>A box of the prop that blocks walking, in the prop's own space, turned by <see cref="Yaw"/> degrees.</summary>
public readonly record struct PropSolid(Vector3 Centre, Vector3 Size, float Yaw);
