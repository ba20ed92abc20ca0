/*
 * Plays the whole chain from a held stick to a dead enemy: the aimer fires, swords fly, and each
 * hit takes health and leaves an effect. The hit effects serve as the count of swords that landed.
 */
using System.Numerics;
using SwordArena.Game.Enemies;
using SwordArena.Game.Scenes;
using SwordArena.Game.Sound;
using SwordArena.Testing;

namespace SwordArena.Game.Tests.Swords;

public sealed class HeldStickTests : IDisposable
{
    private const float Frame = 1f / 32f;
    private readonly TestGame _game = new(frameTime: Frame, physicsStep: Frame, instancePointers: typeof(GameScenes).Assembly);

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Holding_the_sword_stick_at_an_enemy_kills_it_with_the_tenth_sword()
    {
        SwordRange range = SwordRange.Load(_game);
        DiRen enemy = range.Enemy(new Vector3(2.5f, 0.1f, 0f));
        // The small upward part keeps the stick off the axis so that it fires, and its slope
        // equals the enemy's 0.1 over 2.5.
        range.AimSwords(1f, 0.04f);

        StepUntil(() => range.HitEffects().Count == 9);
        Assert.False(enemy.Entity.IsRemoved);
        Assert.Equal(10, enemy.XueLiang);

        StepUntil(() => range.HitEffects().Count == 10);
        Assert.True(enemy.Entity.IsRemoved);
        Assert.True(range.SoundsOf(SoundIds.FiredSword) >= 10);

        // Later swords fly on through where it stood.
        _game.StepSeconds(2f);
        Assert.Equal(10, range.HitEffects().Count);
        Assert.NotEmpty(range.Flying(SwordRange.SwordName));
    }

    /// <summary>
    /// Checks after each frame and gives up after 1000, so a count that is never met fails instead
    /// of hanging.
    /// </summary>
    private void StepUntil(Func<bool> done)
    {
        for (int i = 0; i < 1000 && !done(); i++)
        {
            _game.Step();
        }
        Assert.True(done());
    }
}
