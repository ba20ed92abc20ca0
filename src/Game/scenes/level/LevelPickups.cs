using SwordArena.Game.Art;
using SwordArena.Game.Progression;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// Coins, health packs and spirit orbs. A pickup is a trigger without a body on a layer of its own: it meets the
/// player's body and the blades', never an enemy, a weapon or another pickup, so a crowded floor costs the physics nothing.
/// Kills drop them all the time, so removed copies are recycled.
/// </summary>
public static class LevelPickups
{
    private static readonly Vector2 Size = new(0.75f, 0.75f);

    public static Template Coin() => Make(BiaoQian.JinBi, BiaoQian.JinBi, ArtIds.Coin, e => e.Add(new JinBi()));

    public static Template Pack() => Make(BiaoQian.JiaXue, BiaoQian.JiaXue, ArtIds.HealthPack, e => e.Add(new JiaXue()));

    public static Template Orb() => Make(BiaoQian.LingZhu, BiaoQian.LingZhu, ArtIds.SpiritOrb, e => e.Add(new LingZhu()));

    /// <summary>The templates for a mix of kinds, one entry per kind listed, sharing one template per kind.</summary>
    public static List<Template> ForMix(IReadOnlyList<PickupKind> mix, Template coin, Template pack, Template orb)
    {
        var templates = new List<Template>(mix.Count);
        foreach (PickupKind kind in mix)
        {
            templates.Add(kind switch
            {
                PickupKind.Coin => coin,
                PickupKind.Pack => pack,
                _ => orb,
            });
        }
        return templates;
    }

    private static Template Make(string name, string tag, string art, Action<Entity> addBehaviour) => new(name, () =>
    {
        var pickup = new Entity(name) { Tag = tag, Layer = LevelLayers.Pickups };
        pickup.Add(new SpriteRenderer { SpriteId = art, Size = Size, SortOrder = DrawLayers.Floor });
        pickup.Add(new CircleCollider { IsTrigger = true, Radius = 0.35f });
        addBehaviour(pickup);
        return pickup;
    }) { Recycles = true };
}
