/*
 * Turns the kept floor cells into the navmesh's polygon and portal arrays in two phases. Build
 * lets Grow claim a rectangle from each kept cell that has no owner yet, then Finish walks the
 * sides of the stored rectangles to find portals. Both phases share m_PolygonOf, and the second
 * needs the first to be complete, because only then does every kept cell have an owner.
 */
using System.Numerics;

namespace Engine.Navigation.Build;

/// <summary>
/// Merges the kept floor cells into rectangles (convex polygons): scanning the grid, each free cell grows as far
/// as it can along +X and then row by row along +Z, while the cells stay linked, keep their area and stay within
/// the height error of the first cell. Then the portals between touching rectangles are found.
/// </summary>
internal sealed class RectanglePartition
{
    private readonly WalkableCells m_Cells;
    private readonly bool[] m_Kept;
    private readonly float m_MaxHeightError;
    /// <summary>
    /// Index in m_Rects of the rectangle that owns each cell, or -1 while unclaimed; cells that
    /// were not kept stay at -1.
    /// </summary>
    private readonly int[] m_PolygonOf;
    private readonly List<Rect> m_Rects = new();
    private int[] m_Row = new int[64];
    private int[] m_NextRow = new int[64];

    /// <summary>
    /// X1 and Z1 are the last cells inside, not one past them. Corners are cell indices, named by X
    /// end and then Z end.
    /// </summary>
    private readonly record struct Rect(int X0, int Z0, int X1, int Z1, int Corner00, int Corner10, int Corner01, int Corner11, byte Area);

    private RectanglePartition(WalkableCells cells, bool[] kept, float maxHeightError)
    {
        m_Cells = cells;
        m_Kept = kept;
        m_MaxHeightError = maxHeightError;
        m_PolygonOf = new int[cells.Count];
        Array.Fill(m_PolygonOf, -1);
    }

    public static (NavPolygon[] Polygons, NavPortal[] Portals) Build(WalkableCells cells, bool[] kept, float maxHeightError)
    {
        var partition = new RectanglePartition(cells, kept, maxHeightError);
        // Cells are numbered by column with X running fastest, so kept cells in earlier columns
        // are already claimed and growth towards -X or -Z would gain nothing.
        for (int cell = 0; cell < cells.Count; cell++)
            if (kept[cell] && partition.m_PolygonOf[cell] == -1) partition.Grow(cell);
        return partition.Finish();
    }

    /// <summary>
    /// Height is measured against the first cell, not the previous one, so small steps cannot add
    /// up: with a limit of 0.25 and a floor rising 0.125 per cell, offsets 0, 0.125 and 0.25 pass
    /// and 0.375 stops the growth.
    /// </summary>
    private bool Accepts(int cell, float anchorY, byte area) =>
        cell != WalkableCells.None && m_Kept[cell] && m_PolygonOf[cell] == -1 && m_Cells.Area[cell] == area
        && MathF.Abs(m_Cells.Y[cell] - anchorY) <= m_MaxHeightError;

    private void Grow(int anchor)
    {
        float anchorY = m_Cells.Y[anchor];
        byte area = m_Cells.Area[anchor];
        int width = 0;
        for (int cell = anchor; Accepts(cell, anchorY, area); cell = m_Cells.Link(cell, 0))
        {
            EnsureRowCapacity(width + 1);
            m_Row[width++] = cell;
            // The count is the index this rectangle will get when it is added at the end of the
            // method.
            m_PolygonOf[cell] = m_Rects.Count;
        }

        int first = m_Row[0], firstRowLast = m_Row[width - 1], rows = 1, lastRowFirst = first, lastRowLast = firstRowLast;
        while (TryNextRow(width, anchorY, area))
        {
            // Cells are claimed only after the whole row has passed, so a row that fails halfway
            // leaves its cells free for later rectangles.
            for (int i = 0; i < width; i++) m_PolygonOf[m_NextRow[i]] = m_Rects.Count;
            (m_Row, m_NextRow) = (m_NextRow, m_Row);
            lastRowFirst = m_Row[0];
            lastRowLast = m_Row[width - 1];
            rows++;
        }

        int x0 = m_Cells.X(first), z0 = m_Cells.Z(first);
        m_Rects.Add(new Rect(x0, z0, x0 + width - 1, z0 + rows - 1, first, firstRowLast, lastRowFirst, lastRowLast, area));
    }

    private bool TryNextRow(int width, float anchorY, byte area)
    {
        for (int i = 0; i < width; i++)
        {
            int up = m_Cells.Link(m_Row[i], 1);
            if (!Accepts(up, anchorY, area)) return false;
            // The new row must be linked along X as well, or it could cross a wall; AddSidePortals
            // also follows these links from cell to cell.
            if (i > 0 && m_Cells.Link(m_NextRow[i - 1], 0) != up) return false;
            m_NextRow[i] = up;
        }
        return true;
    }

    private void EnsureRowCapacity(int size)
    {
        if (size <= m_Row.Length) return;
        // Width grows by one cell at a time, so one doubling is enough; both arrays grow together
        // because Grow swaps them.
        Array.Resize(ref m_Row, m_Row.Length * 2);
        Array.Resize(ref m_NextRow, m_NextRow.Length * 2);
    }

    private (NavPolygon[], NavPortal[]) Finish()
    {
        var field = m_Cells.Field;
        float cs = field.CellSize;
        var polygons = new NavPolygon[m_Rects.Count];
        var portals = new List<NavPortal>();
        var shapes = new NavPolygon[m_Rects.Count];
        // Every surface must exist first, because a portal averages heights with a neighbour that
        // may come later in the list. The real portal range is filled in below.
        for (int i = 0; i < m_Rects.Count; i++) shapes[i] = Shape(m_Rects[i], 0, 0);

        for (int i = 0; i < m_Rects.Count; i++)
        {
            int firstPortal = portals.Count;
            for (int dir = 0; dir < 4; dir++) AddSidePortals(i, dir, shapes, portals);
            polygons[i] = Shape(m_Rects[i], firstPortal, portals.Count - firstPortal);
        }
        return (polygons, portals.ToArray());

        NavPolygon Shape(Rect r, int firstPortal, int portalCount) => new(
            field.Origin.X + r.X0 * cs, field.Origin.Z + r.Z0 * cs,
            field.Origin.X + (r.X1 + 1) * cs, field.Origin.Z + (r.Z1 + 1) * cs, cs * 0.5f,
            m_Cells.Y[r.Corner00], m_Cells.Y[r.Corner10], m_Cells.Y[r.Corner01], m_Cells.Y[r.Corner11],
            r.Area, firstPortal, portalCount);
    }

    /// <summary>Walks the rectangle's cells along one side and records a portal for each run of cells linked to the same neighbour.</summary>
    private void AddSidePortals(int polygon, int dir, NavPolygon[] shapes, List<NavPortal> portals)
    {
        var r = m_Rects[polygon];
        bool alongX = dir == 1 || dir == 3;
        int length = alongX ? r.X1 - r.X0 + 1 : r.Z1 - r.Z0 + 1;
        int cell = dir switch { 0 => r.Corner10, 1 => r.Corner01, _ => r.Corner00 };
        int stepDir = alongX ? 0 : 1;

        int runStart = 0, runTarget = -1;
        // The extra step at i == length has target -1 and closes the last run. Neighbours 7, 7,
        // none, 9 give a portal to 7 over 0..2 and one to 9 over 3..4.
        for (int i = 0; i <= length; i++)
        {
            int target = -1;
            if (i < length)
            {
                int outside = m_Cells.Link(cell, dir);
                if (outside != WalkableCells.None && m_Kept[outside] && m_PolygonOf[outside] != polygon) target = m_PolygonOf[outside];
            }
            if (target != runTarget)
            {
                if (runTarget != -1) portals.Add(MakePortal(polygon, runTarget, dir, runStart, i, shapes));
                runTarget = target;
                runStart = i;
            }
            if (i < length - 1) cell = m_Cells.Link(cell, stepDir);
        }
    }

    private NavPortal MakePortal(int polygon, int target, int dir, int from, int to, NavPolygon[] shapes)
    {
        var here = shapes[polygon];
        var there = shapes[target];
        float cs = m_Cells.Field.CellSize;
        Vector3 a, b;
        switch (dir)
        {
            case 0: a = new(here.MaxX, 0, here.MinZ + from * cs); b = new(here.MaxX, 0, here.MinZ + to * cs); break;
            case 2: a = new(here.MinX, 0, here.MinZ + from * cs); b = new(here.MinX, 0, here.MinZ + to * cs); break;
            case 1: a = new(here.MinX + from * cs, 0, here.MaxZ); b = new(here.MinX + to * cs, 0, here.MaxZ); break;
            default: a = new(here.MinX + from * cs, 0, here.MinZ); b = new(here.MinX + to * cs, 0, here.MinZ); break;
        }
        a.Y = (here.Surface(a.X, a.Z).Y + there.Surface(a.X, a.Z).Y) * 0.5f;
        b.Y = (here.Surface(b.X, b.Z).Y + there.Surface(b.X, b.Z).Y) * 0.5f;
        // Seen from inside, leaving through the side: "left" is the end to the left of the outward direction.
        float outX = WalkableCells.DirX[dir], outZ = WalkableCells.DirZ[dir];
        var mid = (a + b) * 0.5f;
        // Leaving through +X with Z running from 0 to 2, a.Z - mid.Z is -1, so b, at Z = 2, is the
        // left end and is passed first.
        bool aIsLeft = outX * (a.Z - mid.Z) - outZ * (a.X - mid.X) > 0f;
        return aIsLeft ? new NavPortal(target, a, b) : new NavPortal(target, b, a);
    }
}
