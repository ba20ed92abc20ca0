namespace SwordArena.Game.Meta;

/// <summary>
/// How saving stands, for what the player is shown: whether the last save failed (and why), shared by every scene
/// of a run through the host's services, so a failure at the level select is still shown in the level it opens.
/// The data folder's own state (saves off, the folder made again) is the storage's; <see cref="Revision"/> grows
/// whenever a save is tried, so readers refresh only then.
/// </summary>
public sealed class CunDangZhuangTai
{
    /// <summary>Why the last save failed; null while the last one worked (or none was tried).</summary>
    public string? ShiBaiYuanYin { get; private set; }

    public int Revision { get; private set; }

    public static CunDangZhuangTai Of(GameHost host)
    {
        if (!host.Services.TryGet(out CunDangZhuangTai? status))
        {
            status = new CunDangZhuangTai();
            host.Services.Set(status);
        }
        return status;
    }

    internal void JiLu(string? shiBaiYuanYin)
    {
        ShiBaiYuanYin = shiBaiYuanYin;
        Revision++;
    }
}
