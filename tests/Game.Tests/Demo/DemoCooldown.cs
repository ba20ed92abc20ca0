using SwordArena.Platform.Core;
using SwordArena.Platform.UI;

namespace SwordArena.Game.Tests.Demo;

/// <summary>A button with a cool-down dial: a use is taken only when the dial is empty, and the dial drains over the cool-down.</summary>
internal sealed class DemoCooldown : Behaviour
{
    public UiImage? Dial;
    public float Seconds = 3f;

    public void Use()
    {
        if (Dial != null && Dial.FillAmount == 0f)
        {
            Dial.FillAmount = 1f;
        }
    }

    protected override void OnFrame()
    {
        if (Dial != null)
        {
            Dial.FillAmount -= FrameTime / Seconds;
        }
    }
}
