/*
 * Names the sound effects by constant string ids, so callers and lists share one spelling. An id
 * is plain text that reaches playback inside an AudioClip.
 */
namespace SwordArena.Game.Sound;

/// <summary>The clip ids of the game's sound effects; play them as <c>new AudioClip(SoundIds.Coin)</c>.</summary>
public static class SoundIds
{
    public const string FiredSword = "fired-sword";
    public const string SwordWave = "sword-wave";
    public const string SmallSwordStrike = "small-sword-strike";
    public const string BigSwordStrike = "big-sword-strike";
    public const string CloneSummoned = "clone-summoned";
    public const string Dash = "dash";
    public const string HealthPack = "health-pack";
    public const string Coin = "coin";
    public const string SpiritOrb = "spirit-orb";
    public const string Shield = "shield";
    public const string ShadowStorm = "shadow-storm";
    public const string EnemyExplosion = "enemy-explosion";

    /// <summary>
    /// Built once at type initialisation from a hand-written list, so a constant added above is
    /// missing here until it is listed too.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
    [
        FiredSword, SwordWave, SmallSwordStrike, BigSwordStrike, CloneSummoned, Dash,
        HealthPack, Coin, SpiritOrb, Shield, ShadowStorm, EnemyExplosion,
    ];
}
