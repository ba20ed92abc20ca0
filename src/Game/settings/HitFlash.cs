namespace SwordArena.Game.Settings;

/// <summary>
/// The red a hit flashes the player, an enemy or the boss: full red, or with reduce flashing a soft tint of it
/// (<see cref="SoftStrength"/> of the way from white), so a crowd under fire no longer strobes.
/// </summary>
public static class HitFlash
{
    public const float SoftStrength = 0.3f;

    public static float Strength(SettingsKeeper keeper) => keeper.Current.ReduceFlashing ? SoftStrength : 1f;

    /// <summary>The flash colour under the host's settings.</summary>
    public static Color Colour(Scene? scene) => scene is null ? Color.Red : Colour(Strength(SettingsKeeper.Of(scene.Host)));

    public static Color Colour(float strength)
    {
        float fade = 1f - Math.Clamp(strength, 0f, 1f);
        return new Color(1f, fade, fade, 1f);
    }
}
