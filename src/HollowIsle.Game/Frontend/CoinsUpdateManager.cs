using System.Globalization;
using HollowIsle.Game.Progress;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Game.Frontend;

/// <summary>
/// Rewrites every coin label from "TotalCoins". A spent-out balance shows 0, not the balance before the
/// last buy: a label must never show coins the player no longer has.
/// </summary>
public sealed class CoinsUpdateManager : Singleton<CoinsUpdateManager>
{
    public readonly List<Text> coinsTexts = new();

    protected override void Start() => UpdateCoins();

    public void UpdateCoins()
    {
        var store = Engine.Services.Get<ProgressStore>();
        if (store == null) return;
        var coins = ProgressKeys.Get(store, ProgressKeys.TotalCoins);
        var text = Math.Max(coins, 0).ToString(CultureInfo.InvariantCulture);
        foreach (var label in coinsTexts)
            if (label != null) label.Value = text;
    }
}
