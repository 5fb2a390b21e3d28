namespace HollowIsle.Platform.Engine;

/// <summary>A named parameter of an <see cref="AnimatorController"/> and the value an animator starts with.</summary>
public sealed class AnimatorParameter
{
    public AnimatorParameter(string name, AnimatorParameterType type, float defaultValue = 0)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("a parameter needs a name", nameof(name));
        Name = name;
        Type = type;
        DefaultValue = defaultValue;
    }

    public string Name { get; }
    public AnimatorParameterType Type { get; }
    /// <summary>Start value: 1 or 0 for bools and triggers, the number for floats and ints.</summary>
    public float DefaultValue { get; }

    public override string ToString() => $"{Name} ({Type})";
}
