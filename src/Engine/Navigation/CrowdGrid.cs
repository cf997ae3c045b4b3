using System.Numerics;

namespace Voidmaw.Engine.Navigation;

/// <summary>One frame's snapshot of every agent that steering looks at, binned into a uniform grid on the ground plane.</summary>
/// <remarks>
/// <para>Filled once a frame after every path is up to date, so steering reads plain values from one array rather than
/// every agent object, and each agent looks only at the cells its reach can touch instead of at the whole crowd.</para>
/// <para>The cells are sized from the frame's longest reach, so any agent's reach spans only a few of them however the
/// crowd moves; the grid covers just the crowd's bounds. Agents are sorted by cell, row by row, so the cells of one row
/// of a reach lie side by side. The buffers grow to the largest crowd seen and are then reused.</para>
/// </remarks>
internal sealed class CrowdGrid
{
    // Cells per side at most: a crowd spread wider gets wider cells instead of more of them.
    private const int MaxCellsPerSide = 64;

    // Cells no narrower than this, so agents standing still (no reach ahead at all) do not shatter the grid.
    private const float MinCellSize = 0.5f;

    private CrowdMember[] members = new CrowdMember[64];
    private int[] cellOf = new int[64];
    private int[] sorted = new int[64];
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
    /// <param name="horizon">How many seconds ahead steering looks; with the fastest speeds it sizes the cells.</param>
    public void Fill(List<NavAgent> agents, float horizon)
    {
        int count = agents.Count;
        EnsureRoom(count);
        Count = count;
        MaxRadius = 0f;
        MaxSpeed = 0f;
        float maxDesired = 0f;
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
            maxDesired = MathF.Max(maxDesired, member.DesiredSpeed);
            min = Vector2.Min(min, member.Position);
            max = Vector2.Max(max, member.Position);
        }
        if (count == 0) return;
        float longestReach = 2f * MaxRadius + (maxDesired + MaxSpeed) * horizon;
        Bin(min, max, longestReach * 0.5f);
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

    /// <summary>The agents in row <paramref name="row"/> of <paramref name="block"/>, from its first column to its last.</summary>
    public ReadOnlySpan<int> Row(in CellBlock block, int row)
    {
        int first = cellStart[row * columns + block.FirstColumn];
        int end = cellStart[row * columns + block.LastColumn + 1];
        return sorted.AsSpan(first, end - first);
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

        // A counting sort by cell: tally, turn the tallies into starts, then place each agent.
        for (int i = 0; i < Count; i++)
        {
            var local = members[i].Position - origin;
            int cell = CellIndex(local.Y, rows) * columns + CellIndex(local.X, columns);
            cellOf[i] = cell;
            cellStart[cell + 1]++;
        }
        for (int c = 1; c <= cells; c++) cellStart[c] += cellStart[c - 1];
        for (int i = 0; i < Count; i++) sorted[cellStart[cellOf[i]]++] = i;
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
    }
}

/// <summary>A rectangle of a <see cref="CrowdGrid"/>'s cells, first to last row and column, all included.</summary>
internal readonly record struct CellBlock(int FirstRow, int LastRow, int FirstColumn, int LastColumn);
