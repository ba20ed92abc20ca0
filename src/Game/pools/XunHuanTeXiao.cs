namespace SwordArena.Game.Pools;

/// <summary>
/// A reusable effect of a <see cref="XunHuanTeXiaoChi"/>: it plays its frames over <see cref="ShiChang"/> seconds of
/// game time, fading in the last third, then switches itself off until the ring shows it again. A copy spawned on its
/// own, outside a ring, removes itself at the end instead.
/// </summary>
public sealed class XunHuanTeXiao : Behaviour
{
    public SpriteRenderer? TuPian;
    public float ShiChang;
    public int ZhenShu;

    private float _age;
    private bool _inRing;

    public XunHuanTeXiao()
    {
        ShiChang = 0.25f;
        ZhenShu = 1;
    }

    internal void JoinRing() => _inRing = true;

    /// <summary>Moves the effect and starts it again, switched on.</summary>
    public void ChongKai(Vector3 position)
    {
        Transform.Position = position;
        _age = 0f;
        Show();
        Entity.SetActive(true);
    }

    protected override void OnFrame()
    {
        _age += FrameTime;
        if (_age >= ShiChang)
        {
            if (_inRing)
            {
                Entity.SetActive(false);
            }
            else
            {
                Remove(Entity);
            }
            return;
        }
        Show();
    }

    private void Show()
    {
        if (TuPian == null)
        {
            return;
        }
        float life = ShiChang > 0f ? _age / ShiChang : 1f;
        TuPian.Frame = Math.Clamp((int)(life * ZhenShu), 0, Math.Max(ZhenShu - 1, 0));
        float alpha = life < 2f / 3f ? 1f : (1f - life) * 3f;
        TuPian.Color = Color.White with { A = Math.Clamp(alpha, 0f, 1f) };
    }
}
