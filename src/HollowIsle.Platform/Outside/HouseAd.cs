using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Outside;

/// <summary>One of the game's own ads: a headline, a line of text, a call to action, an accent and a picture made in code.</summary>
public sealed record HouseAd(string Headline, string Line, string CallToAction, Color Accent, RgbImage? Picture = null);
