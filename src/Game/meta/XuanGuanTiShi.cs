namespace SwordArena.Game.Meta;

/// <summary>
/// What a level leaves for the level-select screen across the scene change: a retry its coins did not cover, so the
/// screen opens with its not-enough-coins hint. The screen takes it on its first frame, once.
/// </summary>
public sealed class XuanGuanTiShi
{
    private bool _jinBiBuZu;

    /// <summary>The game's one note, kept with the host so it outlives the level's scene.</summary>
    public static XuanGuanTiShi Of(GameHost host)
    {
        if (!host.Services.TryGet(out XuanGuanTiShi? note))
        {
            note = new XuanGuanTiShi();
            host.Services.Set(note);
        }
        return note;
    }

    /// <summary>Asks the next level-select screen to open with the not-enough-coins hint.</summary>
    public void JinBiBuZu() => _jinBiBuZu = true;

    /// <summary>Whether the hint was asked for; the asking is used up.</summary>
    public bool QuChuJinBiBuZu()
    {
        bool asked = _jinBiBuZu;
        _jinBiBuZu = false;
        return asked;
    }
}
