/*
 * Build pairs each ad's wording with an accent colour and a picture that HouseAdArt paints from
 * that same accent, so changing a colour variable changes both together. Nothing is cached here:
 * every call paints all six pictures again, pixel by pixel, so a caller should hold on to the
 * list.
 */
using HollowIsle.Platform.Engine;
using HollowIsle.Platform.Outside;

namespace HollowIsle.Game.Content.Ads;

/// <summary>The game's own ads: its places and its powers, with pictures painted once per run.</summary>
public static class HouseAdCatalog
{
    public static IReadOnlyList<HouseAd> Build()
    {
        var amber = new Color(0.85f, 0.5f, 0.12f);
        var sodium = new Color(0.9f, 0.45f, 0.1f);
        var sick = new Color(0.3f, 0.75f, 0.4f);
        var moon = new Color(0.35f, 0.55f, 0.8f);
        var nova = new Color(0.3f, 0.7f, 1f);
        var ghost = new Color(0.6f, 0.4f, 0.95f);
        // The last argument to Paint is the seed. Each ad has its own, which gives the night
        // scenes different stars and turns the rays of the two Power bursts differently, so those
        // two differ in more than colour.
        return
        [
            new("The castle on the rock", "Follow the guiding lights to reach into the castle. Fifteen nights, one way out.", "PLAY NOW", amber,
                HouseAdArt.Paint(HouseAdArt.Scene.Castle, amber, 1)),
            new("Nova blast", "One blast and every creature around you falls. Buy it in the power shop.", "GET THE POWER", nova,
                HouseAdArt.Paint(HouseAdArt.Scene.Power, nova, 2)),
            new("The empty town", "Sodium lamps, empty houses, and something that walks between them.", "PLAY NOW", sodium,
                HouseAdArt.Paint(HouseAdArt.Scene.Town, sodium, 3)),
            new("Invisibility", "Walk past the witches unseen. Four powers wait in the power shop.", "GET THE POWER", ghost,
                HouseAdArt.Paint(HouseAdArt.Scene.Power, ghost, 4)),
            new("The hospital", "Sick green light on every floor. Find the keys before they find you.", "PLAY NOW", sick,
                HouseAdArt.Paint(HouseAdArt.Scene.Hospital, sick, 5)),
            new("On an island unknown", "The tide brought you here. Kill these creatures and find the blood trail.", "PLAY NOW", moon,
                HouseAdArt.Paint(HouseAdArt.Scene.Island, moon, 6)),
        ];
    }
}
