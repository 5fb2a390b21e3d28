using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Props;

/// <summary>A light a prop carries (a lamp's, a torch's), in the prop's own space.</summary>
public readonly record struct PropLight(Vector3 At, Color Color, float Range, float Intensity, LightType Type);
