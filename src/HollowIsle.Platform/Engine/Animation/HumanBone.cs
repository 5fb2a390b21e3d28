namespace HollowIsle.Platform.Engine;

/// <summary>
/// The bones of a humanoid made of primitives, by the names their Transforms carry under the animated object.
/// The standard clips pose these; a rig may hold extras, reached by name.
/// </summary>
public enum HumanBone
{
    Hips,
    Spine,
    Head,
    ArmL,
    ArmR,
    ForearmL,
    ForearmR,
    LegL,
    LegR,
    ShinL,
    ShinR,
}
