using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.ShooterKit;

/// <summary>The third-person kit's character, as far as others read it: its current health.</summary>
public sealed class ThirdPersonCharacter : Component
{
    public float maxHealth = 100f;
    public float currentHealth = 100f;
}
