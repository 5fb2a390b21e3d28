/*
 * Builds zombie bodies with ZombieBuilder and checks what they look like and where they can be
 * hit. Look turns a body into a sorted list of text lines, one for each drawn part, so two bodies
 * can be compared as plain lists. Materials cuts those lines down to a set of material names. Each
 * body is built in a new engine, so no state is shared between builds.
 */
using System.Globalization;
using System.Numerics;
using HollowIsle.Game.Enemies;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Enemies;

public class ZombieLookTests
{
    /// <summary>What a body shows: every drawn part's material, colour and vertex count, in a fixed order.</summary>
    private static List<string> Look(int variant)
    {
        var engine = new GameEngine();
        var body = ZombieBuilder.Body(engine, "Zombie", Vector3.Zero, variant);
        // The ordinal sort makes the order of parts in the hierarchy irrelevant, and the invariant
        // culture keeps the number format the same on every machine.
        return body.GetComponentsInChildren<MeshRenderer>()
            .Select(r => string.Create(CultureInfo.InvariantCulture, $"{r.SharedMaterial!.Name} {r.SharedMaterial.EffectiveColor} {r.Mesh!.Vertices.Length}"))
            .OrderBy(s => s, StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// The name ends at the first space, so materials are told apart by their first word only.
    /// </summary>
    private static HashSet<string> Materials(List<string> look) => look.Select(l => l.Split(' ')[0]).ToHashSet();

    [Fact]
    public void Each_variant_builds_the_same_look_every_time_and_the_looks_differ_in_what_they_wear()
    {
        var looks = Enumerable.Range(0, ZombieBuilder.Looks).Select(Look).ToList();
        Assert.True(ZombieBuilder.Looks >= 3);
        for (var i = 0; i < looks.Count; i++)
        {
            Assert.Equal(looks[i], Look(i));
            // Starting at i + 1 compares each pair once: three looks give 0-1, 0-2 and 1-2.
            for (var j = i + 1; j < looks.Count; j++)
            {
                Assert.NotEqual(looks[i], looks[j]);
                Assert.False(Materials(looks[i]).SetEquals(Materials(looks[j])), $"looks {i} and {j} wear the same materials");
            }
        }
        // Any variant number picks a look, wrapping round both ways.
        Assert.Equal(looks[0], Look(ZombieBuilder.Looks));
        Assert.Equal(looks[ZombieBuilder.Looks - 1], Look(-1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Every_look_can_be_shot_in_the_torso_head_hips_and_legs(int variant)
    {
        var body = ZombieBuilder.Body(new GameEngine(), "Zombie", Vector3.Zero, variant);
        var hits = body.GetComponentsInChildren<BoxCollider>().Where(c => c.GameObject.Name == "ZombieFlesh")
            .Select(c => c.Transform.Parent!.GameObject.Name).OrderBy(n => n, StringComparer.Ordinal);
        // The names are in ordinal order to match the sorted hits. A second flesh box on one part
        // would repeat its name and fail.
        Assert.Equal(new[] { "Head", "Hips", "LegL", "LegR", "Spine" }, hits);
    }
}
