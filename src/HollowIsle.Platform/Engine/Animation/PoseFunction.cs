namespace HollowIsle.Platform.Engine;

/// <summary>
/// Computes a pose: writes bone rotations and offsets (over the rest pose) into <paramref name="pose"/>.
/// <paramref name="phase"/> is the position within the clip (0..1, wrapping for loops, held at 1 at the end
/// otherwise) and <paramref name="seconds"/> the time since the state began at its own speed.
/// Runs every frame per animated character, so it must not allocate.
/// </summary>
public delegate void PoseFunction(PoseWriter pose, float phase, float seconds);
