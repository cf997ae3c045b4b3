using System.Numerics;

namespace Voidmaw.Engine.Navigation;

/// <summary>One frame's snapshot of every agent that steering looks at, binned into a uniform grid on the ground plane.</summary>
/// <remarks>
/// <para>Filled once a frame after every path is up to date, so steering reads plain values from one array rather than
/// every agent object, and each agent looks only at the cells its reach can touch instead of at the whole crowd.</para>
/// <para>The cells are sized from the crowd's density, a few agents to a cell, so that the nearest agents of anyone are
/// found in the few rings of cells round it (<see cref="LocalAvoidance.GatherNeighbours(CrowdGrid, int, float)"/> stops
/// there) however large the crowd grows; the grid covers just the crowd's bounds. Agents are sorted by cell, row by row,
/// so the cells of one row lie side by side. The buffers grow to the largest crowd seen and are then reused.</para>
/// </remarks>
internal sealed class CrowdGrid
{
    // Cells per side at most: a crowd spread wider gets wider cells instead of more of them.
    private const int MaxCellsPerSide = 64;

    // Cells no narrower than this, so a knot of agents on one spot does not shatter the grid.
    private const float MinCellSize = 0.5f;

    // The highest rank of CrowdMember.Rank: a steering agent of the least important priority.
    private const int MaxRank = 100;

    // A cell's side against the mean spacing of the crowd: about this squared agents to a cell where the crowd is even.
    private const float SpacingsPerCell = 1.5f;

    private CrowdMember[] members = new CrowdMember[64];
    private int[] cellOf = new int[64];
    private int[] sorted = new int[64];
    private int[] sortedRank = new int[64];
    private int[] byRank = new int[64];
    private int[] offer = new int[64];
    private readonly int[] rankStart = new int[MaxRank + 2];
    private int[] cellStart = new int[65];
    private int[] scratch = new int[64];
    private Vector2 origin;
    private float inverseCellSize = 1f;
    private int columns = 1;
    private int rows = 1;

    /// <summary>How many agents the snapshot holds.</summary>
    public int Count { get; private set; }

    /// <summary>The widest agent radius in the snapshot.</summary>
    public float MaxRadius { get; private set; }

    /// <summary>The fastest ground speed in the snapshot.</summary>
    public float MaxSpeed { get; private set; }

    /// <summary>The agent at <paramref name="index"/>, in the order they were filled.</summary>
    public ref readonly CrowdMember this[int index] => ref members[index];

    /// <summary>Takes the snapshot of the agents, numbering each agent by its place in the list, and bins it.</summary>
    /// <param name="agents">The agents moving this frame, their paths brought up to date.</param>
    public void Fill(List<NavAgent> agents)
    {
        int count = agents.Count;
        EnsureRoom(count);
        Count = count;
        MaxRadius = 0f;
        MaxSpeed = 0f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < count; i++)
        {
            var agent = agents[i];
            agent.CrowdIndex = i;
            members[i] = CrowdMember.Of(agent);
            ref readonly var member = ref members[i];
            MaxRadius = MathF.Max(MaxRadius, member.Radius);
            MaxSpeed = MathF.Max(MaxSpeed, member.Speed);
            min = Vector2.Min(min, member.Position);
            max = Vector2.Max(max, member.Position);
        }
        if (count == 0) return;
        var extent = max - min;
        float spacing = MathF.Sqrt(MathF.Max(extent.X, MinCellSize) * MathF.Max(extent.Y, MinCellSize) / count);
        Bin(min, max, spacing * SpacingsPerCell);
    }

    /// <summary>The block of cells that a square of half-width <paramref name="range"/> about <paramref name="centre"/> touches.</summary>
    /// <remarks>Every agent within <paramref name="range"/> of the centre is in one of the block's cells; agents a
    /// little beyond it may be too, so callers still check the distance.</remarks>
    public CellBlock Reach(Vector2 centre, float range)
    {
        // Padded for rounding: a few extra candidates cost nothing, a missed one would change the steering.
        float reach = range + 1e-3f;
        return new CellBlock(
            CellIndex(centre.Y - reach - origin.Y, rows), CellIndex(centre.Y + reach - origin.Y, rows),
            CellIndex(centre.X - reach - origin.X, columns), CellIndex(centre.X + reach - origin.X, columns));
    }

    /// <summary>Adds to the offered agents, after the first <paramref name="offered"/>, those of the cell at
    /// <paramref name="row"/> and <paramref name="column"/> whose <see cref="CrowdMember.Rank"/> is
    /// <paramref name="maxRank"/> or less (a cell lists the agents standing still first, then the steering ones from the
    /// most important down); <see cref="Offered"/> reads them.</summary>
    /// <returns>How many are offered now.</returns>
    public int Offer(int row, int column, int maxRank, int offered)
    {
        int cell = row * columns + column;
        int end = cellStart[cell + 1];
        for (int at = cellStart[cell]; at < end && sortedRank[at] <= maxRank; at++) offer[offered++] = sorted[at];
        return offered;
    }

    /// <summary>The first <paramref name="count"/> agents <see cref="Offer"/> gathered.</summary>
    public ReadOnlySpan<int> Offered(int count) => offer.AsSpan(0, count);

    /// <summary>The cell <paramref name="point"/> falls in, as a block of one cell.</summary>
    public CellBlock CellOf(Vector2 point)
    {
        int row = CellIndex(point.Y - origin.Y, rows);
        int column = CellIndex(point.X - origin.X, columns);
        return new CellBlock(row, row, column, column);
    }

    /// <summary>How far <paramref name="point"/> is from the nearest side of the square of cells <paramref name="ring"/>
    /// rings round <paramref name="centre"/>, the sides past <paramref name="bounds"/> not counting: no agent outside the
    /// square and inside the bounds is nearer than this.</summary>
    public float Clearance(Vector2 point, in CellBlock centre, int ring, in CellBlock bounds)
    {
        float cellSize = 1f / inverseCellSize;
        var local = point - origin;
        float clear = float.PositiveInfinity;
        if (centre.FirstColumn - ring > bounds.FirstColumn) clear = MathF.Min(clear, local.X - (centre.FirstColumn - ring) * cellSize);
        if (centre.LastColumn + ring < bounds.LastColumn) clear = MathF.Min(clear, (centre.LastColumn + ring + 1) * cellSize - local.X);
        if (centre.FirstRow - ring > bounds.FirstRow) clear = MathF.Min(clear, local.Y - (centre.FirstRow - ring) * cellSize);
        if (centre.LastRow + ring < bounds.LastRow) clear = MathF.Min(clear, (centre.LastRow + ring + 1) * cellSize - local.Y);
        return clear;
    }

    /// <summary>A buffer of at least <paramref name="length"/> agent numbers for one search to fill; the next call reuses it.</summary>
    public Span<int> Scratch(int length)
    {
        if (scratch.Length < length) scratch = new int[Math.Max(length, scratch.Length * 2)];
        return scratch.AsSpan(0, length);
    }

    private void Bin(Vector2 min, Vector2 max, float wantedCellSize)
    {
        var extent = max - min;
        float cellSize = MathF.Max(wantedCellSize, MinCellSize);
        cellSize = MathF.Max(cellSize, MathF.Max(extent.X, extent.Y) / (MaxCellsPerSide - 1));
        origin = min;
        inverseCellSize = 1f / cellSize;
        columns = (int)(extent.X * inverseCellSize) + 1;
        rows = (int)(extent.Y * inverseCellSize) + 1;
        int cells = columns * rows;
        if (cellStart.Length < cells + 1) cellStart = new int[Math.Max(cells + 1, cellStart.Length * 2)];
        Array.Clear(cellStart, 0, cells + 1);

        // Two counting sorts, each stable: by rank, then that order by cell, so each cell lists its agents by rank and a
        // search that skips the agents giving way to it reads a cell's first few only.
        Array.Clear(rankStart);
        for (int i = 0; i < Count; i++) rankStart[members[i].Rank + 1]++;
        for (int r = 1; r < rankStart.Length; r++) rankStart[r] += rankStart[r - 1];
        for (int i = 0; i < Count; i++) byRank[rankStart[members[i].Rank]++] = i;

        // By cell: tally, turn the tallies into starts, then place each agent.
        for (int i = 0; i < Count; i++)
        {
            var local = members[i].Position - origin;
            int cell = CellIndex(local.Y, rows) * columns + CellIndex(local.X, columns);
            cellOf[i] = cell;
            cellStart[cell + 1]++;
        }
        for (int c = 1; c <= cells; c++) cellStart[c] += cellStart[c - 1];
        foreach (int i in byRank.AsSpan(0, Count))
        {
            int at = cellStart[cellOf[i]]++;
            sorted[at] = i;
            sortedRank[at] = members[i].Rank;
        }
        // Placing moved each start to its cell's end, the next cell's start: shift them back by one.
        for (int c = cells; c > 0; c--) cellStart[c] = cellStart[c - 1];
        cellStart[0] = 0;
    }

    private int CellIndex(float offset, int cellCount)
    {
        float scaled = offset * inverseCellSize;
        if (!(scaled > 0f)) return 0;
        return scaled >= cellCount ? cellCount - 1 : (int)scaled;
    }

    private void EnsureRoom(int count)
    {
        if (count <= members.Length) return;
        int size = Math.Max(count, members.Length * 2);
        members = new CrowdMember[size];
        cellOf = new int[size];
        sorted = new int[size];
        sortedRank = new int[size];
        byRank = new int[size];
        offer = new int[size];
    }
}

/// <summary>A rectangle of a <see cref="CrowdGrid"/>'s cells, first to last row and column, all included.</summary>
internal readonly record struct CellBlock(int FirstRow, int LastRow, int FirstColumn, int LastColumn);
