using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Game.Content;

namespace Courtside.Game.Autoplay;

/// <summary>
/// A coarse walkable grid of the gym floor for the autopilot: cells the coach's capsule would not fit
/// in (walls, machines, closed zones) are blocked, and a breadth-first search finds the way round them.
/// </summary>
public sealed class AutopilotNavGrid
{
    public const float CellSize = 0.5f;
    public const float Clearance = 0.45f;
    public const float BodyHeight = 1.8f;

    private readonly int m_Columns;
    private readonly int m_Rows;
    private readonly float m_MinX;
    private readonly float m_MinZ;
    private readonly bool[] m_Blocked;
    private readonly int[] m_Previous;
    private readonly int[] m_Queue;
    private readonly List<int> m_Path = new();

    public AutopilotNavGrid()
    {
        m_MinX = -Level001.HalfWidth;
        m_MinZ = 0f;
        m_Columns = (int)MathF.Ceiling(Level001.HalfWidth * 2 / CellSize);
        m_Rows = (int)MathF.Ceiling(Level001.Depth / CellSize);
        m_Blocked = new bool[m_Columns * m_Rows];
        m_Previous = new int[m_Blocked.Length];
        m_Queue = new int[m_Blocked.Length];
    }

    // What the grid was last built from: each collider with where it stood, so that an unchanged gym
    // (nearly every look) is not measured cell by cell again.
    private readonly List<Collider> m_BuiltFrom = new();
    private readonly List<ColliderPose> m_BuiltPoses = new();

    private readonly record struct ColliderPose(Vector3 Centre, Quaternion Rotation, float Radius);

    /// <summary>Marks the cells that solid colliders leave no room in; nothing to do when none moved, came or went.</summary>
    public void Rebuild(World world, SceneObject? ignore)
    {
        var colliders = world.Physics.Colliders;
        if (SameAsBuilt(colliders, ignore))
            return;
        Remember(colliders, ignore);
        m_LastStart = -1;
        Array.Clear(m_Blocked);
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.IsTrigger || c.IsDynamic || (ignore != null && c.SceneObject.Transform.IsChildOf(ignore.Transform)))
                continue;
            var centre = c.WorldCenter;
            float reach = c.BoundingRadius + Clearance;
            int minCol = Math.Max(0, Column(centre.X - reach));
            int maxCol = Math.Min(m_Columns - 1, Column(centre.X + reach));
            int minRow = Math.Max(0, Row(centre.Z - reach));
            int maxRow = Math.Min(m_Rows - 1, Row(centre.Z + reach));
            for (int row = minRow; row <= maxRow; row++)
            {
                for (int col = minCol; col <= maxCol; col++)
                {
                    int cell = row * m_Columns + col;
                    if (!m_Blocked[cell] && Blocks(c, CellCentre(cell)))
                        m_Blocked[cell] = true;
                }
            }
        }
    }

    private static bool Counts(Collider c, SceneObject? ignore) =>
        !(c.IsTrigger || c.IsDynamic || (ignore != null && c.SceneObject.Transform.IsChildOf(ignore.Transform)));

    private static ColliderPose PoseOf(Collider c) => new(c.WorldCenter, c.Transform.Rotation, c.BoundingRadius);

    /// <summary>Whether the colliders that block cells are the very ones the grid was built from, standing where they stood.</summary>
    private bool SameAsBuilt(IReadOnlyList<Collider> colliders, SceneObject? ignore)
    {
        int seen = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!Counts(c, ignore))
                continue;
            if (seen == m_BuiltFrom.Count || !ReferenceEquals(c, m_BuiltFrom[seen]) || PoseOf(c) != m_BuiltPoses[seen])
                return false;
            seen++;
        }
        return seen == m_BuiltFrom.Count;
    }

    private void Remember(IReadOnlyList<Collider> colliders, SceneObject? ignore)
    {
        m_BuiltFrom.Clear();
        m_BuiltPoses.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            if (!Counts(colliders[i], ignore))
                continue;
            m_BuiltFrom.Add(colliders[i]);
            m_BuiltPoses.Add(PoseOf(colliders[i]));
        }
    }

    private static bool Blocks(Collider c, Vector2 point)
    {
        var probe = new Vector3(point.X, Math.Clamp(c.WorldCenter.Y, 0.1f, BodyHeight), point.Y);
        var closest = c.ClosestPoint(probe);
        if (closest.Y > BodyHeight || closest.Y < 0.05f && c.WorldCenter.Y < 0.05f)
            return false;
        float dx = closest.X - probe.X;
        float dz = closest.Z - probe.Z;
        return dx * dx + dz * dz < Clearance * Clearance;
    }

    private int Column(float x) => (int)MathF.Floor((x - m_MinX) / CellSize);
    private int Row(float z) => (int)MathF.Floor((z - m_MinZ) / CellSize);

    private Vector2 CellCentre(int cell) =>
        new(m_MinX + (cell % m_Columns + 0.5f) * CellSize, m_MinZ + (cell / m_Columns + 0.5f) * CellSize);

    private int CellOf(Vector3 position)
    {
        int col = Math.Clamp(Column(position.X), 0, m_Columns - 1);
        int row = Math.Clamp(Row(position.Z), 0, m_Rows - 1);
        return row * m_Columns + col;
    }

    /// <summary>
    /// The next point to walk to on the way from <paramref name="from"/> to <paramref name="to"/>, or
    /// null when no free way exists. A goal inside a blocked cell is reached at the nearest free cell.
    /// </summary>
    // The last search's question and answer: the coach asks every frame but crosses a cell only every
    // few, and the answer depends on nothing else while the grid stands.
    private int m_LastStart = -1;
    private Vector2 m_LastTarget;
    private Vector2? m_LastWaypoint;

    /// <summary>Where to head next on the way from <paramref name="from"/> to <paramref name="to"/>; null when there is no way.</summary>
    public Vector2? NextWaypoint(Vector3 from, Vector3 to)
    {
        int start = CellOf(from);
        var target = new Vector2(to.X, to.Z);
        if (start == m_LastStart && target == m_LastTarget)
            return m_LastWaypoint;
        var waypoint = Search(start, to);
        m_LastStart = start;
        m_LastTarget = target;
        m_LastWaypoint = waypoint;
        return waypoint;
    }

    private Vector2? Search(int start, Vector3 to)
    {
        int goal = CellOf(to);
        if (start == goal)
            return new Vector2(to.X, to.Z);
        Array.Fill(m_Previous, -2);
        int head = 0, tail = 0;
        m_Queue[tail++] = start;
        m_Previous[start] = -1;
        int reached = -1;
        int nearest = -1;
        float nearestDistance = float.MaxValue;
        var target = new Vector2(to.X, to.Z);
        while (head < tail)
        {
            int cell = m_Queue[head++];
            if (cell == goal)
            {
                reached = cell;
                break;
            }
            float d = Vector2.DistanceSquared(CellCentre(cell), target);
            if (d < nearestDistance)
            {
                nearestDistance = d;
                nearest = cell;
            }
            int col = cell % m_Columns;
            int row = cell / m_Columns;
            for (int dr = -1; dr <= 1; dr++)
            {
                for (int dc = -1; dc <= 1; dc++)
                {
                    if (dr == 0 && dc == 0)
                        continue;
                    int c = col + dc, r = row + dr;
                    if (c < 0 || r < 0 || c >= m_Columns || r >= m_Rows)
                        continue;
                    int next = r * m_Columns + c;
                    // The goal cell may be blocked (a trigger over a machine); it still ends the search.
                    if (m_Previous[next] != -2 || (m_Blocked[next] && next != goal))
                        continue;
                    // No cutting corners between two blocked cells.
                    if (dr != 0 && dc != 0 && (m_Blocked[row * m_Columns + c] || m_Blocked[r * m_Columns + col]))
                        continue;
                    m_Previous[next] = cell;
                    m_Queue[tail++] = next;
                }
            }
        }
        if (reached < 0)
        {
            // The goal is walled in: get as close as the free floor allows, if that is close at all.
            if (nearest < 0 || nearestDistance > 2.5f * 2.5f)
                return null;
            reached = nearest;
            if (reached == start)
                return new Vector2(to.X, to.Z);
        }
        m_Path.Clear();
        for (int cell = reached; cell != -1; cell = m_Previous[cell])
            m_Path.Add(cell);
        // m_Path runs goal → start; aim two cells ahead so the walk is smooth.
        int index = Math.Max(0, m_Path.Count - 3);
        return index == 0 && reached == goal ? target : CellCentre(m_Path[index]);
    }

    public bool IsBlocked(Vector3 position) => m_Blocked[CellOf(position)];
}
