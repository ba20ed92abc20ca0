namespace SwordArena.Game.Meta;

/// <summary>
/// Coin sums that stop at the limits of the saved 32-bit count instead of wrapping: one pickup more on a full purse
/// must not turn it into a debt.
/// </summary>
public static class JinBiJiSuan
{
    public static int Jia(int coins, int amount) => (int)Math.Clamp((long)coins + amount, int.MinValue, int.MaxValue);

    public static int Jian(int coins, int amount) => (int)Math.Clamp((long)coins - amount, int.MinValue, int.MaxValue);
}
