namespace SwordArena.Game.Meta;

/// <summary>
/// How saving stands, for what the player is shown: whether the last save of a file failed (and why), shared by every
/// scene of a run through the host's services, so a failure at the level select is still shown in the level it
/// opens. Each file counts apart: the progress saved well does not hide the coins that were not. The data folder's
/// own state (saves off, the folder made again) is the storage's; <see cref="Revision"/> grows whenever a save is
/// tried, so readers refresh only then.
/// </summary>
public sealed class CunDangZhuangTai
{
    private readonly Dictionary<string, string> _shiBai = new(StringComparer.Ordinal);

    /// <summary>Why the last save of some file failed; null while the last save of every file worked (or none was tried).</summary>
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

    internal void JiLu(string wenJian, string? shiBaiYuanYin)
    {
        if (shiBaiYuanYin == null)
        {
            _shiBai.Remove(wenJian);
        }
        else
        {
            _shiBai[wenJian] = shiBaiYuanYin;
        }
        ShiBaiYuanYin = _shiBai.Count == 0 ? null : _shiBai.Values.First();
        Revision++;
    }
}
