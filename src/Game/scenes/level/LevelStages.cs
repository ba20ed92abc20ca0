using SwordArena.Game.Enemies;
using SwordArena.Game.Play;
using SwordArena.Game.Progression;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// For automated runs that picture a level's panels: opens the level-up offer, the offer with its redraw ad asked for
/// (the ad service's card over it), or ends the run as the boss's fall would (the boss panel with its summary, the
/// reward paid and saved). Nothing in play calls these.
/// </summary>
public static class LevelStages
{
    public const string Offer = "offer";
    public const string Ad = "ad";
    public const string Boss = "boss";

    public static readonly string[] Names = [Offer, Ad, Boss];

    /// <summary>Shows <paramref name="stage"/> in the running level; false when no level runs or the name is unknown.</summary>
    public static bool Show(string stage)
    {
        switch (stage)
        {
            case Offer when DengJi._DengJi is { } dengJi:
                dengJi.ShengJi();
                return true;
            case Ad when DengJi._DengJi is { } dengJi && GuangGao2._GuangGao2 is { } redraw:
                dengJi.ShengJi();
                redraw.BoFangGuangGao();
                return true;
            case Boss when DaWangSiWangMianBan._DaWangSiWangMianBan is { } panel:
                panel.SiWangMianBanKaiGuan();
                return true;
            default:
                return false;
        }
    }
}
