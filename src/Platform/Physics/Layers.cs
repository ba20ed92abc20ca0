namespace SwordArena.Platform.Physics;

/// <summary>Collision layers with a symmetric matrix of which layers meet. Every pair meets until told otherwise.</summary>
public sealed class LayerMatrix
{
    public const int Count = 31;

    /// <summary>The default layer of every entity.</summary>
    public const int Default = 0;

    /// <summary>Colliders on this layer are never hit by raycasts (they still have contacts).</summary>
    public const int IgnoreRaycast = 2;

    private readonly int[] _masks = new int[Count];
    private int _raycastIgnored = 1 << IgnoreRaycast;

    public LayerMatrix()
    {
        for (int i = 0; i < Count; i++)
        {
            _masks[i] = int.MaxValue;
        }
    }

    /// <summary>Raised when a pair changes, so the physics world can refilter its colliders.</summary>
    internal int Version { get; private set; }

    public void SetMeets(int a, int b, bool meets)
    {
        Check(a);
        Check(b);
        if (meets)
        {
            _masks[a] |= 1 << b;
            _masks[b] |= 1 << a;
        }
        else
        {
            _masks[a] &= ~(1 << b);
            _masks[b] &= ~(1 << a);
        }
        Version++;
    }

    public bool Meets(int a, int b)
    {
        Check(a);
        Check(b);
        return (_masks[a] & (1 << b)) != 0;
    }

    /// <summary>
    /// Makes raycasts pass (or stop on) the colliders of a layer. <see cref="IgnoreRaycast"/> is passed from the start;
    /// another layer can be passed too when it must keep its own contacts apart.
    /// </summary>
    public void SetIgnoresRaycasts(int layer, bool ignores)
    {
        Check(layer);
        _raycastIgnored = ignores ? _raycastIgnored | (1 << layer) : _raycastIgnored & ~(1 << layer);
    }

    public bool IgnoresRaycasts(int layer)
    {
        Check(layer);
        return (_raycastIgnored & (1 << layer)) != 0;
    }

    internal int RaycastIgnoredMask => _raycastIgnored;

    internal int MaskOf(int layer) => _masks[Clamp(layer)];

    internal static int Clamp(int layer) => layer < 0 || layer >= Count ? Default : layer;

    private static void Check(int layer)
    {
        if (layer < 0 || layer >= Count)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, $"Layers run from 0 to {Count - 1}.");
        }
    }
}
