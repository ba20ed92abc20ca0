namespace SwordArena.Game.Pools;

/// <summary>
/// A bounded ring of effect copies, made when the ring is created and reused oldest first. Showing one moves a copy
/// and starts its life again, so an effect asked for hundreds of times a second costs a move, not a new entity, and
/// no more than <see cref="ZuiDaShu"/> of them are ever drawn. Each copy needs a <see cref="XunHuanTeXiao"/>.
/// </summary>
public sealed class XunHuanTeXiaoChi : Behaviour
{
    public Template? YuZhiTi;
    public int ZuiDaShu;

    private XunHuanTeXiao[] _copies = [];
    private int _next;

    public XunHuanTeXiaoChi()
    {
        ZuiDaShu = 32;
    }

    /// <summary>The copies made, in ring order.</summary>
    public IReadOnlyList<XunHuanTeXiao> Copies => _copies;

    protected override void OnCreate()
    {
        if (YuZhiTi == null || ZuiDaShu <= 0)
        {
            return;
        }
        var copies = new List<XunHuanTeXiao>(ZuiDaShu);
        for (int i = 0; i < ZuiDaShu; i++)
        {
            Entity copy = Spawn(YuZhiTi, Transform.Position);
            copy.SetActive(false);
            if (copy.Get<XunHuanTeXiao>() is { } effect)
            {
                effect.JoinRing();
                copies.Add(effect);
            }
        }
        _copies = copies.ToArray();
    }

    /// <summary>Shows the oldest copy again at <paramref name="position"/>, from the start of its life.</summary>
    public void FangZhi(Vector3 position)
    {
        if (_copies.Length == 0)
        {
            return;
        }
        XunHuanTeXiao effect = _copies[_next];
        _next = (_next + 1) % _copies.Length;
        effect.ChongKai(position);
    }
}
