using SwordArena.Game.Enemies;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// Asks the boss creator every frame, so it sees the clock at exactly 0, and shows the boss's health bar in the frame
/// the boss comes.
/// </summary>
public sealed class BossArrival : Behaviour
{
    public DaWangChuangJian? Creator;
    public Entity? HealthBar;

    protected override void OnFrame()
    {
        Creator?.ChuangJianDaWang();
        if (HealthBar is { ActiveSelf: false } && ChongWang._ChongWang != null)
        {
            HealthBar.SetActive(true);
        }
    }
}
