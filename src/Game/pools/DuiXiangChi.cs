namespace SwordArena.Game.Pools;

/// <summary>
/// A list pool: entities are stored up to a limit (more are destroyed) and handed out again; an empty pool makes a
/// fresh copy. It neither activates nor deactivates what passes through it.
/// </summary>
public sealed class DuiXiangChi : Behaviour
{
    public List<Entity> list = new();
    public Template? YuZhiTi;
    public int ZuiDaShu = 100;

    public void BaoCun(Entity DuiXiang)
    {
        if (list.Count < ZuiDaShu)
        {
            list.Add(DuiXiang);
        }
        else
        {
            Remove(DuiXiang);
        }
    }

    public Entity? QuChu()
    {
        if (list.Count == 0)
        {
            return YuZhiTi == null ? null : Spawn(YuZhiTi, Transform.Position);
        }
        Entity first = list[0];
        list.RemoveAt(0);
        return first;
    }

    public void QingChu() => list.Clear();
}
