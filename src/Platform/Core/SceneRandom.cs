namespace SwordArena.Platform.Core;

/// <summary>
/// The scene's one seeded random source (xoshiro128**): the same seed gives the same draws on every machine.
/// </summary>
public sealed class SceneRandom
{
    private uint _s0;
    private uint _s1;
    private uint _s2;
    private uint _s3;

    public SceneRandom(int seed)
    {
        // SplitMix32-style expansion so that nearby seeds give unrelated states.
        uint x = unchecked((uint)seed);
        _s0 = Mix(ref x);
        _s1 = Mix(ref x);
        _s2 = Mix(ref x);
        _s3 = Mix(ref x);
        if ((_s0 | _s1 | _s2 | _s3) == 0)
        {
            _s0 = 1;
        }
    }

    /// <summary>An integer from <paramref name="min"/> up to but excluding <paramref name="maxExclusive"/>; an empty range gives <paramref name="min"/>.</summary>
    public int Range(int min, int maxExclusive)
    {
        if (maxExclusive <= min)
        {
            return min;
        }
        ulong span = (ulong)((long)maxExclusive - min);
        // Lemire's multiply-shift with rejection keeps the draw exactly uniform.
        ulong product = (ulong)NextUInt() * span;
        uint low = (uint)product;
        if (low < span)
        {
            uint threshold = (uint)((0x1_0000_0000UL - span) % span);
            while (low < threshold)
            {
                product = (ulong)NextUInt() * span;
                low = (uint)product;
            }
        }
        return (int)((long)min + (long)(product >> 32));
    }

    /// <summary>A real from <paramref name="min"/> to <paramref name="max"/>, both bounds included.</summary>
    public float Range(float min, float max)
    {
        if (max <= min)
        {
            return min;
        }
        double unit = NextUInt() / (double)uint.MaxValue;
        float value = (float)(min + (max - (double)min) * unit);
        return Math.Clamp(value, min, max);
    }

    /// <summary>A real in [0, 1].</summary>
    public float Value() => Range(0f, 1f);

    /// <summary>Numbers drawn from the generator so far (a ranged draw may take more than one), for replay checks.</summary>
    internal long Draws { get; private set; }

    public uint NextUInt()
    {
        Draws++;
        uint result = RotateLeft(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>The generator's whole state folded into one number, for replay checks: equal states give equal values.</summary>
    internal ulong Fingerprint => ((ulong)_s0 << 32 | _s1) ^ ((ulong)_s2 << 32 | _s3) * 0x9E3779B97F4A7C15UL;

    private static uint RotateLeft(uint x, int k) => (x << k) | (x >> (32 - k));

    private static uint Mix(ref uint x)
    {
        x += 0x9E3779B9;
        uint z = x;
        z = (z ^ (z >> 16)) * 0x85EBCA6B;
        z = (z ^ (z >> 13)) * 0xC2B2AE35;
        return z ^ (z >> 16);
    }
}
