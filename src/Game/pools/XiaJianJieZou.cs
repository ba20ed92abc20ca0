namespace SwordArena.Game.Pools;

/// <summary>
/// The rhythm of a falling-sword pool: a first burst, then rests and bursts of their own lengths, one drop per interval
/// while bursting. Each pool has its own, fixed in code.
/// </summary>
/// <param name="FirstBurst">Seconds of the first burst, from the pool's first active frame.</param>
/// <param name="FirstRest">Seconds of the rest after it.</param>
/// <param name="Burst">Seconds of every later burst.</param>
/// <param name="Rest">Seconds of every later rest.</param>
/// <param name="Interval">Seconds between two drops within a burst.</param>
public readonly record struct XiaJianJieZou(float FirstBurst, float FirstRest, float Burst, float Rest, float Interval);
