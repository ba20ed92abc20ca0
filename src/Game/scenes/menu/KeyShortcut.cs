namespace SwordArena.Game.Scenes.Menu;

/// <summary>Runs <see cref="Action"/> when the named input button goes down: the keyboard and pad way to a menu button.</summary>
internal sealed class KeyShortcut : Behaviour
{
    public string InputName;
    public Action? Action;

    public KeyShortcut()
    {
        InputName = "";
    }

    protected override void OnFrame()
    {
        if (Action != null && InputName.Length > 0 && Input.GetButtonDown(InputName))
        {
            Action();
        }
    }
}
