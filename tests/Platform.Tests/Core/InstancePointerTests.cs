namespace SwordArena.Platform.Tests.Core;

/// <summary>
/// Tests that read instance pointers, or load scenes that clear every pointer of this assembly, run one after another:
/// the pointers are static.
/// </summary>
[CollectionDefinition(Collection)]
public sealed class InstancePointerTests
{
    public const string Collection = "Instance pointers";
}
