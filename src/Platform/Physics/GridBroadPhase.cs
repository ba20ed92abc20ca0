using nkast.Aether.Physics2D;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace SwordArena.Platform.Physics;

/// <summary>
/// A broadphase for the physics library that files proxies in a uniform grid of square cells, found through a hash of
/// their integer coordinates, so the world has no bounds. The arena is full of small objects of similar size: for
/// them a move within the same cells costs no structural work, and finding pairs looks at a handful of cells, where
/// the library's tree re-inserts a leaf and walks its depth.
/// </summary>
/// <remarks>
/// Fat boxes follow the library's tree exactly (the same margin and the same predictive stretch by the displacement),
/// so pairs, overlap tests and queries give the same answers. A proxy whose fat box would cover more than
/// <see cref="MaxCellsPerProxy"/> cells is kept in a separate list that every search also tests. Not reentrant: a
/// callback must not change the broadphase or start another ray cast while one is running.
/// </remarks>
public sealed class GridBroadPhase : IBroadPhase
{
    public const float DefaultCellSize = 2f;
    public const int DefaultMaxCellsPerProxy = 64;

    // Cell coordinates are clamped so that far-away or non-finite boxes still map to a finite range of cells.
    private const float CoordinateLimit = 1 << 29;
    private const float Margin = Settings.AABBExtension;
    private const float Prediction = Settings.AABBMultiplier;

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

    // Occupied cells, densely packed. A cell's proxy ids live in a chain of fixed-size chunks from one shared pool,
    // newest chunk first, so cells come and go without allocating once the pool is large enough.
    private const int ChunkSize = 4;
    private long[] _cellKeys = new long[16];
    private int[] _cellHeads = new int[16];
    private int[] _cellSizes = new int[16];
    private int _cellCount;
    private int[] _chunkItems = new int[16 * ChunkSize];
    private int[] _chunkNext = new int[16];
    private int _chunkHighWater;
    private int _freeChunk = -1;

    // Open-addressing map from cell key to dense cell index; -1 marks an empty slot.
    private long[] _slotKeys = Array.Empty<long>();
    private int[] _slotCells = Array.Empty<int>();
    private int _slotShift;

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
        ResizeSlots(64);
    }

    public float CellSize => _cellSize;

    /// <summary>A proxy whose fat box covers more cells than this is kept out of the cells and tested by every search.</summary>
    public int MaxCellsPerProxy { get; }

    public int ProxyCount => _proxyCount;

    /// <summary>Cells holding at least one proxy (for tests and diagnostics).</summary>
    public int OccupiedCellCount => _cellCount;

    /// <summary>Proxies too large for the cells (for tests and diagnostics).</summary>
    public int LargeProxyCount => _largeCount;

    public int AddProxy(ref AABB aabb)
    {
        int id = AllocateProxy();
        ref ProxyRecord proxy = ref _proxies[id];
        proxy.Fat = Fatten(ref aabb, default);
        proxy.Alive = true;
        proxy.MoveIndex = -1;
        proxy.LargeIndex = -1;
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
            proxy.MoveIndex = -1;
        }
        Unplace(proxyId);
        proxy.Alive = false;
        proxy.NextFree = _freeProxy;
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
            if (minX != proxy.MinX || minY != proxy.MinY || maxX != proxy.MaxX || maxY != proxy.MaxY)
            {
                MoveBetweenCells(proxyId, minX, minY, maxX, maxY);
            }
            proxy.Fat = fat;
        }
        else
        {
            Unplace(proxyId);
            proxy.Fat = fat;
            Place(proxyId);
        }
        BufferMove(proxyId);
    }

    public void TouchProxy(int proxyId) => BufferMove(proxyId);

    public void SetProxy(int proxyId, ref FixtureProxy proxy) => _users[proxyId] = proxy;

    public FixtureProxy GetProxy(int proxyId) => _users[proxyId];

    public void GetFatAABB(int proxyId, out AABB aabb) => aabb = _proxies[proxyId].Fat;

    public bool TestOverlap(int proxyIdA, int proxyIdB) =>
        AABB.TestOverlap(ref _proxies[proxyIdA].Fat, ref _proxies[proxyIdB].Fat);

    /// <summary>
    /// Reports, once each, every pair of distinct proxies whose fat boxes overlap and of which at least one moved (or was
    /// added or touched) since the last call. Pairs are gathered first and reported afterwards, so proxies added by the
    /// callback wait for the next call, as with the library's tree.
    /// </summary>
    public void UpdatePairs(BroadphaseDelegate callback)
    {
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
        for (int i = 0; i < _pairCount; i++)
        {
            callback(_pairs[i].A, _pairs[i].B);
        }
    }

    /// <summary>Calls <paramref name="callback"/> once for each proxy whose fat box overlaps <paramref name="aabb"/>, until it returns false.</summary>
    public void Query(BroadPhaseQueryCallback callback, ref AABB aabb)
    {
        CellRange(ref aabb, out int minX, out int minY, out int maxX, out int maxY);
        var visitor = new QueryVisitor(this, callback, aabb, minX, minY);
        if (!VisitCells(ref visitor, minX, minY, maxX, maxY))
        {
            return;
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
    /// the ray from its start. The callback's answer clips the ray (a positive fraction), ignores the proxy (negative)
    /// or ends the cast (zero), as with the library's tree.
    /// </summary>
    public void RayCast(BroadPhaseRayCastCallback callback, ref RayCastInput input)
    {
        AetherVector2 p1 = input.Point1;
        AetherVector2 p2 = input.Point2;
        var d = new AetherVector2(p2.X - p1.X, p2.Y - p1.Y);
        float maxFraction = input.MaxFraction;
        RayCastInput sub = input;

        for (int i = 0; i < _largeCount; i++)
        {
            int id = _large[i];
            if (!SegmentMeets(ref _proxies[id].Fat, p1, d, 0f, maxFraction))
            {
                continue;
            }
            sub.MaxFraction = maxFraction;
            float answer = callback(ref sub, id);
            if (answer == 0f)
            {
                return;
            }
            if (answer > 0f)
            {
                maxFraction = answer;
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
        if (!SegmentSpan(ref bounds, p1, d, 0f, maxFraction, out float enter, out float exit))
        {
            return;
        }

        uint stamp = NextRayStamp();
        int cx = Math.Clamp(CellOf(p1.X + d.X * enter), _boundsMinX, _boundsMaxX);
        int cy = Math.Clamp(CellOf(p1.Y + d.Y * enter), _boundsMinY, _boundsMaxY);
        int stepX = d.X > 0f ? 1 : d.X < 0f ? -1 : 0;
        int stepY = d.Y > 0f ? 1 : d.Y < 0f ? -1 : 0;
        float deltaX = stepX != 0 ? _cellSize / Math.Abs(d.X) : float.PositiveInfinity;
        float deltaY = stepY != 0 ? _cellSize / Math.Abs(d.Y) : float.PositiveInfinity;
        float nextX = stepX > 0 ? ((cx + 1) * _cellSize - p1.X) / d.X : stepX < 0 ? (cx * _cellSize - p1.X) / d.X : float.PositiveInfinity;
        float nextY = stepY > 0 ? ((cy + 1) * _cellSize - p1.Y) / d.Y : stepY < 0 ? (cy * _cellSize - p1.Y) / d.Y : float.PositiveInfinity;

        while (true)
        {
            int cell = FindCell(Key(cx, cy));
            int first = cell >= 0 ? _cellHeads[cell] : -1;
            for (int chunk = first, n = cell >= 0 ? HeadCount(_cellSizes[cell]) : 0; chunk >= 0; chunk = _chunkNext[chunk], n = ChunkSize)
            {
                int start = chunk * ChunkSize;
                for (int i = start; i < start + n; i++)
                {
                    int id = _chunkItems[i];
                    if (_rayStamps[id] == stamp || !SegmentMeets(ref _proxies[id].Fat, p1, d, 0f, maxFraction))
                    {
                        continue;
                    }
                    _rayStamps[id] = stamp;
                    sub.MaxFraction = maxFraction;
                    float answer = callback(ref sub, id);
                    if (answer == 0f)
                    {
                        return;
                    }
                    if (answer > 0f)
                    {
                        maxFraction = answer;
                    }
                }
            }

            // Cells past the clipped end cannot hold anything the ray still reaches.
            float next = Math.Min(nextX, nextY);
            if (!(next <= Math.Min(maxFraction, exit)))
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
        _cellCount = 0;
        _chunkHighWater = 0;
        _freeChunk = -1;
        Array.Fill(_slotCells, -1);
        _largeCount = 0;
        _boundsDirty = true;
        for (int id = 0; id < _proxyHighWater; id++)
        {
            ref ProxyRecord proxy = ref _proxies[id];
            if (!proxy.Alive)
            {
                continue;
            }
            proxy.Fat.LowerBound -= newOrigin;
            proxy.Fat.UpperBound -= newOrigin;
            proxy.LargeIndex = -1;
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

    private static long Key(int x, int y) => ((long)x << 32) | (uint)y;

    private void Place(int id)
    {
        ref ProxyRecord proxy = ref _proxies[id];
        CellRange(ref proxy.Fat, out proxy.MinX, out proxy.MinY, out proxy.MaxX, out proxy.MaxY);
        if (IsLarge(proxy.MinX, proxy.MinY, proxy.MaxX, proxy.MaxY))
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
        for (int x = proxy.MinX; x <= proxy.MaxX; x++)
        {
            for (int y = proxy.MinY; y <= proxy.MaxY; y++)
            {
                AddToCell(x, y, id);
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
        for (int x = proxy.MinX; x <= proxy.MaxX; x++)
        {
            for (int y = proxy.MinY; y <= proxy.MaxY; y++)
            {
                RemoveFromCell(x, y, id);
            }
        }
    }

    private void MoveBetweenCells(int id, int minX, int minY, int maxX, int maxY)
    {
        ref ProxyRecord proxy = ref _proxies[id];
        for (int x = proxy.MinX; x <= proxy.MaxX; x++)
        {
            for (int y = proxy.MinY; y <= proxy.MaxY; y++)
            {
                if (x < minX || x > maxX || y < minY || y > maxY)
                {
                    RemoveFromCell(x, y, id);
                }
            }
        }
        for (int x = minX; x <= maxX; x++)
        {
            for (int y = minY; y <= maxY; y++)
            {
                if (x < proxy.MinX || x > proxy.MaxX || y < proxy.MinY || y > proxy.MaxY)
                {
                    AddToCell(x, y, id);
                }
            }
        }
        proxy.MinX = minX;
        proxy.MinY = minY;
        proxy.MaxX = maxX;
        proxy.MaxY = maxY;
    }

    private void FindPairs(int id)
    {
        ref ProxyRecord proxy = ref _proxies[id];
        var visitor = new PairVisitor(this, id, proxy.MinX, proxy.MinY);
        VisitCells(ref visitor, proxy.MinX, proxy.MinY, proxy.MaxX, proxy.MaxY);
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
        if (_pairCount == _pairs.Length)
        {
            Array.Resize(ref _pairs, _pairs.Length * 2);
        }
        _pairs[_pairCount++] = a < b ? new Pair(a, b) : new Pair(b, a);
    }

    /// <summary>
    /// Visits the occupied cells of a range: by looking each one up when the range is small, by scanning the occupied
    /// cells when that is cheaper. Returns false when the visitor asked to stop.
    /// </summary>
    private bool VisitCells<TVisitor>(ref TVisitor visitor, int minX, int minY, int maxX, int maxY)
        where TVisitor : struct, ICellVisitor
    {
        long span = (long)(maxX - minX + 1) * (maxY - minY + 1);
        if (span <= _cellCount)
        {
            for (int x = minX; x <= maxX; x++)
            {
                for (int y = minY; y <= maxY; y++)
                {
                    int cell = FindCell(Key(x, y));
                    if (cell >= 0 && !visitor.Visit(cell, x, y))
                    {
                        return false;
                    }
                }
            }
            return true;
        }
        for (int cell = 0; cell < _cellCount; cell++)
        {
            long key = _cellKeys[cell];
            int x = (int)(key >> 32);
            int y = (int)key;
            if (x >= minX && x <= maxX && y >= minY && y <= maxY && !visitor.Visit(cell, x, y))
            {
                return false;
            }
        }
        return true;
    }

    private interface ICellVisitor
    {
        bool Visit(int cell, int x, int y);
    }

    /// <summary>
    /// A proxy is listed in every cell of its range, so an overlapping pair is taken only in the cell at the lower
    /// corner of the two ranges' intersection: once, without marks or sorting.
    /// </summary>
    private readonly struct PairVisitor : ICellVisitor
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

        public bool Visit(int cell, int x, int y)
        {
            GridBroadPhase grid = _grid;
            ProxyRecord[] proxies = grid._proxies;
            int[] items = grid._chunkItems;
            ref ProxyRecord self = ref proxies[_id];
            for (int chunk = grid._cellHeads[cell], n = HeadCount(grid._cellSizes[cell]); chunk >= 0; chunk = grid._chunkNext[chunk], n = ChunkSize)
            {
                int start = chunk * ChunkSize;
                for (int i = start; i < start + n; i++)
                {
                    int other = items[i];
                    ref ProxyRecord o = ref proxies[other];
                    if (Math.Max(_minX, o.MinX) != x || Math.Max(_minY, o.MinY) != y || other == _id)
                    {
                        continue;
                    }
                    // Both moved: the one with the smaller id reports the pair.
                    if ((o.MoveIndex >= 0 && other < _id) || !AABB.TestOverlap(ref self.Fat, ref o.Fat))
                    {
                        continue;
                    }
                    grid.AddPair(_id, other);
                }
            }
            return true;
        }
    }

    private readonly struct QueryVisitor : ICellVisitor
    {
        private readonly GridBroadPhase _grid;
        private readonly BroadPhaseQueryCallback _callback;
        private readonly AABB _box;
        private readonly int _minX;
        private readonly int _minY;

        public QueryVisitor(GridBroadPhase grid, BroadPhaseQueryCallback callback, AABB box, int minX, int minY)
        {
            _grid = grid;
            _callback = callback;
            _box = box;
            _minX = minX;
            _minY = minY;
        }

        public bool Visit(int cell, int x, int y)
        {
            GridBroadPhase grid = _grid;
            ProxyRecord[] proxies = grid._proxies;
            AABB box = _box;
            for (int chunk = grid._cellHeads[cell], n = HeadCount(grid._cellSizes[cell]); chunk >= 0; chunk = grid._chunkNext[chunk], n = ChunkSize)
            {
                int start = chunk * ChunkSize;
                for (int i = start; i < start + n; i++)
                {
                    int id = grid._chunkItems[i];
                    ref ProxyRecord o = ref proxies[id];
                    if (Math.Max(_minX, o.MinX) != x || Math.Max(_minY, o.MinY) != y || !AABB.TestOverlap(ref o.Fat, ref box))
                    {
                        continue;
                    }
                    if (!_callback(id))
                    {
                        return false;
                    }
                }
            }
            return true;
        }
    }

    /// <summary>Whether the segment p1 + t·d, t in [t0, t1], meets the box (touching counts).</summary>
    private static bool SegmentMeets(ref AABB box, AetherVector2 p1, AetherVector2 d, float t0, float t1) =>
        SegmentSpan(ref box, p1, d, t0, t1, out _, out _);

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
        for (int i = 0; i < _cellCount; i++)
        {
            GrowBounds(_cellKeys[i]);
        }
    }

    private void GrowBounds(long key)
    {
        int x = (int)(key >> 32);
        int y = (int)key;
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
            _freeProxy = _proxies[reused].NextFree;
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

    private void AddToCell(int x, int y, int id)
    {
        long key = Key(x, y);
        int cell = FindCell(key);
        if (cell < 0)
        {
            cell = CreateCell(key);
        }
        int size = _cellSizes[cell];
        if (size % ChunkSize == 0)
        {
            int chunk = AllocateChunk();
            _chunkNext[chunk] = _cellHeads[cell];
            _cellHeads[cell] = chunk;
        }
        _chunkItems[_cellHeads[cell] * ChunkSize + size % ChunkSize] = id;
        _cellSizes[cell] = size + 1;
    }

    private void RemoveFromCell(int x, int y, int id)
    {
        long key = Key(x, y);
        int slot = FindSlot(key);
        int cell = _slotCells[slot];
        int head = _cellHeads[cell];
        int headCount = HeadCount(_cellSizes[cell]);
        // The newest entry fills the hole, so only the head chunk ever empties.
        int last = head * ChunkSize + headCount - 1;
        for (int chunk = head, n = headCount; chunk >= 0; chunk = _chunkNext[chunk], n = ChunkSize)
        {
            int start = chunk * ChunkSize;
            int found = Array.IndexOf(_chunkItems, id, start, n);
            if (found >= 0)
            {
                _chunkItems[found] = _chunkItems[last];
                break;
            }
        }
        if (headCount == 1)
        {
            _cellHeads[cell] = _chunkNext[head];
            _chunkNext[head] = _freeChunk;
            _freeChunk = head;
        }
        if (--_cellSizes[cell] == 0)
        {
            DeleteCell(cell, slot, x, y);
        }
    }

    private static int HeadCount(int size) => size == 0 ? 0 : (size - 1) % ChunkSize + 1;

    private int AllocateChunk()
    {
        if (_freeChunk >= 0)
        {
            int reused = _freeChunk;
            _freeChunk = _chunkNext[reused];
            return reused;
        }
        if (_chunkHighWater == _chunkNext.Length)
        {
            Array.Resize(ref _chunkNext, _chunkNext.Length * 2);
            Array.Resize(ref _chunkItems, _chunkNext.Length * ChunkSize);
        }
        return _chunkHighWater++;
    }

    private int CreateCell(long key)
    {
        if ((_cellCount + 1) * 2 > _slotCells.Length)
        {
            ResizeSlots(_slotCells.Length * 2);
        }
        if (_cellCount == _cellKeys.Length)
        {
            int capacity = _cellKeys.Length * 2;
            Array.Resize(ref _cellKeys, capacity);
            Array.Resize(ref _cellHeads, capacity);
            Array.Resize(ref _cellSizes, capacity);
        }
        int cell = _cellCount++;
        _cellKeys[cell] = key;
        _cellSizes[cell] = 0;
        _cellHeads[cell] = -1;
        int slot = Home(key);
        while (_slotCells[slot] >= 0)
        {
            slot = (slot + 1) & (_slotCells.Length - 1);
        }
        _slotKeys[slot] = key;
        _slotCells[slot] = cell;
        if (!_boundsDirty)
        {
            GrowBounds(key);
        }
        return cell;
    }

    private void DeleteCell(int cell, int slot, int x, int y)
    {
        int last = --_cellCount;
        if (cell != last)
        {
            long movedKey = _cellKeys[last];
            _cellKeys[cell] = movedKey;
            _cellHeads[cell] = _cellHeads[last];
            _cellSizes[cell] = _cellSizes[last];
            _slotCells[FindSlot(movedKey)] = cell;
        }
        DeleteSlot(slot);
        if (x == _boundsMinX || x == _boundsMaxX || y == _boundsMinY || y == _boundsMaxY)
        {
            _boundsDirty = true;
        }
    }

    private int Home(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> _slotShift);

    private int FindCell(long key)
    {
        int mask = _slotCells.Length - 1;
        int slot = Home(key);
        while (true)
        {
            int cell = _slotCells[slot];
            if (cell < 0 || _slotKeys[slot] == key)
            {
                return cell;
            }
            slot = (slot + 1) & mask;
        }
    }

    private int FindSlot(long key)
    {
        int mask = _slotCells.Length - 1;
        int slot = Home(key);
        while (_slotKeys[slot] != key || _slotCells[slot] < 0)
        {
            slot = (slot + 1) & mask;
        }
        return slot;
    }

    /// <summary>Linear-probing deletion by shifting later entries back, so lookups never need tombstones.</summary>
    private void DeleteSlot(int hole)
    {
        int mask = _slotCells.Length - 1;
        int slot = hole;
        while (true)
        {
            slot = (slot + 1) & mask;
            if (_slotCells[slot] < 0)
            {
                break;
            }
            int home = Home(_slotKeys[slot]);
            // The entry may move back into the hole unless its home lies cyclically in (hole, slot].
            bool stays = hole <= slot ? home > hole && home <= slot : home > hole || home <= slot;
            if (!stays)
            {
                _slotKeys[hole] = _slotKeys[slot];
                _slotCells[hole] = _slotCells[slot];
                hole = slot;
            }
        }
        _slotCells[hole] = -1;
    }

    private void ResizeSlots(int capacity)
    {
        _slotKeys = new long[capacity];
        _slotCells = new int[capacity];
        Array.Fill(_slotCells, -1);
        _slotShift = 64 - System.Numerics.BitOperations.Log2((uint)capacity);
        for (int cell = 0; cell < _cellCount; cell++)
        {
            long key = _cellKeys[cell];
            int slot = Home(key);
            while (_slotCells[slot] >= 0)
            {
                slot = (slot + 1) & (capacity - 1);
            }
            _slotKeys[slot] = key;
            _slotCells[slot] = cell;
        }
    }

    private struct ProxyRecord
    {
        public AABB Fat;
        public int MinX;
        public int MinY;
        public int MaxX;
        public int MaxY;
        /// <summary>The slot in the move buffer, or -1 when the proxy has not moved since the last pair update.</summary>
        public int MoveIndex;
        /// <summary>The slot in the list of large proxies, or -1 when the proxy is filed in cells.</summary>
        public int LargeIndex;
        public int NextFree;
        public bool Alive;
    }

    private readonly record struct Pair(int A, int B);
}
