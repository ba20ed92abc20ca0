using SwordArena.Game.Enemies;

namespace SwordArena.Game.Scenes.Level;

/// <summary>
/// Asks the boss creator every frame, so it sees the clock at exactly 0, and in the frame the boss comes shows the
/// boss's health bar and marks the place it came: a burst, and a ring of runes on the floor under it.
/// </summary>
public sealed class BossArrival : Behaviour
{
    public DaWangChuangJian? Creator;
    public Entity? HealthBar;
    public Template? Mark;

    /// <summary>Where the mark lies from the boss's centre.</summary>
    public Vector3 MarkOffset;
    public Template? Burst;

    private bool _marked;

    protected override void OnFrame()
    {
        Creator?.ChuangJianDaWang();
        if (_marked || ChongWang._ChongWang is not { } boss)
        {
            return;
        }
        _marked = true;
        HealthBar?.SetActive(true);
        Vector3 at = boss.Transform.Position;
        if (Mark != null)
        {
            Scene!.Spawn(Mark, at + MarkOffset);
        }
        if (Burst != null)
        {
            Scene!.Spawn(Burst, at);
        }
    }
}
