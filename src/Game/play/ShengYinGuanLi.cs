namespace SwordArena.Game.Play;

/// <summary>
/// Plays every sound effect of a level, each on its own source with a random volume factor in a fixed range, mixed
/// over earlier plays; and sets the mixer's volume.
/// </summary>
public sealed class ShengYinGuanLi : Behaviour
{
    public static ShengYinGuanLi? _ShengYinGuanLi;

    public AudioMixer? YinPinKongZhiQi;
    public AudioSource? PuTongJianFaSheYinXiaoLaBa;
    public AudioSource? AnYingJianQiLaBa;
    public AudioSource? XiaoLuoJianPengZhuangLaBa;
    public AudioSource? DaLuoJianPengZhuangLaBa;
    public AudioSource? FenShenYinXiaoLaBa;
    public AudioSource? ShanYinXiaoLaBa;
    public AudioSource? JiaXueLaBa;
    public AudioSource? JiaJinBiLaBa;
    public AudioSource? LvZhuLaBa;
    public AudioSource? HuDunLaBa;
    public AudioSource? FengLaBa;
    public AudioSource? DiRenBaoZhaLaBa;

    // The clips are the scene's to give; game code never assigns them.
    internal AudioClip? PuTongJianFaSheMP3;
    internal AudioClip? AnYingJianQiMP3;
    internal AudioClip? XiaoLuoJianPengZhuangMP3;
    internal AudioClip? DaLuoJianPengZhuangMP3;
    internal AudioClip? FenShenMP3;
    internal AudioClip? ShanMP3;
    internal AudioClip? JiaXueMP3;
    internal AudioClip? JiaJinBiMP3;
    internal AudioClip? LvZhuMP3;
    internal AudioClip? HuDunMP3;
    internal AudioClip? FengMP3;
    internal AudioClip? DiRenBaoZhaMP3;

    protected override void OnCreate() => _ShengYinGuanLi = this;

    public void PuTongJianFaSheShengYin() => Play(PuTongJianFaSheYinXiaoLaBa, PuTongJianFaSheMP3, 0.3f, 1f);

    public void AnYingJianQiShengYin() => Play(AnYingJianQiLaBa, AnYingJianQiMP3, 0.3f, 1f);

    public void XiaoLuoJianShengYin() => Play(XiaoLuoJianPengZhuangLaBa, XiaoLuoJianPengZhuangMP3, 0.6f, 1.1f);

    public void DaLuoJianShengYin() => Play(DaLuoJianPengZhuangLaBa, DaLuoJianPengZhuangMP3, 0.8f, 1.1f);

    public void FenShenShengYin() => Play(FenShenYinXiaoLaBa, FenShenMP3, 0.8f, 1.1f);

    public void ShanShengYin() => Play(ShanYinXiaoLaBa, ShanMP3, 0.8f, 1.1f);

    public void JiaXueShengYin() => Play(JiaXueLaBa, JiaXueMP3, 0.8f, 1.1f);

    public void JiaJinBiShengYin() => Play(JiaJinBiLaBa, JiaJinBiMP3, 0.8f, 1.1f);

    public void JiaLvZhuShengYin() => Play(LvZhuLaBa, LvZhuMP3, 0.8f, 1.1f);

    public void HuDunShengYin() => Play(HuDunLaBa, HuDunMP3, 0.8f, 1.1f);

    public void FengShengYin() => Play(FengLaBa, FengMP3, 0.8f, 1.1f);

    public void DiRenBaoZhaShengYin() => Play(DiRenBaoZhaLaBa, DiRenBaoZhaMP3, 0.8f, 1.1f);

    /// <summary>Sets the mixer's "YinLiang" parameter to the value as it comes.</summary>
    public void YinPinSheZhi(float DaXiao)
    {
        // A mixer refuses parameters it was not told of; the volume control must work on a mixer nobody prepared.
        if (YinPinKongZhiQi != null && !YinPinKongZhiQi.SetFloat("YinLiang", DaXiao))
        {
            YinPinKongZhiQi.Expose("YinLiang", DaXiao);
        }
    }

    private void Play(AudioSource? source, AudioClip? clip, float lowest, float highest)
    {
        float factor = Random.Range(lowest, highest);
        source?.PlayOneShot(clip, factor);
    }
}
