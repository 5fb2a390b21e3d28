using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Enemies;

/// <summary>What a creature's surface is made of; the skins the game installs give each its textures.</summary>
public enum CreatureSkin { None, Flesh, Hide, Cloth, Hair, Bone, Horn }

/// <summary>
/// Gives creature materials their generated textures, keeping the colour each creature was given. Installed on
/// <see cref="EnemyAssets.Skins"/> when the game has textures; without it creatures are plain colours (tests).
/// </summary>
public interface ICreatureSkins
{
    void Dress(Material material, CreatureSkin skin);
}
