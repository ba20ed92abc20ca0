namespace SwordArena.Game.Sound;

/// <summary>A sound effect as data: the clip id it plays under and the layers that are summed to make it.</summary>
public sealed record SoundEffect(string Id, IReadOnlyList<SynthLayer> Layers)
{
    /// <summary>The effect's length in seconds: until its last layer ends.</summary>
    public float Duration
    {
        get
        {
            float end = 0f;
            foreach (SynthLayer layer in Layers)
            {
                end = MathF.Max(end, layer.End);
            }
            return end;
        }
    }
}
