namespace SwordArena.Game.Scenes.Level;

/// <summary>Shows another label's text: the coin count on a panel that covers the HUD's own coin label.</summary>
public sealed class LabelMirror : Behaviour
{
    public UiLabel? Source;
    public UiLabel? Target;

    protected override void OnFrame()
    {
        if (Source != null && Target != null)
        {
            Target.Text = Source.Text;
        }
    }
}
