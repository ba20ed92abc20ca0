using SwordArena.Game.Settings;

namespace SwordArena.Game.Scenes.Settings;

/// <summary>
/// A setting on a scale (a volume, the shake strength, the sticks' size): a track filled to the value with the value
/// beside it as a percentage. Dragging along the track sets it live and saves on release; left and right step it by
/// <see cref="Step"/> and save at each step.
/// </summary>
public sealed class SliderItem : SettingItem
{
    private readonly Func<GameSettings, float> _get;
    private readonly Action<GameSettings, float> _set;
    private readonly UiImage _fill;
    private readonly UiLabel _value;

    public SliderItem(Entity row, UiRect track, UiRect value, Func<GameSettings, float> get, Action<GameSettings, float> set,
        float lowest, float highest, int rowIndex)
        : base(row, rowIndex, 0)
    {
        _get = get;
        _set = set;
        Lowest = lowest;
        Highest = highest;
        Entity trackEntity = row.AddChild("HuaGui");
        trackEntity.Add(track);
        trackEntity.Add(new UiImage { SpriteId = Art.ArtIds.UiBarFrame });
        Entity fillEntity = trackEntity.AddChild("TianChong");
        fillEntity.Add(UiRect.Fill(6f, 6f, 6f, 6f));
        _fill = fillEntity.Add(new UiImage { SpriteId = Art.ArtIds.UiExperienceFill, FillMethod = FillMethod.Horizontal, BlocksPointer = false });
        trackEntity.Add(new SliderDrag { Slider = this });
        _value = UiKit.Label(row, "BaiFenBi", value, "", 26f, UiKit.Gold);
        Track = trackEntity;
    }

    public const float Step = 0.05f;

    public float Lowest { get; }

    public float Highest { get; }

    public Entity Track { get; }

    public override void Refresh(GameSettings settings)
    {
        float value = _get(settings);
        _fill.FillAmount = (value - Lowest) / (Highest - Lowest);
        _value.Text = NumberText.Decimal((int)MathF.Round(value * 100f)) + "%";
    }

    public override bool Adjust(int direction)
    {
        if (Keeper is { } keeper)
        {
            // Whole steps, so repeated presses land exactly on the ends.
            float steps = MathF.Round(_get(keeper.Current) / Step) + direction;
            Apply(keeper, steps * Step, save: true);
        }
        return true;
    }

    /// <summary>Sets the value at a fraction of the track (0 at its left end); saved only when the drag is over.</summary>
    public void DragTo(float fraction, bool release)
    {
        if (Screen != null && Keeper is { } keeper)
        {
            Screen.FocusOn(this);
            float value = Lowest + Math.Clamp(fraction, 0f, 1f) * (Highest - Lowest);
            Apply(keeper, MathF.Round(value * 100f) / 100f, release);
        }
    }

    private void Apply(SettingsKeeper keeper, float value, bool save)
    {
        _set(keeper.Current, Math.Clamp(value, Lowest, Highest));
        keeper.Commit(save);
    }
}
