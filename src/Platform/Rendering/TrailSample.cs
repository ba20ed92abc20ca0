using System.Numerics;

namespace SwordArena.Platform.Rendering;

/// <summary>One remembered point of a trail and how many seconds of scaled time ago it was taken.</summary>
public readonly record struct TrailSample(Vector3 Position, float Age);
