/*
 * Gives a level its sound effects. A table lists, for each effect, the child entity's name, the
 * volume, the clip and a delegate; Build walks that table, makes a source and a clip per row, and
 * lets the delegate store both in the manager. The sources output to the host's master mixer, so
 * one exposed parameter on it scales them together, on top of each source's own volume.
 */
using SwordArena.Game.Play;
using SwordArena.Game.Sound;

namespace SwordArena.Game.Scenes.Level;

/// <summary>One effect's source: the child it sits on, its volume, its clip, and the manager's fields it fills.</summary>
public sealed record SoundSource(string Name, float Volume, string ClipId, Action<ShengYinGuanLi, AudioSource, AudioClip> Wire);

/// <summary>The sound manager with its twelve sources, one child each, all through the master mixer.</summary>
public static class LevelSound
{
    /// <summary>
    /// Setter and reader of the master volume must use this same name; Build also takes a failed
    /// lookup of it as the sign that the mixer has not been prepared yet.
    /// </summary>
    public const string VolumeParameter = "YinLiang";

    /// <summary>
    /// Each delegate assigns a source and its clip in one tuple, so the two stay paired. A copied
    /// row must name its own two fields, or it silently overwrites those of the row it came from.
    /// </summary>
    public static readonly SoundSource[] Sources =
    [
        //  child                      volume  clip
        new("PuTongJianFaShe",         0.6f,   SoundIds.FiredSword,       (m, s, c) => (m.PuTongJianFaSheYinXiaoLaBa, m.PuTongJianFaSheMP3) = (s, c)),
        new("AnYingJianQi",            0.7f,   SoundIds.SwordWave,        (m, s, c) => (m.AnYingJianQiLaBa, m.AnYingJianQiMP3) = (s, c)),
        new("XiaoLuoJianPengZhuang",   0.7f,   SoundIds.SmallSwordStrike, (m, s, c) => (m.XiaoLuoJianPengZhuangLaBa, m.XiaoLuoJianPengZhuangMP3) = (s, c)),
        new("DaLuoJianPengZhuang",     0.85f,  SoundIds.BigSwordStrike,   (m, s, c) => (m.DaLuoJianPengZhuangLaBa, m.DaLuoJianPengZhuangMP3) = (s, c)),
        new("FenShen",                 0.8f,   SoundIds.CloneSummoned,    (m, s, c) => (m.FenShenYinXiaoLaBa, m.FenShenMP3) = (s, c)),
        new("Shan",                    0.8f,   SoundIds.Dash,             (m, s, c) => (m.ShanYinXiaoLaBa, m.ShanMP3) = (s, c)),
        new("JiaXue",                  0.8f,   SoundIds.HealthPack,       (m, s, c) => (m.JiaXueLaBa, m.JiaXueMP3) = (s, c)),
        new("JiaJinBi",                0.6f,   SoundIds.Coin,             (m, s, c) => (m.JiaJinBiLaBa, m.JiaJinBiMP3) = (s, c)),
        new("LvZhu",                   0.7f,   SoundIds.SpiritOrb,        (m, s, c) => (m.LvZhuLaBa, m.LvZhuMP3) = (s, c)),
        new("HuDun",                   0.7f,   SoundIds.Shield,           (m, s, c) => (m.HuDunLaBa, m.HuDunMP3) = (s, c)),
        new("Feng",                    0.6f,   SoundIds.ShadowStorm,      (m, s, c) => (m.FengLaBa, m.FengMP3) = (s, c)),
        new("DiRenBaoZha",             0.75f,  SoundIds.EnemyExplosion,   (m, s, c) => (m.DiRenBaoZhaLaBa, m.DiRenBaoZhaMP3) = (s, c)),
    ];

    public static ShengYinGuanLi Build(Scene scene)
    {
        AudioMixer master = scene.Host.Audio.Master;
        // The mixer outlives scenes: expose the volume once, and keep whatever the player set since.
        if (!master.TryGetFloat(VolumeParameter, out _))
        {
            master.Expose(VolumeParameter, 1f);
        }
        var entity = new Entity("ShengYinGuanLi");
        var sound = new ShengYinGuanLi { YinPinKongZhiQi = master };
        foreach (SoundSource row in Sources)
        {
            row.Wire(sound, entity.AddChild(row.Name).Add(new AudioSource { Output = master, Volume = row.Volume }), new AudioClip(row.ClipId));
        }
        // The manager is attached after the loop has filled its fields, and the entity enters the
        // scene last, so nothing there meets a half-wired manager.
        entity.Add(sound);
        scene.Add(entity);
        return sound;
    }
}
