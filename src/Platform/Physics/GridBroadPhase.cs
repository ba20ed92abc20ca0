using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace SwordArena.Platform.Physics;

/// <summary>
/// A broadphase for the physics library that files proxies in a uniform grid of square cells, found through a hash of
/// their integer coordinates, so the world has no bounds. The arena is full of small objects of similar size: for
/// them a move within the same cells costs no structural work, and finding pairs looks at a handful of cells, where
/// the library's tree re-inserts a leaf and walks its depth.
/// </summary>
/// <remarks>
/// Each collision layer has cells of its own: a proxy whose fixture has one category (and no collision group) is filed
/// under that layer, and looks for pairs only in the layers its mask meets, so a crowd on a layer that does not meet
/// itself never looks at itself. Proxies with no fixture, a collision group, or several or no categories are filed
/// under a shared layer that every search looks at, and they look at every layer.
/// Fat boxes follow the library's tree exactly (the same margin and the same predictive stretch by the displacement),
/// so pairs, overlap tests and queries give the same answers. A proxy whose fat box would cover more than
/// <see cref="MaxCellsPerProxy"/> cells is kept in a separate list that every search also tests. Not reentrant: a
/// callback must not change the broadphase or start another ray cast while one is running.
/// </remarks>
internal sealed class GridBroadPhase : IBroadPhase
{
    public const float DefaultCellSize = 2f;
    public const int DefaultMaxCellsPerProxy = 64;

    // Cell coordinates are clamped so that far-away or non-finite boxes still map to a finite range of cells; a cell's
    // key holds its layer in the top bits and each coordinate in 29 bits below.
    private const float CoordinateLimit = 1 << 27;
    private const int CoordinateBits = 29;
    private const long CoordinateMask = (1L << CoordinateBits) - 1;
    private const int LayerShift = 2 * CoordinateBits;
    /// <summary>The layer of proxies a layer of its own cannot stand for; every search looks at it.</summary>
    private const int SharedLayer = 32;
    private const ulong SharedLayerBit = 1UL << SharedLayer;
    private const ulong EveryLayer = (SharedLayerBit << 1) - 1;
    private const float Margin = Settings.AABBExtension;
    private const float Prediction = Settings.AABBMultiplier;
    private const int Free = -2;
    private const int InlineCount = 4;
    private const int ChunkSize = 4;

    private readonly float _cellSize;
    private readonly float _inverseCellSize;

    private ProxyRecord[] _proxies = new ProxyRecord[16];
    private FixtureProxy[] _users = new FixtureProxy[16];
    private uint[] _rayStamps = new uint[16];
    private uint _rayStamp;
    private int _proxyHighWater;
    private int _freeProxy = -1;
    private int _proxyCount;

    private int[] _moveBuffer = new int[16];
    private int _moveCount;
    private Pair[] _pairs = new Pair[16];
    private int _pairCount;

    private int[] _large = new int[4];
    private int _largeCount;

    // The cells themselves are the entries of an open-addressing hash table, with their first ids inline, so finding
    // a cell and reading a typical one touches one place in memory. Longer cells continue in chunks from one pool.
    private Cell[] _table = Array.Empty<Cell>();
    private int _tableShift;
    private int _cellCount;
    private readonly int[] _layerCells = new int[SharedLayer + 1];
    private ulong _occupiedLayers;
    private int[] _chunkItems = new int[16 * ChunkSize];
    private int[] _chunkNext = new int[16];
    private int _chunkHighWater;
    private int _freeChunk = -1;

    private int _boundsMinX;
    private int _boundsMinY;
    private int _boundsMaxX;
    private int _boundsMaxY;
    private bool _boundsDirty = true;

    public GridBroadPhase(float cellSize = DefaultCellSize, int maxCellsPerProxy = DefaultMaxCellsPerProxy)
    {
        if (!(cellSize > 0f) || float.IsInfinity(cellSize))
        {
            throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "The cell size must be positive and finite.");
        }
        if (maxCellsPerProxy < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(maxCellsPerProxy), maxCellsPerProxy, "A proxy must be allowed at least one cell.");
        }
        _cellSize = cellSize;
        _inverseCellSize = 1f / cellSize;
        MaxCellsPerProxy = maxCellsPerProxy;
        ResizeTable(64);
    }

    public float CellSize => _cellSize;

    /// <summary>A proxy whose fat box covers more cells than this is kept out of the cells and tested by every search.</summary>
    public int MaxCellsPerProxy { get; }

    public int ProxyCount => _proxyCount;

    /// <summary>Cells holding at least one proxy (for tests and diagnostics).</summary>
    public int OccupiedCellCount => _cellCount;

    /// <summary>Proxies too large for the cells (for tests and diagnostics).</summary>
    public int LargeProxyCount => _largeCount;

    /// <summary>Room for <paramref name="pairs"/> pairs found in one update and as many moved proxies, without growing.</summary>
    public void Reserve(int pairs)
    {
        if (pairs > _pairs.Length)
        {
            Array.Resize(ref _pairs, pairs);
        }
        if (pairs > _moveBuffer.Length)
        {
            Array.Resize(ref _moveBuffer, pairs);
        }
    }

    public int AddProxy(ref AABB aabb)
    {
        int id = AllocateProxy();
        ref ProxyRecord proxy = ref _proxies[id];
        proxy.Fat = Fatten(ref aabb, default);
        proxy.MoveIndex = -1;
        // The fixture is not known yet: the proxy waits in the shared layer until it is set.
        proxy.Filtered = false;
        proxy.Categories = 0;
        proxy.CollidesWith = 0;
        proxy.Layer = SharedLayer;
        Place(id);
        _proxyCount++;
        BufferMove(id);
        return id;
    }

    public void RemoveProxy(int proxyId)
    {
        ref ProxyRecord proxy = ref _proxies[proxyId];
        if (proxy.MoveIndex >= 0)
        {
            _moveBuffer[proxy.MoveIndex] = -1;
        }
        Unplace(proxyId);
        proxy.LargeIndex = Free;
        proxy.MoveIndex = _freeProxy;
        _freeProxy = proxyId;
        _users[proxyId] = default;
        _proxyCount--;
    }

    public void MoveProxy(int proxyId, ref AABB aabb, AetherVector2 displacement)
    {
        ref ProxyRecord proxy = ref _proxies[proxyId];
        if (proxy.Fat.Contains(ref aabb))
        {
            return;
        }
        AABB fat = Fatten(ref aabb, displacement);
        CellRange(ref fat, out int minX, out int minY, out int maxX, out int maxY);
        if (proxy.LargeIndex < 0 && !IsLarge(minX, minY, maxX, maxY))
        {
            // Only the cells entered or left change, which for a small, slow object is usually none.
            CellRange(ref proxy.Fat, out int oldMinX, out int oldMinY, out int oldMaxX, out int oldMaxY);
            if (minX != oldMinX || minY != oldMinY || maxX != oldMaxX || maxY != oldMaxY)
            {
                MoveBetweenCells(proxyId, oldMinX, oldMinY, oldMaxX, oldMaxY, minX, minY, maxX, maxY);
            }
            proxy.Fat = fat;
            proxy.MinX = minX;
            proxy.MinY = minY;
        }
        else
        {
            Unplace(proxyId);
            proxy.Fat = fat;
            Place(proxyId);
        }
        BufferMove(proxyId);
    }

    /// <summary>Marks a proxy for a new pair search; the library touches a fixture's proxies when its filter changes.</summary>
    public void TouchProxy(int proxyId)
    {
        ReadFilter(proxyId);
        BufferMove(proxyId);
    }

    public void SetProxy(int proxyId, ref FixtureProxy proxy)
    {
        _users[proxyId] = proxy;
        ReadFilter(proxyId);
    }

    public FixtureProxy GetProxy(int proxyId) => _users[proxyId];

    public void GetFatAABB(int proxyId, out AABB aabb) => aabb = _proxies[proxyId].Fat;

    public bool TestOverlap(int proxyIdA, int proxyIdB) =>
        AABB.TestOverlap(ref _proxies[proxyIdA].Fat, ref _proxies[proxyIdB].Fat);

    /// <summary>
    /// While set, pair updates are put off and moved proxies stay buffered. The library looks for new pairs each time
    /// a body is added to the world; a step that adds many bodies would otherwise walk the whole buffer many times.
    /// </summary>
    internal bool HoldPairs { get; set; }

    /// <summary>
    /// Reports, once each, every pair of distinct proxies whose fat boxes overlap and of which at least one moved (or was
    /// added or touched) since the last call. Pairs are gathered first and reported afterwards, so proxies added by the
    /// callback wait for the next call, as with the library's tree.
    /// </summary>
    public void UpdatePairs(BroadphaseDelegate callback)
    {
        if (HoldPairs)
        {
            return;
        }
        _pairCount = 0;
        for (int i = 0; i < _moveCount; i++)
        {
            int id = _moveBuffer[i];
            if (id >= 0)
            {
                FindPairs(id);
            }
        }
        // Flags are cleared only now: while gathering, a moved partner with the smaller id owns the pair.
        for (int i = 0; i < _moveCount; i++)
        {
            int id = _moveBuffer[i];
            if (id >= 0)
            {
                _proxies[id].MoveIndex = -1;
            }
        }
        _moveCount = 0;
        // The library checks whether a pair is already a contact by walking the contact list of the pair's second
        // body. A body in many contacts (the player in a crowd, a crack under it) has a long list, so it goes first
        // and the short list of its partner is the one walked; otherwise every step costs the crowd's size squared.
        for (int i = 0; i < _pairCount; i++)
        {
            Pair pair = _pairs[i];
            if (ShorterList(pair.A, pair.B))
            {
                callback(pair.B, pair.A);
            }
            else
            {
                callback(pair.A, pair.B);
            }
        }
        for (int i = 0; i < _pairCount; i++)
        {
            _proxies[_pairs[i].A].PairsThisUpdate = 0;
            _proxies[_pairs[i].B].PairsThisUpdate = 0;
        }
    }

    /// <summary>
    /// True when the contact list of <paramref name="a"/>'s body is bound to stay shorter within this update than that
    /// of <paramref name="b"/>'s: what each held before plus the pairs gathered for it now. The two lists are walked side
    /// by side only as far as the shorter one and the difference the new pairs make, never along a crowd's whole list.
    /// </summary>
    private bool ShorterList(int a, int b)
    {
        // Positive while a's bound is the smaller: b's extra new pairs, less the part of a's list beyond b's.
        int lead = _proxies[b].PairsThisUpdate - _proxies[a].PairsThisUpdate;
        ContactEdge? ea = _users[a].Fixture?.Body?.ContactList;
        ContactEdge? eb = _users[b].Fixture?.Body?.ContactList;
        while (ea != null && eb != null)
        {
            ea = ea.Next;
            eb = eb.Next;
        }
        for (; ea != null && lead > 0; ea = ea.Next)
        {
            lead--;
        }
        for (; eb != null && lead <= 0; eb = eb.Next)
        {
            lead++;
        }
        return lead > 0;
    }

    private void ReadFilter(int proxyId)
    {
        ref ProxyRecord record = ref _proxies[proxyId];
        Fixture? fixture = _users[proxyId].Fixture;
        record.Filtered = fixture != null && fixture.CollisionGroup == 0;
        record.Categories = fixture != null ? (int)fixture.CollisionCategories : 0;
        record.CollidesWith = fixture != null ? (int)fixture.CollidesWith : 0;
        int layer = record.Filtered && BitOperations.PopCount((uint)record.Categories) == 1
            ? BitOperations.TrailingZeroCount(record.Categories)
            : SharedLayer;
        if (layer != record.Layer)
        {
            Unplace(proxyId);
            record.Layer = layer;
            Place(proxyId);
        }
    }

    /// <summary>The layers a proxy's pairs can be found in: those its mask meets and the shared one, or all for an unfiltered proxy.</summary>
    private ulong LayersToSearch(ref ProxyRecord proxy) =>
        (proxy.Filtered ? (uint)proxy.CollidesWith | SharedLayerBit : EveryLayer) & _occupiedLayers;

    /// <summary>Calls <paramref name="callback"/> once for each proxy whose fat box overlaps <paramref name="aabb"/>, until it returns false.</summary>
    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb) => QueryLayers(callback, ref aabb, EveryLayer);

    /// <summary>
    /// As <see cref="Query(BroadPhaseQueryCallback, ref AABB)"/>, looking only in the cells of the layers whose categories
    /// are given, and in the shared one, whose proxies may have any.
    /// </summary>
    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb, int categories) =>
        QueryLayers(callback, ref aabb, (uint)categories | SharedLayerBit);

    private void QueryLayers(BroadPhaseQueryCallback callback, ref AABB aabb, ulong searched)
    {
        CellRange(ref aabb, out int minX, out int minY, out int maxX, out int maxY);
        var visitor = new QueryVisitor(_proxies, callback, aabb, minX, minY);
        for (ulong layers = _occupiedLayers & searched; layers != 0; layers &= layers - 1)
        {
            if (!VisitCells(ref visitor, BitOperations.TrailingZeroCount(layers), minX, minY, maxX, maxY))
            {
                return;
            }
        }
        for (int i = 0; i < _largeCount; i++)
        {
            int id = _large[i];
            if (AABB.TestOverlap(ref _proxies[id].Fat, ref aabb) && !callback(id))
            {
                return;
            }
        }
    }

    /// <summary>
    /// Calls <paramref name="callback"/> at most once for each proxy whose fat box the ray meets, walking the cells along
    /// the ray from its start (or, for a ray longer than the occupied cells are many, looking at each of those once).
    /// The callback's answer clips the ray (a positive fraction), ignores the proxy (negative) or ends the cast (zero),
    /// as with the library's tree.
    /// </summary>
    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        var ray = new RayVisitor(_proxies, _rayStamps, NextRayStamp(), callback, input);
        for (int i = 0; i < _largeCount; i++)
        {
            if (!ray.Visit(_large[i], 0, 0))
            {
                return;
            }
        }
        if (_cellCount == 0)
        {
            return;
        }

        UpdateBounds();
        var bounds = new AABB(
            new AetherVector2(_boundsMinX * _cellSize, _boundsMinY * _cellSize),
            new AetherVector2((_boundsMaxX + 1) * _cellSize, (_boundsMaxY + 1) * _cellSize));
        AetherVector2 p1 = ray.Start;
        AetherVector2 d = ray.Direction;
        if (!SegmentSpan(ref bounds, p1, d, 0f, ray.MaxFraction, out float enter, out float exit))
        {
            return;
        }

        int cx = Math.Clamp(CellOf(p1.X + d.X * enter), _boundsMinX, _boundsMaxX);
        int cy = Math.Clamp(CellOf(p1.Y + d.Y * enter), _boundsMinY, _boundsMaxY);
        int endX = Math.Clamp(CellOf(p1.X + d.X * exit), _boundsMinX, _boundsMaxX);
        int endY = Math.Clamp(CellOf(p1.Y + d.Y * exit), _boundsMinY, _boundsMaxY);
        if ((long)Math.Abs(endX - cx) + Math.Abs(endY - cy) >= _table.Length)
        {
            // A long ray over sparse cells: looking at each occupied cell once is cheaper than walking the empty ones.
            for (int slot = 0; slot < _table.Length; slot++)
            {
                ref Cell cell = ref _table[slot];
                if (cell.Size == 0)
                {
                    continue;
                }
                int x = CellX(cell.Key);
                int y = CellY(cell.Key);
                var box = new AABB(new AetherVector2(x * _cellSize, y * _cellSize), new AetherVector2((x + 1) * _cellSize, (y + 1) * _cellSize));
                if (SegmentSpan(ref box, p1, d, 0f, ray.MaxFraction, out _, out _) && !VisitItems(ref cell, ref ray, x, y))
                {
                    return;
                }
            }
            return;
        }

        // A walk over the cells the ray crosses, in order, so it can stop once a hit has clipped the ray short.
        int stepX = d.X > 0f ? 1 : d.X < 0f ? -1 : 0;
        int stepY = d.Y > 0f ? 1 : d.Y < 0f ? -1 : 0;
        float deltaX = stepX != 0 ? _cellSize / Math.Abs(d.X) : float.PositiveInfinity;
        float deltaY = stepY != 0 ? _cellSize / Math.Abs(d.Y) : float.PositiveInfinity;
        float nextX = stepX > 0 ? ((cx + 1) * _cellSize - p1.X) / d.X : stepX < 0 ? (cx * _cellSize - p1.X) / d.X : float.PositiveInfinity;
        float nextY = stepY > 0 ? ((cy + 1) * _cellSize - p1.Y) / d.Y : stepY < 0 ? (cy * _cellSize - p1.Y) / d.Y : float.PositiveInfinity;
        while (true)
        {
            for (ulong layers = _occupiedLayers; layers != 0; layers &= layers - 1)
            {
                int slot = FindSlot(Key(BitOperations.TrailingZeroCount(layers), cx, cy));
                if (slot >= 0 && !VisitItems(ref _table[slot], ref ray, cx, cy))
                {
                    return;
                }
            }
            float next = Math.Min(nextX, nextY);
            if (!(next <= Math.Min(ray.MaxFraction, exit)))
            {
                return;
            }
            if (nextX <= nextY)
            {
                cx += stepX;
                nextX += deltaX;
            }
            else
            {
                cy += stepY;
                nextY += deltaY;
            }
            if (cx < _boundsMinX || cx > _boundsMaxX || cy < _boundsMinY || cy > _boundsMaxY)
            {
                return;
            }
        }
    }

    /// <summary>Moves every fat box by minus <paramref name="newOrigin"/> and files all proxies anew.</summary>
    public void ShiftOrigin(AetherVector2 newOrigin)
    {
        Array.Clear(_table);
        _cellCount = 0;
        Array.Clear(_layerCells);
        _occupiedLayers = 0;
        _chunkHighWater = 0;
        _freeChunk = -1;
        _largeCount = 0;
        _boundsDirty = true;
        for (int id = 0; id < _proxyHighWater; id++)
        {
            ref ProxyRecord proxy = ref _proxies[id];
            if (proxy.LargeIndex == Free)
            {
                continue;
            }
            proxy.Fat.LowerBound -= newOrigin;
            proxy.Fat.UpperBound -= newOrigin;
            Place(id);
        }
    }

    private static AABB Fatten(ref AABB aabb, AetherVector2 displacement)
    {
        AABB fat = aabb;
        fat.LowerBound.X -= Margin;
        fat.LowerBound.Y -= Margin;
        fat.UpperBound.X += Margin;
        fat.UpperBound.Y += Margin;
        float dx = Prediction * displacement.X;
        float dy = Prediction * displacement.Y;
        if (dx < 0f)
        {
            fat.LowerBound.X += dx;
        }
        else
        {
            fat.UpperBound.X += dx;
        }
        if (dy < 0f)
        {
            fat.LowerBound.Y += dy;
        }
        else
        {
            fat.UpperBound.Y += dy;
        }
        return fat;
    }

    private int CellOf(float coordinate)
    {
        float scaled = MathF.Floor(coordinate * _inverseCellSize);
        if (!(scaled >= -CoordinateLimit))
        {
            return -(int)CoordinateLimit;
        }
        return scaled > CoordinateLimit ? (int)CoordinateLimit : (int)scaled;
    }

    private void CellRange(ref AABB box, out int minX, out int minY, out int maxX, out int maxY)
    {
        minX = CellOf(box.LowerBound.X);
        minY = CellOf(box.LowerBound.Y);
        maxX = Math.Max(minX, CellOf(box.UpperBound.X));
        maxY = Math.Max(minY, CellOf(box.UpperBound.Y));
    }

    private bool IsLarge(int minX, int minY, int maxX, int maxY) =>
        (long)(maxX - minX + 1) * (maxY - minY + 1) > MaxCellsPerProxy;

    private static long Key(int layer, int x, int y) =>
        ((long)layer << LayerShift) | ((x & CoordinateMask) << CoordinateBits) | (y & CoordinateMask);

    private static int LayerOf(long key) => (int)((ulong)key >> LayerShift);

    private static int CellX(long key) => (int)((key >> CoordinateBits) & CoordinateMask) << (32 - CoordinateBits) >> (32 - CoordinateBits);

    private static int CellY(long key) => (int)(key & CoordinateMask) << (32 - CoordinateBits) >> (32 - CoordinateBits);

    private void Place(int id)
    {
        ref ProxyRecord proxy = ref _proxies[id];
        CellRange(ref proxy.Fat, out int minX, out int minY, out int maxX, out int maxY);
        proxy.MinX = minX;
        proxy.MinY = minY;
        if (IsLarge(minX, minY, maxX, maxY))
        {
            if (_largeCount == _large.Length)
            {
                Array.Resize(ref _large, _large.Length * 2);
            }
            proxy.LargeIndex = _largeCount;
            _large[_largeCount++] = id;
            return;
        }
        proxy.LargeIndex = -1;
        for (int x = minX; x <= maxX; x++)
        {
            for (int y = minY; y <= maxY; y++)
            {
                AddToCell(proxy.Layer, x, y, id);
            }
        }
    }

    private void Unplace(int id)
    {
        ref ProxyRecord proxy = ref _proxies[id];
        if (proxy.LargeIndex >= 0)
        {
            int last = _large[--_largeCount];
            _large[proxy.LargeIndex] = last;
            _proxies[last].LargeIndex = proxy.LargeIndex;
            proxy.LargeIndex = -1;
            return;
        }
        CellRange(ref proxy.Fat, out int minX, out int minY, out int maxX, out int maxY);
        for (int x = minX; x <= maxX; x++)
        {
            for (int y = minY; y <= maxY; y++)
            {
                RemoveFromCell(proxy.Layer, x, y, id);
            }
        }
    }

    private void MoveBetweenCells(int id, int oldMinX, int oldMinY, int oldMaxX, int oldMaxY, int minX, int minY, int maxX, int maxY)
    {
        int layer = _proxies[id].Layer;
        for (int x = oldMinX; x <= oldMaxX; x++)
        {
            for (int y = oldMinY; y <= oldMaxY; y++)
            {
                if (x < minX || x > maxX || y < minY || y > maxY)
                {
                    RemoveFromCell(layer, x, y, id);
                }
            }
        }
        for (int x = minX; x <= maxX; x++)
        {
            for (int y = minY; y <= maxY; y++)
            {
                if (x < oldMinX || x > oldMaxX || y < oldMinY || y > oldMaxY)
                {
                    AddToCell(layer, x, y, id);
                }
            }
        }
    }

    private void FindPairs(int id)
    {
        ref ProxyRecord proxy = ref _proxies[id];
        CellRange(ref proxy.Fat, out int minX, out int minY, out int maxX, out int maxY);
        var visitor = new PairVisitor(this, id, minX, minY);
        for (ulong layers = LayersToSearch(ref proxy); layers != 0; layers &= layers - 1)
        {
            VisitCells(ref visitor, BitOperations.TrailingZeroCount(layers), minX, minY, maxX, maxY);
        }
        for (int i = 0; i < _largeCount; i++)
        {
            int other = _large[i];
            ref ProxyRecord o = ref _proxies[other];
            if (other == id || (o.MoveIndex >= 0 && other < id) || !AABB.TestOverlap(ref proxy.Fat, ref o.Fat))
            {
                continue;
            }
            AddPair(id, other);
        }
    }

    private void AddPair(int a, int b)
    {
        // Layers that never meet (a crowd of enemies on one spot) are dropped here instead of by the library, pair by pair.
        ref ProxyRecord ra = ref _proxies[a];
        ref ProxyRecord rb = ref _proxies[b];
        if (ra.Filtered && rb.Filtered && ((ra.CollidesWith & rb.Categories) == 0 || (rb.CollidesWith & ra.Categories) == 0))
        {
            return;
        }
        if (_pairCount == _pairs.Length)
        {
            Array.Resize(ref _pairs, _pairs.Length * 2);
        }
        _pairs[_pairCount++] = a < b ? new Pair(a, b) : new Pair(b, a);
        ra.PairsThisUpdate++;
        rb.PairsThisUpdate++;
    }

    /// <summary>
    /// Visits the proxies filed in the occupied cells of a range on one layer: by looking each cell up when the range is
    /// small, by scanning the table when that is cheaper. Returns false when the visitor asked to stop.
    /// </summary>
    private bool VisitCells<TVisitor>(ref TVisitor visitor, int layer, int minX, int minY, int maxX, int maxY)
        where TVisitor : struct, IProxyVisitor
    {
        long span = (long)(maxX - minX + 1) * (maxY - minY + 1);
        if (span <= _layerCells[layer])
        {
            for (int x = minX; x <= maxX; x++)
            {
                for (int y = minY; y <= maxY; y++)
                {
                    int slot = FindSlot(Key(layer, x, y));
                    if (slot >= 0 && !VisitItems(ref _table[slot], ref visitor, x, y))
                    {
                        return false;
                    }
                }
            }
            return true;
        }
        for (int slot = 0; slot < _table.Length; slot++)
        {
            ref Cell cell = ref _table[slot];
            if (cell.Size == 0 || LayerOf(cell.Key) != layer)
            {
                continue;
            }
            int x = CellX(cell.Key);
            int y = CellY(cell.Key);
            if (x >= minX && x <= maxX && y >= minY && y <= maxY && !VisitItems(ref cell, ref visitor, x, y))
            {
                return false;
            }
        }
        return true;
    }

    private bool VisitItems<TVisitor>(ref Cell cell, ref TVisitor visitor, int x, int y)
        where TVisitor : struct, IProxyVisitor
    {
        int size = cell.Size;
        int inline = Math.Min(size, InlineCount);
        for (int i = 0; i < inline; i++)
        {
            if (!visitor.Visit(cell.Items[i], x, y))
            {
                return false;
            }
        }
        int rest = size - InlineCount;
        for (int chunk = cell.Overflow; rest > 0; chunk = _chunkNext[chunk], rest -= ChunkSize)
        {
            int start = chunk * ChunkSize;
            int end = start + Math.Min(rest, ChunkSize);
            for (int i = start; i < end; i++)
            {
                if (!visitor.Visit(_chunkItems[i], x, y))
                {
                    return false;
                }
            }
        }
        return true;
    }

    private interface IProxyVisitor
    {
        /// <summary>Sees proxy <paramref name="id"/> filed in cell (<paramref name="x"/>, <paramref name="y"/>); false stops the search.</summary>
        bool Visit(int id, int x, int y);
    }

    /// <summary>
    /// A proxy is filed in every cell of its range, so an overlapping pair is taken only in the cell at the lower
    /// corner of the two ranges' intersection: once, without marks or sorting.
    /// </summary>
    private readonly struct PairVisitor : IProxyVisitor
    {
        private readonly GridBroadPhase _grid;
        private readonly int _id;
        private readonly int _minX;
        private readonly int _minY;

        public PairVisitor(GridBroadPhase grid, int id, int minX, int minY)
        {
            _grid = grid;
            _id = id;
            _minX = minX;
            _minY = minY;
        }

        public bool Visit(int id, int x, int y)
        {
            ref ProxyRecord o = ref _grid._proxies[id];
            if (Math.Max(_minX, o.MinX) != x || Math.Max(_minY, o.MinY) != y || id == _id)
            {
                return true;
            }
            // Both moved: the one with the smaller id reports the pair.
            if ((o.MoveIndex >= 0 && id < _id) || !AABB.TestOverlap(ref _grid._proxies[_id].Fat, ref o.Fat))
            {
                return true;
            }
            _grid.AddPair(_id, id);
            return true;
        }
    }

    private readonly struct QueryVisitor : IProxyVisitor
    {
        private readonly ProxyRecord[] _proxies;
        private readonly BroadPhaseQueryCallback _callback;
        private readonly AABB _box;
        private readonly int _minX;
        private readonly int _minY;

        public QueryVisitor(ProxyRecord[] proxies, BroadPhaseQueryCallback callback, AABB box, int minX, int minY)
        {
            _proxies = proxies;
            _callback = callback;
            _box = box;
            _minX = minX;
            _minY = minY;
        }

        public bool Visit(int id, int x, int y)
        {
            ref ProxyRecord o = ref _proxies[id];
            AABB box = _box;
            if (Math.Max(_minX, o.MinX) != x || Math.Max(_minY, o.MinY) != y || !AABB.TestOverlap(ref o.Fat, ref box))
            {
                return true;
            }
            return _callback(id);
        }
    }

    /// <summary>Offers each proxy the ray meets to the callback once, and keeps the ray as the callback clips it.</summary>
    private struct RayVisitor : IProxyVisitor
    {
        private readonly ProxyRecord[] _proxies;
        private readonly uint[] _stamps;
        private readonly uint _stamp;
        private readonly BroadPhaseRayCastCallback _callback;
        private RayCastInput _input;

        public RayVisitor(ProxyRecord[] proxies, uint[] stamps, uint stamp, BroadPhaseRayCastCallback callback, RayCastInput input)
        {
            _proxies = proxies;
            _stamps = stamps;
            _stamp = stamp;
            _callback = callback;
            _input = input;
            Start = input.Point1;
            Direction = input.Point2 - input.Point1;
            MaxFraction = input.MaxFraction;
        }

        public AetherVector2 Start { get; }

        public AetherVector2 Direction { get; }

        public float MaxFraction { get; private set; }

        public bool Visit(int id, int x, int y)
        {
            if (_stamps[id] == _stamp || !SegmentSpan(ref _proxies[id].Fat, Start, Direction, 0f, MaxFraction, out _, out _))
            {
                return true;
            }
            _stamps[id] = _stamp;
            _input.MaxFraction = MaxFraction;
            float answer = _callback(ref _input, id);
            if (answer == 0f)
            {
                return false;
            }
            if (answer > 0f)
            {
                MaxFraction = answer;
            }
            return true;
        }
    }

    /// <summary>Clips the segment p1 + t·d, t in [t0, t1], to the box (touching counts); false when it misses.</summary>
    private static bool SegmentSpan(ref AABB box, AetherVector2 p1, AetherVector2 d, float t0, float t1, out float enter, out float exit)
    {
        enter = t0;
        exit = t1;
        return Slab(box.LowerBound.X, box.UpperBound.X, p1.X, d.X, ref enter, ref exit)
            && Slab(box.LowerBound.Y, box.UpperBound.Y, p1.Y, d.Y, ref enter, ref exit);
    }

    private static bool Slab(float lower, float upper, float origin, float direction, ref float enter, ref float exit)
    {
        if (direction == 0f)
        {
            return origin >= lower && origin <= upper && enter <= exit;
        }
        float inverse = 1f / direction;
        float a = (lower - origin) * inverse;
        float b = (upper - origin) * inverse;
        if (a > b)
        {
            (a, b) = (b, a);
        }
        enter = Math.Max(enter, a);
        exit = Math.Min(exit, b);
        return enter <= exit;
    }

    private uint NextRayStamp()
    {
        if (++_rayStamp == 0)
        {
            Array.Clear(_rayStamps);
            _rayStamp = 1;
        }
        return _rayStamp;
    }

    private void UpdateBounds()
    {
        if (!_boundsDirty)
        {
            return;
        }
        _boundsDirty = false;
        _boundsMinX = int.MaxValue;
        _boundsMinY = int.MaxValue;
        _boundsMaxX = int.MinValue;
        _boundsMaxY = int.MinValue;
        for (int slot = 0; slot < _table.Length; slot++)
        {
            if (_table[slot].Size > 0)
            {
                GrowBounds(_table[slot].Key);
            }
        }
    }

    private void GrowBounds(long key)
    {
        int x = CellX(key);
        int y = CellY(key);
        _boundsMinX = Math.Min(_boundsMinX, x);
        _boundsMinY = Math.Min(_boundsMinY, y);
        _boundsMaxX = Math.Max(_boundsMaxX, x);
        _boundsMaxY = Math.Max(_boundsMaxY, y);
    }

    private void BufferMove(int id)
    {
        ref ProxyRecord proxy = ref _proxies[id];
        if (proxy.MoveIndex >= 0)
        {
            return;
        }
        if (_moveCount == _moveBuffer.Length)
        {
            Array.Resize(ref _moveBuffer, _moveBuffer.Length * 2);
        }
        proxy.MoveIndex = _moveCount;
        _moveBuffer[_moveCount++] = id;
    }

    private int AllocateProxy()
    {
        if (_freeProxy >= 0)
        {
            int reused = _freeProxy;
            _freeProxy = _proxies[reused].MoveIndex;
            return reused;
        }
        if (_proxyHighWater == _proxies.Length)
        {
            int capacity = _proxies.Length * 2;
            Array.Resize(ref _proxies, capacity);
            Array.Resize(ref _users, capacity);
            Array.Resize(ref _rayStamps, capacity);
        }
        return _proxyHighWater++;
    }

    private void AddToCell(int layer, int x, int y, int id)
    {
        int slot = FindOrAddSlot(Key(layer, x, y));
        ref Cell cell = ref _table[slot];
        int size = cell.Size;
        if (size < InlineCount)
        {
            cell.Items[size] = id;
        }
        else
        {
            int offset = (size - InlineCount) % ChunkSize;
            int chunk = cell.Overflow;
            if (offset == 0)
            {
                int added = AllocateChunk();
                if (size == InlineCount)
                {
                    cell.Overflow = added;
                }
                else
                {
                    LastChunk(chunk, size - 1, out int last);
                    _chunkNext[last] = added;
                }
                chunk = added;
            }
            else
            {
                LastChunk(chunk, size, out chunk);
            }
            _chunkItems[chunk * ChunkSize + offset] = id;
        }
        cell.Size = size + 1;
    }

    private void RemoveFromCell(int layer, int x, int y, int id)
    {
        int slot = FindSlot(Key(layer, x, y));
        ref Cell cell = ref _table[slot];
        int last = cell.Size - 1;
        // The newest entry fills the hole, so only the last chunk ever empties.
        ref int lastItem = ref ItemAt(ref cell, last, out int lastChunk, out int lastPrevious);
        int moved = lastItem;
        bool found = false;
        for (int i = 0; i < Math.Min(last + 1, InlineCount) && !found; i++)
        {
            if (cell.Items[i] == id)
            {
                cell.Items[i] = moved;
                found = true;
            }
        }
        int rest = last + 1 - InlineCount;
        for (int chunk = cell.Overflow; !found && rest > 0; chunk = _chunkNext[chunk], rest -= ChunkSize)
        {
            int index = Array.IndexOf(_chunkItems, id, chunk * ChunkSize, Math.Min(rest, ChunkSize));
            if (index >= 0)
            {
                _chunkItems[index] = moved;
                found = true;
            }
        }
        if (last >= InlineCount && (last - InlineCount) % ChunkSize == 0)
        {
            if (lastPrevious < 0)
            {
                cell.Overflow = -1;
            }
            else
            {
                _chunkNext[lastPrevious] = -1;
            }
            _chunkNext[lastChunk] = _freeChunk;
            _freeChunk = lastChunk;
        }
        cell.Size = last;
        if (last == 0)
        {
            DeleteSlot(slot);
            if (x == _boundsMinX || x == _boundsMaxX || y == _boundsMinY || y == _boundsMaxY)
            {
                _boundsDirty = true;
            }
        }
    }

    /// <summary>The storage of entry <paramref name="index"/> of a cell, with the overflow chunk holding it and the one before.</summary>
    private ref int ItemAt(ref Cell cell, int index, out int chunk, out int previous)
    {
        chunk = -1;
        previous = -1;
        if (index < InlineCount)
        {
            return ref cell.Items[index];
        }
        chunk = cell.Overflow;
        for (int skip = (index - InlineCount) / ChunkSize; skip > 0; skip--)
        {
            previous = chunk;
            chunk = _chunkNext[chunk];
        }
        return ref _chunkItems[chunk * ChunkSize + (index - InlineCount) % ChunkSize];
    }

    /// <summary>The overflow chunk that holds entry <paramref name="index"/>, starting the walk at the cell's first chunk.</summary>
    private void LastChunk(int first, int index, out int chunk)
    {
        chunk = first;
        for (int skip = (index - InlineCount) / ChunkSize; skip > 0; skip--)
        {
            chunk = _chunkNext[chunk];
        }
    }

    private int AllocateChunk()
    {
        int chunk;
        if (_freeChunk >= 0)
        {
            chunk = _freeChunk;
            _freeChunk = _chunkNext[chunk];
        }
        else
        {
            if (_chunkHighWater == _chunkNext.Length)
            {
                Array.Resize(ref _chunkNext, _chunkNext.Length * 2);
                Array.Resize(ref _chunkItems, _chunkNext.Length * ChunkSize);
            }
            chunk = _chunkHighWater++;
        }
        _chunkNext[chunk] = -1;
        return chunk;
    }

    private int Home(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> _tableShift);

    /// <summary>The slot of the cell with this key, or -1 when the cell holds nothing.</summary>
    private int FindSlot(long key)
    {
        Cell[] table = _table;
        int mask = table.Length - 1;
        int slot = Home(key);
        while (true)
        {
            ref Cell cell = ref table[slot];
            if (cell.Size == 0)
            {
                return -1;
            }
            if (cell.Key == key)
            {
                return slot;
            }
            slot = (slot + 1) & mask;
        }
    }

    private int FindOrAddSlot(long key)
    {
        int mask = _table.Length - 1;
        int slot = Home(key);
        while (_table[slot].Size != 0)
        {
            if (_table[slot].Key == key)
            {
                return slot;
            }
            slot = (slot + 1) & mask;
        }
        if ((_cellCount + 1) * 2 > _table.Length)
        {
            ResizeTable(_table.Length * 2);
            mask = _table.Length - 1;
            slot = Home(key);
            while (_table[slot].Size != 0)
            {
                slot = (slot + 1) & mask;
            }
        }
        // The caller puts the first entry in at once, which marks the slot as taken.
        _table[slot].Key = key;
        _table[slot].Overflow = -1;
        _cellCount++;
        int layer = LayerOf(key);
        _layerCells[layer]++;
        _occupiedLayers |= 1UL << layer;
        if (!_boundsDirty)
        {
            GrowBounds(key);
        }
        return slot;
    }

    /// <summary>Linear-probing deletion by shifting later entries back, so lookups never need tombstones.</summary>
    private void DeleteSlot(int hole)
    {
        Cell[] table = _table;
        int layer = LayerOf(table[hole].Key);
        if (--_layerCells[layer] == 0)
        {
            _occupiedLayers &= ~(1UL << layer);
        }
        int mask = table.Length - 1;
        int slot = hole;
        while (true)
        {
            slot = (slot + 1) & mask;
            if (table[slot].Size == 0)
            {
                break;
            }
            int home = Home(table[slot].Key);
            // The entry may move back into the hole unless its home lies cyclically in (hole, slot].
            bool stays = hole <= slot ? home > hole && home <= slot : home > hole || home <= slot;
            if (!stays)
            {
                table[hole] = table[slot];
                hole = slot;
            }
        }
        table[hole].Size = 0;
        _cellCount--;
    }

    private void ResizeTable(int capacity)
    {
        Cell[] old = _table;
        _table = new Cell[capacity];
        _tableShift = 64 - BitOperations.Log2((uint)capacity);
        for (int i = 0; i < old.Length; i++)
        {
            if (old[i].Size == 0)
            {
                continue;
            }
            int slot = Home(old[i].Key);
            while (_table[slot].Size != 0)
            {
                slot = (slot + 1) & (capacity - 1);
            }
            _table[slot] = old[i];
        }
    }

    private struct ProxyRecord
    {
        public AABB Fat;
        /// <summary>The fixture's categories and mask, read when they can be trusted alone (no collision group).</summary>
        public bool Filtered;
        public int Categories;
        public int CollidesWith;
        /// <summary>The lowest cell of the fat box's range (the rest follows from the box).</summary>
        public int MinX;
        public int MinY;
        /// <summary>The slot in the move buffer, or -1 when the proxy has not moved since the last pair update; the next free id when free.</summary>
        public int MoveIndex;
        /// <summary>The slot in the list of large proxies, -1 when the proxy is filed in cells, or <see cref="Free"/>.</summary>
        public int LargeIndex;
        /// <summary>How many of the pairs gathered in the current pair update name this proxy.</summary>
        public int PairsThisUpdate;
        /// <summary>The layer whose cells hold the proxy: its one category, or <see cref="SharedLayer"/>.</summary>
        public int Layer;
    }

    /// <summary>A cell and its slot in the table; a slot whose cell holds nothing is empty.</summary>
    private struct Cell
    {
        public long Key;
        public int Size;
        public int Overflow;
        public InlineItems Items;
    }

    [InlineArray(InlineCount)]
    private struct InlineItems
    {
        private int _first;
    }

    private readonly record struct Pair(int A, int B);
}
