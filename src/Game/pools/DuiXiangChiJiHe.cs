namespace SwordArena.Game.Pools;

/// <summary>The list pool's driver: every frame it takes one entity from the pool on its entity and switches it on.</summary>
public sealed class DuiXiangChiJiHe : Behaviour
{
    private readonly List<Entity> list = new();

    /// <summary>The entities taken and not given back.</summary>
    public IReadOnlyList<Entity> NaChu => list;

    protected override void OnFrame() => ChuangJian();

    private void ChuangJian()
    {
        Entity? taken = Entity.Get<DuiXiangChi>()?.QuChu();
        if (taken == null)
        {
            return;
        }
        list.Add(taken);
        taken.SetActive(true);
    }

    /// <summary>Gives the oldest taken entity back to the pool and switches it off; nothing in the game calls it, a scene may.</summary>
    internal void ShanChu()
    {
        if (list.Count == 0)
        {
            return;
        }
        Entity first = list[0];
        Entity.Get<DuiXiangChi>()?.BaoCun(first);
        first.SetActive(false);
        list.RemoveAt(0);
    }
}
