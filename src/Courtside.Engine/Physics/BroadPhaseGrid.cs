using System.Numerics;

namespace Courtside.Engine.Physics;

/// <summary>
/// Colliders that are not dynamic, filed in square cells of the floor plane by the box around their
/// bounding sphere. A query returns every filed collider whose cells meet the queried box, each once;
/// callers then apply their own exact test, so the grid only has to be conservative.
/// </summary>
internal sealed class BroadPhaseGrid
{
    /// <summary>Edge of a cell in world units: about two widths of a walking character, so a query touches a handful of cells.</summary>
    public const float CellSize = 2f;

    /// <summary>A collider spanning more cells than this (a floor, a long wall) is kept in one list that every query sees.</summary>
    public const int MaxCellsPerCollider = 64;

    // Widens every filed box a little, so rounding can never leave out a pair that touches exactly.
    private const float Margin = 0.05f;

    private readonly Dictionary<long, List<Collider>> m_Cells = new();
    private readonly List<Collider> m_Oversized = new();
    private int m_Stamp;

    public void Insert(Collider collider, Vector3 centre, float radius)
    {
        CellRange(centre, radius, out int minX, out int minZ, out int maxX, out int maxZ);
        collider.GridMinX = minX;
        collider.GridMinZ = minZ;
        collider.GridMaxX = maxX;
        collider.GridMaxZ = maxZ;
        long cells = (long)(maxX - minX + 1) * (maxZ - minZ + 1);
        if (cells > MaxCellsPerCollider)
        {
            collider.GridOversized = true;
            m_Oversized.Add(collider);
        }
        else
        {
            collider.GridOversized = false;
            for (int x = minX; x <= maxX; x++)
            {
                for (int z = minZ; z <= maxZ; z++)
                    CellAt(x, z, create: true)!.Add(collider);
            }
        }
        collider.InGrid = true;
    }

    public void Remove(Collider collider)
    {
        if (!collider.InGrid)
            return;
        collider.InGrid = false;
        if (collider.GridOversized)
        {
            m_Oversized.Remove(collider);
            return;
        }
        for (int x = collider.GridMinX; x <= collider.GridMaxX; x++)
        {
            for (int z = collider.GridMinZ; z <= collider.GridMaxZ; z++)
                CellAt(x, z, create: false)?.Remove(collider);
        }
    }

    /// <summary>Files a collider again after its bounds changed; nothing moves when it stays in the same cells.</summary>
    public void Update(Collider collider, Vector3 centre, float radius)
    {
        if (collider.InGrid)
        {
            CellRange(centre, radius, out int minX, out int minZ, out int maxX, out int maxZ);
            if (minX == collider.GridMinX && minZ == collider.GridMinZ && maxX == collider.GridMaxX && maxZ == collider.GridMaxZ)
                return;
            Remove(collider);
        }
        Insert(collider, centre, radius);
    }

    /// <summary>Adds to <paramref name="results"/> each filed collider near the sphere, once, in no particular order.</summary>
    public void Query(Vector3 centre, float radius, List<Collider> results)
    {
        int stamp = ++m_Stamp;
        for (int i = 0; i < m_Oversized.Count; i++)
        {
            var c = m_Oversized[i];
            c.GridStamp = stamp;
            results.Add(c);
        }
        CellRange(centre, radius, out int minX, out int minZ, out int maxX, out int maxZ);
        if ((long)(maxX - minX + 1) * (maxZ - minZ + 1) > m_Cells.Count)
        {
            // A query wider than the filed area: visiting the filed cells is cheaper than the empty ones.
            foreach (var cell in m_Cells.Values)
                Gather(cell, stamp, results);
            return;
        }
        for (int x = minX; x <= maxX; x++)
        {
            for (int z = minZ; z <= maxZ; z++)
            {
                var cell = CellAt(x, z, create: false);
                if (cell != null)
                    Gather(cell, stamp, results);
            }
        }
    }

    private static void Gather(List<Collider> cell, int stamp, List<Collider> results)
    {
        for (int i = 0; i < cell.Count; i++)
        {
            var c = cell[i];
            if (c.GridStamp == stamp)
                continue;
            c.GridStamp = stamp;
            results.Add(c);
        }
    }

    private static void CellRange(Vector3 centre, float radius, out int minX, out int minZ, out int maxX, out int maxZ)
    {
        float reach = radius + Margin;
        minX = Cell(centre.X - reach);
        maxX = Cell(centre.X + reach);
        minZ = Cell(centre.Z - reach);
        maxZ = Cell(centre.Z + reach);
    }

    private static int Cell(float coordinate)
    {
        // Far-away or broken values all land in the outermost cells rather than overflowing.
        float cell = MathF.Floor(coordinate / CellSize);
        if (!(cell > -1e6f))
            return -1_000_000;
        return cell < 1e6f ? (int)cell : 1_000_000;
    }

    private List<Collider>? CellAt(int x, int z, bool create)
    {
        long key = ((long)x << 32) | (uint)z;
        if (m_Cells.TryGetValue(key, out var cell))
            return cell;
        if (!create)
            return null;
        cell = new List<Collider>();
        m_Cells[key] = cell;
        return cell;
    }
}
