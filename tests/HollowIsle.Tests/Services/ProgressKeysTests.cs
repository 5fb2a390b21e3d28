/*
 * Checks the progress keys against a ProgressStore on a database in a temporary folder: how
 * completed levels raise the unlock count, what a store with nothing written answers, and which
 * strings the key builders give. Values go in through the store and come back through
 * ProgressKeys, so both sides must agree on the key. The last test needs no store, as building a
 * key reads nothing.
 */
using HollowIsle.Game.Frontend;
using HollowIsle.Game.Progress;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Tests.Services;

public class ProgressKeysTests
{
    [Theory]
    [InlineData(0, new[] { 1, 1 }, 2)]   // completing level 1 twice from a fresh store opens levels 1 to 3
    [InlineData(9, new[] { 5 }, 9)]      // an earlier level leaves the count alone
    [InlineData(2, new[] { 2 }, 3)]      // greater than or equal: replaying level 2 at count 2 still raises it
    public void Level_completion_raises_the_unlock_count_by_the_greater_or_equal_rule(int stored, int[] completed, int expected)
    {
        using var dir = new TempDir();
        using var store = new ProgressStore(Path.Combine(dir.Path, "p.db"), new Log());
        store.SetInt(ProgressKeys.LevelsUnlocked, stored);
        // The levels run in turn on one store, so the second 1 in the first row is judged against
        // the count the first one left.
        foreach (var level in completed) ProgressKeys.RecordLevelCompleted(store, level);
        Assert.Equal(expected, ProgressKeys.Get(store, ProgressKeys.LevelsUnlocked));
    }

    [Fact]
    public void Fresh_store_defaults_built_keys_and_the_two_flag_tests()
    {
        using var dir = new TempDir();
        using var store = new ProgressStore(Path.Combine(dir.Path, "p.db"), new Log());
        Assert.Equal(0, ProgressKeys.Get(store, ProgressKeys.TotalCoins));
        Assert.Equal("", ProgressKeys.GetText(store, ProgressKeys.FirstLaunchDate));
        // With a count of 0 only button 0 is open, as a button needs an index no higher than the
        // count.
        Assert.Equal(new[] { true, false }, new[] { 0, 1 }.Select(i => ProgressKeys.IsLevelButtonOpen(store, i)));

        store.SetInt(ProgressKeys.LevelsUnlocked, 20);
        Assert.All(Enumerable.Range(0, 15), i => Assert.True(ProgressKeys.IsLevelButtonOpen(store, i)));
        // Index 15 is below the count of 20 and still closed, so the count alone does not open a
        // button past index 14.
        Assert.False(ProgressKeys.IsLevelButtonOpen(store, 15));

        Assert.Equal("Weapon0", ProgressKeys.Weapon(0));
        Assert.Equal("Power3", ProgressKeys.Power(3));
        Assert.Equal("UnlockedGun2", ProgressKeys.UnlockedGun("2"));
        // The value 2 tells the two tests apart: IsSet accepts it, IsOne wants exactly 1.
        store.SetInt(ProgressKeys.Power(3), 2);
        Assert.True(ProgressKeys.IsSet(store, "Power3"));
        Assert.False(ProgressKeys.IsOne(store, "Power3"));
    }

    [Theory]
    [InlineData(0, "Weapon0", "Power0")]
    [InlineData(12, "Weapon12", "Power12")]
    [InlineData(int.MaxValue, "Weapon2147483647", "Power2147483647")]
    [InlineData(-1, null, null)]
    [InlineData(int.MinValue, null, null)]
    public void Built_keys_are_the_prefix_and_the_plain_index_and_a_negative_index_names_no_key(int index, string? weapon, string? power)
    {
        // Rows with no expected key are the negative indexes.
        if (weapon == null)
        {
            // Never the key of another item: Weapon(-1) must not read "Weapon1".
            Assert.Throws<ArgumentOutOfRangeException>(() => ProgressKeys.Weapon(index));
            Assert.Throws<ArgumentOutOfRangeException>(() => ProgressKeys.Power(index));
            return;
        }
        Assert.Equal((weapon, power), (ProgressKeys.Weapon(index), ProgressKeys.Power(index)));
    }
}
