using System.Globalization;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Progress;

/// <summary>
/// Every key the game keeps in the progress store. Integer keys read 0 and the one text key reads empty
/// when absent. Flags are tested two ways and the readers keep the difference: <see cref="IsOne"/>
/// (equal to 1) and <see cref="IsSet"/> (any non-zero value).
/// </summary>
public static class ProgressKeys
{
    public const int IntDefault = 0;
    public const string TextDefault = "";

    public const string TotalCoins = "TotalCoins";
    public const string LevelsUnlocked = "LevelsUnlocked";
    public const string LevelSelected = "LevelSelected";
    public const string Selection = "Selection";
    public const string Menu = "Menu";
    public const string WeaponPrefix = "Weapon";
    public const string PowerPrefix = "Power";
    public const string Coins = "Coins";
    public const string UnlockedGunPrefix = "UnlockedGun";
    public const string UnlockedPlayPrefix = "UnlockedPlay";
    public const string WeaponSelect = "WeaponSelect";
    public const string Character = "Character";
    public const string ComingFromOtherScene = "Coming_From_OtherScene";
    public const string ShowConsent = "showConsent";
    public const string SetConsent = "setConsent";
    public const string UserHasReviewed = "userhasreviewed";
    public const string FirstLaunchDate = "FirstLaunchDate";
    public const string SessionNumber = "SDKsessionNumber";

    /// <summary>The highest level button index; the buttons are 0 to 14 for levels 1 to 15.</summary>
    public const int LastLevelButton = 14;

    /// <summary>"Weapon" + i: decimal, no sign, no leading zeros; i is 0 or more.</summary>
    public static string Weapon(int index) => Built(WeaponPrefix, index);
    public static string Power(int index) => Built(PowerPrefix, index);
    public static string UnlockedGun(string gunObjectName) => UnlockedGunPrefix + gunObjectName;
    public static string UnlockedPlay(string characterObjectName) => UnlockedPlayPrefix + characterObjectName;

    public static int Get(ProgressStore store, string key) => store.GetInt(key, IntDefault);
    public static string GetText(ProgressStore store, string key) => store.GetString(key, TextDefault);
    /// <summary>The flag equals 1 (level start checks, consent skip).</summary>
    public static bool IsOne(ProgressStore store, string key) => store.GetInt(key, IntDefault) == 1;
    /// <summary>The flag is any non-zero value (the shop panels' ownership test).</summary>
    public static bool IsSet(ProgressStore store, string key) => store.GetInt(key, IntDefault) != 0;

    /// <summary>Adds to an integer key (coins); the store holds 32 bits, so the sum wraps as the store would.</summary>
    public static int Add(ProgressStore store, string key, int amount)
    {
        var value = unchecked(Get(store, key) + amount);
        store.SetInt(key, value);
        return value;
    }

    /// <summary>Level button i is open when i is at most the stored count (and at most 14).</summary>
    public static bool IsLevelButtonOpen(ProgressStore store, int buttonIndex) =>
        buttonIndex >= 0 && buttonIndex <= LastLevelButton && buttonIndex <= Get(store, LevelsUnlocked);

    /// <summary>Completing level n raises the count when n is at least the stored count (greater or equal, not greater).</summary>
    public static void RecordLevelCompleted(ProgressStore store, int levelNumber)
    {
        var unlocked = Get(store, LevelsUnlocked);
        if (levelNumber >= unlocked) store.SetInt(LevelsUnlocked, unlocked + 1);
    }

    /// <summary>A negative index names no key: taking its absolute value would read another item's key.</summary>
    private static string Built(string prefix, int index) =>
        index >= 0 ? prefix + index.ToString(CultureInfo.InvariantCulture)
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"\"{prefix}\" keys take an index of 0 or more");
}
