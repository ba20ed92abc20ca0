using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// Draws the skill effects see-through, as the effects setting asks, so the enemies and pickups under falling swords,
/// cracks, storms and blades stay in sight; set again after each change of the settings.
/// </summary>
public sealed class EffectsOpacity : Behaviour
{
    /// <summary>Full effects still let a little of the fight show through; reduced ones are a faint veil over it.</summary>
    public const float Full = 0.65f;
    public const float Reduced = 0.35f;

    private SettingsKeeper? _settings;
    private int _applied = -1;

    public static float Of(EffectsLook look) => look == EffectsLook.Reduced ? Reduced : Full;

    protected override void OnCreate() => _settings = SettingsKeeper.Of(Scene!.Host);

    protected override void OnFrame()
    {
        if (_settings == null || _applied == _settings.Revision)
        {
            return;
        }
        _applied = _settings.Revision;
        float opacity = Of(_settings.Current.Effects);
        foreach (int layer in DrawLayers.Effects)
        {
            Scene!.Rendering.SetOpacity(layer, opacity);
        }
    }
}
