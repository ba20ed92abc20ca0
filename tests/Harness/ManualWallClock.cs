namespace SwordArena.Testing;

/// <summary>A wall clock that shows whatever time a test sets, so dated file names are known in advance.</summary>
public sealed class ManualWallClock : TimeProvider
{
    public DateTimeOffset Now { get; set; } = new(2026, 1, 2, 3, 4, 5, TimeSpan.Zero);

    public override DateTimeOffset GetUtcNow() => Now;
}
