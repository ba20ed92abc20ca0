namespace SwordArena.Game.Play;

/// <summary>The revive-by-ad behaviour of the death panel. Its counter of ad revives left is reset by restart and return to the menu.</summary>
public sealed class GuangGao : Behaviour
{
    public static GuangGao? _GuangGao;

    public UiButton? myButton;
    public string BoFangID;
    public int FuHuoJiCi;

    public GuangGao()
    {
        BoFangID = "Rewarded_Android";
        FuHuoJiCi = 2;
    }

    protected override void OnCreate() => _GuangGao = this;
}
