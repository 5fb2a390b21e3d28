/*
 * Keeps one strip per format and unit and runs it through loading, drawing and payment. Creating a
 * strip starts a load whose answer stores the ad, raises the events and schedules the next load,
 * so the cycle goes on while the strip is hidden too. Showing or restyling only changes the
 * strip's state and has Redraw rebuild the view from it. Calls for a unit that was not created do
 * nothing.
 */
using System.Numerics;
using HollowIsle.Platform.Engine;

namespace HollowIsle.Platform.Outside;

// Banners and medium rectangles: created at a position code (0 top-left, 1 top-centre, 2 top-right, 3 centred,
// 4 centre-left, 5 centre-right, 6 bottom-left, 7 bottom-centre, 8 bottom-right), loading at once, on screen
// once shown, refreshed with a new ad (and a new impression) every so often until destroyed.
public sealed partial class MaxNetwork
{
    private sealed class Strip
    {
        public required AdFormat Format;
        public required int Position;
        public Color? Background;
        public bool Adaptive, Shown, Paid;
        public LoadAnswer? Ad;
        public GameObject? View;
        /// <summary>
        /// Raised when the strip is destroyed; a pending answer or refresh timer compares it with
        /// the value it captured and gives up when they differ.
        /// </summary>
        public int Generation;
    }

    private readonly Dictionary<(AdFormat, string), Strip> _strips = new();

    public static readonly Vector2 BannerSize = new(728, 90), AdaptiveBannerSize = new(AdmobAdSize.WidestBanner, 90), MRecSize = new(600, 500);

    /// <summary>
    /// X runs from left to right and y from bottom to top, so 7 gives (0.5, 0); code 1 and any
    /// unlisted code, such as 9, fall to top centre.
    /// </summary>
    public static Vector2 Anchor(int position) => position switch
    {
        0 => new(0f, 1f), 2 => new(1f, 1f), 3 => new(0.5f, 0.5f), 4 => new(0f, 0.5f), 5 => new(1f, 0.5f),
        6 => new(0f, 0f), 7 => new(0.5f, 0f), 8 => new(1f, 0f), _ => new(0.5f, 1f),
    };

    public void CreateBanner(string unit, int position) => Create(AdFormat.Banner, unit, position);
    public void SetBannerBackgroundColor(string unit, Color colour) { if (StripOf(AdFormat.Banner, unit) is { } s) { s.Background = colour; Redraw(unit, s); } }
    public void SetBannerExtraParameter(string unit, string key, string value)
    {
        // The comparison is exact: "True" turns the adaptive size off, and other keys are ignored.
        if (key == "adaptive_banner" && StripOf(AdFormat.Banner, unit) is { } s) { s.Adaptive = value == "true"; Redraw(unit, s); }
    }
    public void ShowBanner(string unit) => ShowStrip(AdFormat.Banner, unit);
    public void DestroyBanner(string unit) => DestroyStrip(AdFormat.Banner, unit);
    public void CreateMRec(string unit, int position) => Create(AdFormat.MRec, unit, position);
    public void ShowMRec(string unit) => ShowStrip(AdFormat.MRec, unit);
    public void DestroyMRec(string unit) => DestroyStrip(AdFormat.MRec, unit);

    /// <summary>The banner (or medium rectangle) of a unit on screen, if any.</summary>
    public GameObject? StripView(AdFormat format, string unit) => StripOf(format, unit)?.View is { IsDestroyed: false } v ? v : null;

    private Strip? StripOf(AdFormat format, string unit) => _strips.GetValueOrDefault((format, unit));
    private MaxAdEvents EventsOf(AdFormat format) => format == AdFormat.MRec ? MRec : Banner;

    // A new banner for a unit replaces the old one, as creating it again does on the real network.
    private void Create(AdFormat format, string unit, int position)
    {
        // The new strip starts hidden with default styling, so background, adaptive size and
        // showing must be set again after this.
        DestroyStrip(format, unit);
        var s = new Strip { Format = format, Position = position };
        _strips[(format, unit)] = s;
        LoadStrip(unit, s);
    }

    private void LoadStrip(string unit, Strip s)
    {
        var generation = s.Generation;
        Request(s.Format, answer =>
        {
            if (s.Generation != generation || !ReferenceEquals(StripOf(s.Format, unit), s)) return; // destroyed meanwhile
            var events = EventsOf(s.Format);
            // A failed load leaves the former ad, its view and its paid mark alone, so the old ad
            // stays up and is not paid twice.
            if (answer.Error is { } error) events.LoadFailed(unit, error);
            else
            {
                s.Ad = answer;
                s.Paid = false;
                Redraw(unit, s);
                events.Loaded(unit, Info(s.Format, unit, answer.Revenue));
                PayIfSeen(unit, s);
            }
            // Scheduled after failures as well, which makes this the retry too.
            After(Options.BannerRefreshSeconds, () => { if (s.Generation == generation) LoadStrip(unit, s); });
        });
    }

    private void ShowStrip(AdFormat format, string unit)
    {
        if (StripOf(format, unit) is not { } s) return;
        s.Shown = true;
        Redraw(unit, s);
        PayIfSeen(unit, s);
    }

    private void PayIfSeen(string unit, Strip s)
    {
        // Pays once per loaded ad, whichever comes last, load or show: an ad loaded while hidden
        // pays on the first show, and one replaced before any show never pays.
        if (!s.Shown || s.Ad is not { } ad || s.Paid) return;
        s.Paid = true;
        EventsOf(s.Format).RevenuePaid(unit, Info(s.Format, unit, ad.Revenue));
    }

    private void Redraw(string unit, Strip s)
    {
        // The old view goes first so that views do not pile up; a strip that is hidden or has no
        // ad yet ends without one.
        if (s.View is { IsDestroyed: false }) Engine.Destroy(s.View);
        s.View = null;
        if (!s.Shown || s.Ad is not { } ad) return;
        var size = s.Format == AdFormat.MRec ? MRecSize : s.Adaptive ? AdaptiveBannerSize : BannerSize;
        s.View = BuildBanner(s.Format, ad, Anchor(s.Position), size, s.Background);
    }

    private void DestroyStrip(AdFormat format, string unit)
    {
        if (!_strips.Remove((format, unit), out var s)) return;
        s.Generation++;
        if (s.View is { IsDestroyed: false }) Engine.Destroy(s.View);
        s.View = null;
    }
}
