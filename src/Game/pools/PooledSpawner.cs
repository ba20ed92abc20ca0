using SwordArena.Game.Progression;

namespace SwordArena.Game.Pools;

/// <summary>
/// The pattern every pool of the game shares. A fill makes <see cref="DuiXiangGeShu"/> copies at once, each placed at
/// the moment of the fill, deactivated and queued; a take activates the oldest copy where it was made, and refills a
/// whole batch first when the stock is used up. Nothing is ever put back: taken copies remove themselves. A fill that
/// makes nothing (no count, no template, no anchor) leaves takes returning null, and every caller ignores that.
/// </summary>
public abstract class PooledSpawner : Behaviour
{
    public int DuiXiangGeShu;
    public Queue<Entity> list = new();

    /// <summary>Makes a batch of inactive copies.</summary>
    public void TianJia()
    {
        for (int i = 0; i < DuiXiangGeShu; i++)
        {
            Template? template = XuanMoBan();
            if (template == null || !WeiZhi(out Vector3 position, out float rotation))
            {
                continue;
            }
            ADD(Spawn(template, position, rotation));
        }
    }

    /// <summary>Deactivates a copy and puts it at the end of the queue.</summary>
    public void ADD(Entity gameObject)
    {
        gameObject.SetActive(false);
        list.Enqueue(gameObject);
    }

    /// <summary>Takes the oldest copy, activated where it was made; refills first when the stock is used up. Null when a fill makes nothing.</summary>
    public Entity? QuChu()
    {
        // A waiting copy can be gone already (a template that times its own removal from creation); it must not cost
        // the take, so the stale ones are dropped before deciding whether the stock is used up.
        while (list.Count > 0 && !Entity.Exists(list.Peek()))
        {
            list.Dequeue();
        }
        if (list.Count == 0)
        {
            TianJia();
        }
        if (list.Count == 0)
        {
            return null;
        }
        Entity copy = list.Dequeue();
        copy.SetActive(true);
        return copy;
    }

    /// <summary>A recycled owner (a turret with its bullet pool) starts with an empty stock, as a new one does.</summary>
    protected override void ClearForReuse() => list.Clear();

    /// <summary>The template of the next copy, or null to make none.</summary>
    protected abstract Template? XuanMoBan();

    /// <summary>Where the next copy stands and how it is turned; false to skip it.</summary>
    protected abstract bool WeiZhi(out Vector3 position, out float rotation);

    /// <summary>One template of an array, drawn for each copy on its own; none from an empty array.</summary>
    protected Template? SuiJi(Template?[] templates)
    {
        int index = Random.Range(0, templates.Length);
        return index < templates.Length ? templates[index] : null;
    }

    /// <summary>The pool's own world position, unrotated.</summary>
    protected bool ZiShen(out Vector3 position, out float rotation)
    {
        position = Transform.Position;
        rotation = 0f;
        return true;
    }

    /// <summary>The pool's own world position and world rotation.</summary>
    protected bool ZiShenXuanZhuan(out Vector3 position, out float rotation)
    {
        position = Transform.Position;
        rotation = Transform.Rotation;
        return true;
    }

    /// <summary>The cell where the item spawner last placed an item, unrotated; nothing without the item spawner.</summary>
    protected static bool DiTuGeZi(out Vector3 position, out float rotation)
    {
        rotation = 0f;
        if (SuiJiShengChengWuPin._SuiJiShengChengWuPin is { } spawner)
        {
            position = spawner.GeZiWeiZhi;
            return true;
        }
        position = default;
        return false;
    }
}
