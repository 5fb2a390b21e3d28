using System.Numerics;
using HollowIsle.Game.Enemies;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Content.Levels;

/// <summary>The level's own hunters from the creature kit, each counted by its own death and aimed at the player when the level wakes.</summary>
public sealed partial class Blockout
{
    private BlockoutChase? _chase;

    private BlockoutChase Chase => _chase ??= Root.AddComponent<BlockoutChase>();

    /// <summary>A zombie chaser of look <paramref name="variant"/> standing at (x, z) facing <paramref name="yaw"/>.</summary>
    public ZombieAI Zombie(float x, float z, int variant, string name = "Zombie", float yaw = 180)
    {
        var zombie = Creatures.Zombie(_e, new Vector3(x, 0, z), variant, null, name, Root.Transform);
        zombie.Transform.EulerAngles = new Vector3(0, yaw, 0);
        Chase.Zombies.Add(zombie);
        return zombie;
    }

    /// <summary>
    /// Keeps <paramref name="zombies"/> out of the level until the player walks into a volume <paramref name="sx"/>
    /// by <paramref name="sz"/> at (x, z); let out, they come straight for the player.
    /// </summary>
    public ZombiesTrigger Release(string name, float x, float z, float sx, float sz, params ZombieAI[] zombies)
    {
        foreach (var zombie in zombies)
        {
            zombie.GameObject.AddComponent<Arenas.ArenaChase>();
            zombie.GameObject.SetActive(false);
        }
        var go = Volume(name, x, z, new Vector3(sx, 2, sz));
        return go.AddComponent<ZombiesTrigger>(t => { foreach (var zombie in zombies) t.Zombies.Add(zombie.GameObject); });
    }

    /// <summary>The roaming witch at (x, z), walking between the given points until she catches the player.</summary>
    public Churail Witch(float x, float z, params (float X, float Z)[] walkPoints)
    {
        var points = new List<Transform>();
        foreach (var (px, pz) in walkPoints)
        {
            var p = _e.CreateObject("WitchWalkPoint", Root.Transform);
            p.Transform.Position = new Vector3(px, 0, pz);
            points.Add(p.Transform);
        }
        var witch = Creatures.RoamingWitch(_e, new Vector3(x, 0, z), null, points, Root.Transform);
        Chase.Witches.Add(witch);
        return witch;
    }
}
