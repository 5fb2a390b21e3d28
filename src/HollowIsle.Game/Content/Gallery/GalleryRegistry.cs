/*
 * Finds the galleries by reflection and looks them up by kind. The first read of All, directly or
 * through Kinds or Find, runs Scan, and the sorted list is kept from then on. Create makes a new
 * gallery from an entry on each call.
 */
using System.Reflection;

namespace HollowIsle.Game.Content.Gallery;

/// <summary>The galleries of this build: every <see cref="IGallery"/> with a <see cref="GalleryAttribute"/> in the game.</summary>
public static class GalleryRegistry
{
    public sealed record Entry(string Kind, string Description, Type Type)
    {
        public IGallery Create() => (IGallery)Activator.CreateInstance(Type)!;
    }

    // Found once from the compiled types and never changed afterwards.
    private static readonly Lazy<IReadOnlyList<Entry>> Found = new(Scan);

    public static IReadOnlyList<Entry> All => Found.Value;
    public static IEnumerable<string> Kinds => All.Select(e => e.Kind);
    /// <summary>
    /// Matching is exact and case-sensitive, so "Props" does not find "props"; null means no such
    /// kind.
    /// </summary>
    public static Entry? Find(string kind) => All.FirstOrDefault(e => e.Kind == kind);

    private static IReadOnlyList<Entry> Scan()
    {
        var entries = new List<Entry>();
        foreach (var t in typeof(GalleryRegistry).Assembly.GetTypes())
        {
            if (t.GetCustomAttribute<GalleryAttribute>() is not { } a) continue;
            // Checked here so that a bad registration throws at the first lookup, before Create
            // casts and constructs the type. Lazy keeps the exception and rethrows it on later
            // lookups.
            if (!typeof(IGallery).IsAssignableFrom(t) || t.IsAbstract || t.GetConstructor(Type.EmptyTypes) == null)
                throw new InvalidOperationException($"gallery '{a.Kind}': {t.Name} must be a concrete IGallery with a parameterless constructor");
            if (entries.Any(e => e.Kind == a.Kind)) throw new InvalidOperationException($"two galleries are called '{a.Kind}'");
            entries.Add(new Entry(a.Kind, a.Description, t));
        }
        return entries.OrderBy(e => e.Kind, StringComparer.Ordinal).ToArray();
    }
}
