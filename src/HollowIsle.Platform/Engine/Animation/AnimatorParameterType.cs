namespace HollowIsle.Platform.Engine;

/// <summary>Kinds of animator parameter. A trigger is a bool that the transition using it clears.</summary>
public enum AnimatorParameterType
{
    Bool,
    Trigger,
    Float,
    Int,
}
