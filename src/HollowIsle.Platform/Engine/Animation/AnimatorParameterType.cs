namespace HollowIsle.Platform.Engine;

/// <summary>Kinds of animator parameter. A trigger is a bool that the transition using it clears.
/// The flags come before the numbers (the animator relies on that order).</summary>
public enum AnimatorParameterType
{
    Bool,
    Trigger,
    Float,
    Int,
}
