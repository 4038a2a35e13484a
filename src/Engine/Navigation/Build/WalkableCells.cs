namespace Engine.Navigation.Build;

/// <summary>
/// The floor cells an agent can stand on (walkable top with head room), with links to the neighbouring cell in
/// each of the four grid directions when the step between them is climbable and both have room for the agent.
/// </summary>
internal sealed class WalkableCells
{
    /// <summary>Grid directions: +X, +Z, −X, −Z.</summary>
    public static readonly int[] DirX = { 1, 0, -1, 0 };
    public static readonly int[] DirZ = { 0, 1, 0, -1 };
    public const int None = -1;

    private readonly int[] m_ColumnStart;

    private WalkableCells(Heightfield field, int[] columnStart, float[] y, float[] ceiling, byte[] area)
    {
        Field = field;
        m_ColumnStart = columnStart;
        Y = y;
        Ceiling = ceiling;
        Area = area;
        Links = new int[y.Length * 4];
        Array.Fill(Links, None);
        Column = new int[y.Length];
        for (int column = 0; column < columnStart.Length - 1; column++)
            for (int c = columnStart[column]; c < columnStart[column + 1]; c++) Column[c] = column;
    }

    public Heightfield Field { get; }
    public int Count => Y.Length;
    public float[] Y { get; }
    public float[] Ceiling { get; }
    public byte[] Area { get; }
    public int[] Column { get; }
    /// <summary>Four entries per cell: the linked neighbour cell per direction, or <see cref="None"/>.</summary>
    public int[] Links { get; }

    public int X(int cell) => Column[cell] % Field.Width;
    public int Z(int cell) => Column[cell] / Field.Width;
    public int Link(int cell, int direction) => Links[cell * 4 + direction];

    public static WalkableCells From(Heightfield field, NavBuildSettings settings)
    {
        int columns = field.Width * field.Depth;
        var columnStart = new int[columns + 1];
        var y = new List<float>();
        var ceiling = new List<float>();
        var area = new List<byte>();
        for (int column = 0; column < columns; column++)
        {
            columnStart[column] = y.Count;
            for (int span = field.FirstSpan(column); span != -1; span = field.NextSpan(span))
            {
                if (field.SpanArea(span) == Heightfield.NotWalkable) continue;
                int above = field.NextSpan(span);
                float floor = field.SpanMax(span);
                float top = above == -1 ? float.PositiveInfinity : field.SpanMin(above);
                if (top - floor < settings.AgentHeight) continue;
                y.Add(floor);
                ceiling.Add(top);
                area.Add(field.SpanArea(span));
            }
        }
        columnStart[columns] = y.Count;

        var cells = new WalkableCells(field, columnStart, y.ToArray(), ceiling.ToArray(), area.ToArray());
        cells.ConnectNeighbours(settings);
        return cells;
    }

    private void ConnectNeighbours(NavBuildSettings settings)
    {
        int width = Field.Width, depth = Field.Depth;
        for (int cell = 0; cell < Count; cell++)
        {
            int x = X(cell), z = Z(cell);
            for (int dir = 0; dir < 4; dir++)
            {
                int nx = x + DirX[dir], nz = z + DirZ[dir];
                if (nx < 0 || nz < 0 || nx >= width || nz >= depth) continue;
                int column = nx + nz * width;
                int best = None;
                float bestStep = float.MaxValue;
                for (int other = m_ColumnStart[column]; other < m_ColumnStart[column + 1]; other++)
                {
                    float step = MathF.Abs(Y[other] - Y[cell]);
                    float room = MathF.Min(Ceiling[other], Ceiling[cell]) - MathF.Max(Y[other], Y[cell]);
                    if (step > settings.MaxClimb || room < settings.AgentHeight || step >= bestStep) continue;
                    best = other;
                    bestStep = step;
                }
                Links[cell * 4 + dir] = best;
            }
        }
    }

    /// <summary>
    /// Drops every cell closer than the agent radius to an edge of the walkable space (a wall, a ledge, a step too
    /// high). Distances are counted in cells with a square neighbourhood so that straight walls stay straight.
    /// </summary>
    public bool[] Erode(float radius)
    {
        var kept = new bool[Count];
        int cellsToDrop = (int)MathF.Ceiling(radius / Field.CellSize - 1e-3f);
        if (cellsToDrop <= 0)
        {
            Array.Fill(kept, true);
            return kept;
        }

        var distance = new int[Count];
        for (int cell = 0; cell < Count; cell++) distance[cell] = IsBorder(cell) ? 0 : int.MaxValue;
        var neighbours = new int[8];
        for (int pass = 1; pass < cellsToDrop; pass++)
        {
            for (int cell = 0; cell < Count; cell++)
            {
                if (distance[cell] < pass) continue;
                int found = Neighbours8(cell, neighbours);
                for (int i = 0; i < found; i++)
                {
                    if (distance[neighbours[i]] == pass - 1) { distance[cell] = pass; break; }
                }
            }
        }
        for (int cell = 0; cell < Count; cell++) kept[cell] = distance[cell] >= cellsToDrop;
        return kept;
    }

    private bool IsBorder(int cell)
    {
        for (int dir = 0; dir < 4; dir++)
        {
            if (Link(cell, dir) == None) return true;
            if (Diagonal(cell, dir, (dir + 1) & 3) == None) return true;
        }
        return false;
    }

    /// <summary>The cell one step along each of two directions, reached either way round.</summary>
    private int Diagonal(int cell, int first, int second)
    {
        int a = Link(cell, first);
        if (a != None && Link(a, second) is var viaFirst && viaFirst != None) return viaFirst;
        int b = Link(cell, second);
        return b != None ? Link(b, first) : None;
    }

    private int Neighbours8(int cell, int[] into)
    {
        int count = 0;
        for (int dir = 0; dir < 4; dir++)
        {
            int straight = Link(cell, dir);
            if (straight != None) into[count++] = straight;
            int diagonal = Diagonal(cell, dir, (dir + 1) & 3);
            if (diagonal != None) into[count++] = diagonal;
        }
        return count;
    }
}
