using SwordArena.Game.Play;
using SwordArena.Game.Sound;

namespace SwordArena.Game.Scenes.Level;

/// <summary>The sound manager with its twelve sources, one child each, all through the master mixer.</summary>
public static class LevelSound
{
    public const string VolumeParameter = "YinLiang";

    public static ShengYinGuanLi Build(Scene scene)
    {
        AudioMixer master = scene.Host.Audio.Master;
        // The mixer outlives scenes: expose the volume once, and keep whatever the player set since.
        if (!master.TryGetFloat(VolumeParameter, out _))
        {
            master.Expose(VolumeParameter, 1f);
        }
        var entity = new Entity("ShengYinGuanLi");
        AudioSource Source(string name, float volume) => entity.AddChild(name).Add(new AudioSource { Output = master, Volume = volume });
        var sound = entity.Add(new ShengYinGuanLi
        {
            YinPinKongZhiQi = master,
            PuTongJianFaSheYinXiaoLaBa = Source("PuTongJianFaShe", 0.6f),
            AnYingJianQiLaBa = Source("AnYingJianQi", 0.7f),
            XiaoLuoJianPengZhuangLaBa = Source("XiaoLuoJianPengZhuang", 0.7f),
            DaLuoJianPengZhuangLaBa = Source("DaLuoJianPengZhuang", 0.85f),
            FenShenYinXiaoLaBa = Source("FenShen", 0.8f),
            ShanYinXiaoLaBa = Source("Shan", 0.8f),
            JiaXueLaBa = Source("JiaXue", 0.8f),
            JiaJinBiLaBa = Source("JiaJinBi", 0.6f),
            LvZhuLaBa = Source("LvZhu", 0.7f),
            HuDunLaBa = Source("HuDun", 0.7f),
            FengLaBa = Source("Feng", 0.6f),
            DiRenBaoZhaLaBa = Source("DiRenBaoZha", 0.75f),
            PuTongJianFaSheMP3 = new AudioClip(SoundIds.FiredSword),
            AnYingJianQiMP3 = new AudioClip(SoundIds.SwordWave),
            XiaoLuoJianPengZhuangMP3 = new AudioClip(SoundIds.SmallSwordStrike),
            DaLuoJianPengZhuangMP3 = new AudioClip(SoundIds.BigSwordStrike),
            FenShenMP3 = new AudioClip(SoundIds.CloneSummoned),
            ShanMP3 = new AudioClip(SoundIds.Dash),
            JiaXueMP3 = new AudioClip(SoundIds.HealthPack),
            JiaJinBiMP3 = new AudioClip(SoundIds.Coin),
            LvZhuMP3 = new AudioClip(SoundIds.SpiritOrb),
            HuDunMP3 = new AudioClip(SoundIds.Shield),
            FengMP3 = new AudioClip(SoundIds.ShadowStorm),
            DiRenBaoZhaMP3 = new AudioClip(SoundIds.EnemyExplosion),
        });
        scene.Add(entity);
        return sound;
    }
}
