namespace HollowIsle.Platform.ShooterKit;

/// <summary>The tags and object names the kit itself relies on.</summary>
public static class KitTags
{
    public const string Player = "Player";
    public const string MainCamera = "MainCamera";
    public const string Enemy = "Enemy";
    /// <summary>Colliders of living bodies: shots on them draw blood and reach the weapon hit handlers by name.</summary>
    public const string Flesh = "Flesh";
    /// <summary>Objects the use action works on.</summary>
    public const string Usable = "Usable";
    /// <summary>The melee item's blade: creatures feel its blow as a contact with a "Metal" collider.</summary>
    public const string Metal = "Metal";

    /// <summary>Where the player's death is reported by default, and with which operation.</summary>
    public const string DeathReceiver = "UIController";
    public const string DeathMessage = "LevelFail";

    /// <summary>Declares the kit's tags on an engine, so content using them passes the tag check.</summary>
    public static void Declare(Engine.GameEngine engine) => engine.Tags.Declare(Enemy, Flesh, Usable, Metal);
}
