using SwordArena.Platform.Core;
using SwordArena.Platform.UI;

namespace SwordArena.Game.Tests.Demo;

/// <summary>Fills the demo's two bars: health rising and falling, experience creeping up.</summary>
internal sealed class DemoBars : Behaviour
{
    public UiImage? Health;
    public UiImage? Experience;

    protected override void OnFrame()
    {
        double t = Scene!.Time.Now;
        if (Health != null)
        {
            Health.FillAmount = 0.55f + 0.4f * MathF.Sin((float)t * 0.8f);
        }
        if (Experience != null)
        {
            Experience.FillAmount = (float)(t * 0.1 % 1.0);
        }
    }
}
