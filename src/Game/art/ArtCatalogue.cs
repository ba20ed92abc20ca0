namespace SwordArena.Game.Art;

/// <summary>Every picture the game draws, by id.</summary>
public static class ArtCatalogue
{
    /// <summary>Pixels per world unit: a 16-pixel picture is one unit wide at its natural size.</summary>
    public const int PixelsPerUnit = 16;

    private static readonly Lazy<Catalogue> Built = new(Build);

    public static IReadOnlyList<ArtEntry> All => Built.Value.Entries;

    public static bool TryGet(string id, out ArtEntry entry) => Built.Value.ById.TryGetValue(id, out entry!);

    public static ArtEntry Get(string id) =>
        TryGet(id, out ArtEntry entry) ? entry : throw new KeyNotFoundException($"No art is called \"{id}\".");

    /// <summary>The size in world units that shows a picture pixel for pixel with the rest of the art.</summary>
    public static Vector2 WorldSize(string id)
    {
        ArtEntry entry = Get(id);
        return new Vector2(entry.Width, entry.Height) / PixelsPerUnit;
    }

    private static Catalogue Build()
    {
        var entries = new List<ArtEntry>();
        entries.AddRange(HeroArt.All());
        entries.AddRange(AttackArt.All());
        entries.AddRange(SkillArt.All());
        entries.AddRange(SkillEffectArt.All());
        entries.AddRange(EnemyArt.All());
        entries.AddRange(EnemyKindArt.All());
        entries.AddRange(PickupArt.All());
        entries.AddRange(TileArt.All());
        entries.AddRange(PlaceArt.All());
        entries.AddRange(UiArt.All());
        entries.AddRange(IconArt.All());
        return new Catalogue(entries);
    }

    private sealed class Catalogue
    {
        public Catalogue(List<ArtEntry> entries)
        {
            Entries = entries;
            foreach (ArtEntry entry in entries)
            {
                ById.TryAdd(entry.Id, entry);
            }
        }

        public List<ArtEntry> Entries { get; }

        public Dictionary<string, ArtEntry> ById { get; } = new(StringComparer.Ordinal);
    }
}
