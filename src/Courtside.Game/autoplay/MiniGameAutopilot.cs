using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;
using Courtside.Engine.UI;
using Courtside.Game.Minigames;

namespace Courtside.Game.Autoplay;

/// <summary>
/// The autopilot's mini-games, played through the pointer like a person: in the drawing game it
/// watches the obstacles for a few seconds, finds a way round every place they reach, drags that
/// route from the carrier and presses play; in the substitution game it taps each tired player and
/// then a fresh one, and submits once they have swapped; in a timeout it taps the huddle and ends it.
/// With keys or the pad (<see cref="Hands"/>) it holds Space or A and steers the drawing cursor along
/// the same route, presses the players and the controls through focus, and taps with Space or A.
/// </summary>
public sealed class MiniGameAutopilot
{
    /// <summary>Time for the camera to arrive and for a person to take the court in.</summary>
    public const double SettleSeconds = 1.2;
    /// <summary>Watching this long sees every obstacle through a whole swing or slide.</summary>
    public const double WatchSeconds = 4.2;
    public const float CellSize = 0.3f;
    /// <summary>How far a route keeps from any place an obstacle reached: the carrier's half-width and some room.</summary>
    public const float Clearance = 0.75f;
    public const float DragStep = 0.35f;
    public const int TimeoutTaps = 16;
    public const int FramesBetweenTaps = 5;
    /// <summary>A press that did not end or play the game (missed, or not ready after all) is tried again after this.</summary>
    public const double RetrySeconds = 2;

    private readonly Queue<PointerStep> m_Steps = new();
    private readonly List<Collider> m_Obstacles = new();
    // Where each obstacle stood when its cells were last marked: marking only adds, so a box that
    // has not moved since would mark exactly the same cells again.
    private readonly List<BoxPose?> m_Watched = new();
    private Component? m_Level;
    private double m_OpenedAt;
    private bool m_Planned;
    private bool m_Finishing;
    private double m_FinishedAt;
    private bool[] m_Blocked = Array.Empty<bool>();
    private int m_Columns;
    private int m_Rows;
    private Vector2 m_Min;

    /// <summary>The cursor counts as at a route point this close to it.</summary>
    public const float CursorReach = 0.2f;

    private readonly List<Vector3> m_CursorRoute = new();
    private int m_CursorIndex = -1;
    private readonly Queue<object> m_Presses = new();

    /// <summary>The keys' or the pad's hands; none for the pointer.</summary>
    public AutopilotHands? Hands { get; set; }

    private readonly record struct BoxPose(Vector3 Centre, Quaternion Rotation, Vector3 Half);

    private readonly record struct PointerStep(Vector2 Pixel, bool Held, Button? Click = null, Engine.Input.Key? Key = null);

    /// <summary>Plays the open mini-game; false when none is open, so the rest of the autopilot may act.</summary>
    public bool BeforeFrame(World world)
    {
        var manager = DrawManager.Instance;
        Component? level = manager?.DrawLevel ?? (Component?)manager?.SubsLevel ?? manager?.TimeoutLevel;
        if (manager == null || level == null)
        {
            if (m_CursorIndex >= 0)
                EndCursorRoute(world);
            m_Level = null;
            m_Steps.Clear();
            m_Presses.Clear();
            return false;
        }
        double now = world.Time.Now;
        if (!ReferenceEquals(level, m_Level))
        {
            m_Level = level;
            m_OpenedAt = now;
            m_Planned = false;
            m_Finishing = false;
            m_Steps.Clear();
            m_Presses.Clear();
            m_Obstacles.Clear();
            m_Watched.Clear();
            m_Blocked = Array.Empty<bool>();
            if (m_CursorIndex >= 0)
                EndCursorRoute(world);
        }
        if (m_CursorIndex >= 0)
        {
            FollowCursorRoute(world, manager);
            return true;
        }
        if (Hands != null && m_Presses.Count > 0)
        {
            Hands.Press(m_Presses.Dequeue());
            Hands.Continue(world);
            return true;
        }
        if (m_Steps.Count > 0)
        {
            RunStep(world, m_Steps.Dequeue());
            return true;
        }
        if (m_Finishing && now - m_FinishedAt > RetrySeconds)
            Retry(level, now);
        var camera = manager.Camera;
        if (camera == null || now - m_OpenedAt < SettleSeconds || (camera.GetComponent<CameraBrain>()?.IsBlending ?? false))
            return true;
        switch (level)
        {
            case DrawLevel draw:
                PlayDrawing(world, manager, draw, camera, now);
                break;
            case SubsLevel subs:
                PlaySubstitution(world, manager, subs, camera);
                break;
            case TimeoutLevel:
                PlayTimeout(world, manager);
                break;
        }
        return true;
    }

    /// <summary>The last press changed nothing: the drawing is drawn again (the obstacles already seen), a button pressed again.</summary>
    private void Retry(Component level, double now)
    {
        // A route being played needs nothing more.
        if (level is DrawLevel && DrawManager.Instance?.Drawing?.IsDrawing != true)
            return;
        m_Finishing = false;
        if (level is DrawLevel)
        {
            m_Planned = false;
            m_OpenedAt = now - SettleSeconds - WatchSeconds;
        }
    }

    private void RunStep(World world, PointerStep step)
    {
        if (step.Key is { } key)
        {
            world.Input.SetKey(key, step.Held);
            return;
        }
        var pixel = step.Pixel;
        if (step.Click != null && !TryButtonPixel(world, step.Click, out pixel))
            return;
        world.Input.SetPointer(pixel, step.Held);
    }

    private void PlayDrawing(World world, DrawManager manager, DrawLevel level, Camera camera, double now)
    {
        if (!m_Planned)
        {
            if (m_Blocked.Length == 0)
                PrepareGrid(level);
            WatchObstacles(level);
            if (now - m_OpenedAt < SettleSeconds + WatchSeconds)
                return;
            m_Planned = true;
            var carrier = level.Carrier;
            var finish = level.Finish;
            if (carrier == null || finish == null)
                return;
            var route = FindRoute(carrier.Transform.Position, finish.Position);
            if (Hands != null)
                StartCursorRoute(world, route);
            else
                QueueDrag(world, camera, route);
            return;
        }
        if (manager.Drawing?.IsDrawing == true && !m_Finishing)
        {
            // The route is drawn: play it with the play button once it has popped in, else with Space.
            var play = Ready(manager.MatchScreen?.DrawControls?.Finish);
            if (play == null && now - m_OpenedAt < SettleSeconds + WatchSeconds + 3)
                return;
            m_Finishing = true;
            if (Hands?.Device == AutopilotDevice.Pad)
                QueueKey(Engine.Input.Key.PadX);
            else if (play != null)
                QueueClick(play);
            else
                QueueKey(Engine.Input.Key.Space);
        }
    }

    private void PrepareGrid(DrawLevel level)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        m_Obstacles.Clear();
        m_Watched.Clear();
        foreach (var collider in level.SceneObject.GetComponentsInChildren<Collider>())
        {
            if (collider.SceneObject.CompareTag(SimulationCharacterBehaviour.ObstacleTag))
            {
                m_Obstacles.Add(collider);
                m_Watched.Add(null);
            }
            else if (collider.SceneObject.Layer == Game.Layer.Ground && collider is BoxCollider floor)
            {
                var centre = floor.WorldCenter;
                var half = floor.HalfExtents;
                min = Vector2.Min(min, new Vector2(centre.X - half.X, centre.Z - half.Z));
                max = Vector2.Max(max, new Vector2(centre.X + half.X, centre.Z + half.Z));
            }
        }
        if (min.X > max.X)
            return;
        m_Min = min;
        m_Columns = Math.Max(1, (int)((max.X - min.X) / CellSize));
        m_Rows = Math.Max(1, (int)((max.Y - min.Y) / CellSize));
        m_Blocked = new bool[m_Columns * m_Rows];
        // The court's edge is off limits too: a route along it would leave the floor the touches land on.
        for (int c = 0; c < m_Columns; c++)
        {
            for (int r = 0; r < m_Rows; r++)
            {
                if (c < 2 || r < 2 || c >= m_Columns - 2 || r >= m_Rows - 2)
                    m_Blocked[r * m_Columns + c] = true;
            }
        }
    }

    private static readonly float[] s_Heights = [0.3f, 0.9f, 1.5f];

    /// <summary>Marks every cell an obstacle reaches now (at the carrier's heights); over the watch these add up to its whole sweep.</summary>
    private void WatchObstacles(DrawLevel level)
    {
        if (m_Blocked.Length == 0)
            return;
        for (int i = 0; i < m_Obstacles.Count; i++)
        {
            var obstacle = m_Obstacles[i];
            if (obstacle.IsDestroyed || !obstacle.IsActiveAndEnabled)
                continue;
            var centre = obstacle.WorldCenter;
            var box = obstacle as BoxCollider;
            var rotation = Quaternion.Identity;
            var inverse = Quaternion.Identity;
            var half = Vector3.Zero;
            if (box != null)
            {
                rotation = box.Transform.Rotation;
                half = box.HalfExtents;
                var pose = new BoxPose(centre, rotation, half);
                if (m_Watched[i] == pose)
                    continue;
                m_Watched[i] = pose;
                inverse = Quaternion.Inverse(rotation);
            }
            float reach = obstacle.BoundingRadius + Clearance;
            int c0 = Column(centre.X - reach), c1 = Column(centre.X + reach);
            int r0 = Row(centre.Z - reach), r1 = Row(centre.Z + reach);
            for (int c = c0; c <= c1; c++)
            {
                for (int r = r0; r <= r1; r++)
                {
                    int index = r * m_Columns + c;
                    if (m_Blocked[index])
                        continue;
                    var cell = CellCentre(c, r);
                    foreach (float height in s_Heights)
                    {
                        var point = new Vector3(cell.X, height, cell.Y);
                        // The box's pose is read once per box, not once per cell and height.
                        var closest = box != null
                            ? BoxCollider.ClosestPointOnBox(point, centre, rotation, inverse, half)
                            : obstacle.ClosestPoint(point);
                        if (Vector3.DistanceSquared(closest, point) <= Clearance * Clearance)
                        {
                            m_Blocked[index] = true;
                            break;
                        }
                    }
                }
            }
        }
    }

    private int Column(float x) => Math.Clamp((int)((x - m_Min.X) / CellSize), 0, m_Columns - 1);
    private int Row(float z) => Math.Clamp((int)((z - m_Min.Y) / CellSize), 0, m_Rows - 1);
    private Vector2 CellCentre(int c, int r) => m_Min + new Vector2((c + 0.5f) * CellSize, (r + 0.5f) * CellSize);

    /// <summary>The shortest way over free cells (eight neighbours), from the carrier to the finish; a straight line when there is none.</summary>
    private List<Vector3> FindRoute(Vector3 from, Vector3 to)
    {
        var route = new List<Vector3>();
        if (m_Blocked.Length == 0)
        {
            route.Add(from);
            route.Add(to);
            return route;
        }
        int start = Row(from.Z) * m_Columns + Column(from.X);
        int goal = Row(to.Z) * m_Columns + Column(to.X);
        int count = m_Blocked.Length;
        var cost = new float[count];
        var previous = new int[count];
        Array.Fill(cost, float.MaxValue);
        Array.Fill(previous, -1);
        var open = new PriorityQueue<int, float>();
        cost[start] = 0;
        open.Enqueue(start, 0);
        while (open.TryDequeue(out int cell, out _))
        {
            if (cell == goal)
                break;
            int c = cell % m_Columns, r = cell / m_Columns;
            for (int dc = -1; dc <= 1; dc++)
            {
                for (int dr = -1; dr <= 1; dr++)
                {
                    int nc = c + dc, nr = r + dr;
                    if ((dc == 0 && dr == 0) || nc < 0 || nr < 0 || nc >= m_Columns || nr >= m_Rows)
                        continue;
                    int next = nr * m_Columns + nc;
                    // The carrier's own cells are free: it stands where it stands.
                    if (m_Blocked[next] && next != goal)
                        continue;
                    float step = dc != 0 && dr != 0 ? 1.4142f : 1f;
                    float total = cost[cell] + step;
                    if (total >= cost[next])
                        continue;
                    cost[next] = total;
                    previous[next] = cell;
                    var delta = CellCentre(nc, nr) - CellCentre(goal % m_Columns, goal / m_Columns);
                    open.Enqueue(next, total + delta.Length() / CellSize);
                }
            }
        }
        if (previous[goal] < 0)
        {
            route.Add(from);
            route.Add(to);
            return route;
        }
        var cells = new List<int>();
        for (int cell = goal; cell >= 0; cell = previous[cell])
            cells.Add(cell);
        cells.Reverse();
        route.Add(from);
        foreach (int cell in cells)
        {
            var centre = CellCentre(cell % m_Columns, cell / m_Columns);
            var point = new Vector3(centre.X, 0, centre.Y);
            if (Vector3.Distance(point, route[^1]) >= DragStep)
                route.Add(point);
        }
        route.Add(to);
        return route;
    }

    /// <summary>A drag: pressed on the carrier, held over each route point, released on the last.</summary>
    private void QueueDrag(World world, Camera camera, List<Vector3> route)
    {
        var screen = world.Input.ScreenSize;
        for (int i = 0; i < route.Count; i++)
        {
            if (!camera.WorldToScreenPoint(route[i], screen, out var pixel))
                continue;
            m_Steps.Enqueue(new PointerStep(pixel, true));
            if (i == route.Count - 1)
                m_Steps.Enqueue(new PointerStep(pixel, false));
        }
    }

    private void PlaySubstitution(World world, DrawManager manager, SubsLevel level, Camera camera)
    {
        if (!m_Planned)
        {
            m_Planned = true;
            var screen = world.Input.ScreenSize;
            int pairs = Math.Min(level.TiredPlayers.Length, level.SubCharacters.Length);
            for (int i = 0; i < pairs; i++)
            {
                if (Hands != null)
                {
                    QueuePlayerPress(level, level.TiredPlayers[i]);
                    QueuePlayerPress(level, level.SubCharacters[i]);
                    continue;
                }
                QueueTap(camera, screen, level.TiredPlayers[i]);
                QueueTap(camera, screen, level.SubCharacters[i]);
            }
            return;
        }
        if (m_Finishing)
            return;
        foreach (var player in level.SubCharacters)
        {
            if (!player.IsAvailable)
                return;
        }
        var submit = Ready(manager.MatchScreen?.SubsControls?.Finish);
        if (submit == null)
            return;
        m_Finishing = true;
        QueueClick(submit);
    }

    private void QueueTap(Camera camera, Vector2 screen, SubCharacterBehaviour player)
    {
        if (!camera.WorldToScreenPoint(player.Transform.Position + new Vector3(0, 1f, 0), screen, out var pixel))
            return;
        m_Steps.Enqueue(new PointerStep(pixel, true));
        m_Steps.Enqueue(new PointerStep(pixel, false));
        m_Steps.Enqueue(new PointerStep(pixel, false));
    }

    private void PlayTimeout(World world, DrawManager manager)
    {
        if (!m_Planned)
        {
            m_Planned = true;
            var screen = world.Input.ScreenSize;
            // The middle of the huddle, above the controls at the bottom of the screen.
            var pixel = new Vector2(screen.X * 0.5f, screen.Y * 0.42f);
            if (Hands != null)
            {
                var tap = Hands.Device == AutopilotDevice.Pad ? Engine.Input.Key.PadA : Engine.Input.Key.Space;
                for (int i = 0; i < TimeoutTaps; i++)
                {
                    m_Steps.Enqueue(new PointerStep(default, true, Key: tap));
                    for (int k = 0; k < FramesBetweenTaps; k++)
                        m_Steps.Enqueue(new PointerStep(default, false, Key: tap));
                }
                return;
            }
            for (int i = 0; i < TimeoutTaps; i++)
            {
                m_Steps.Enqueue(new PointerStep(pixel, true));
                for (int k = 0; k < FramesBetweenTaps; k++)
                    m_Steps.Enqueue(new PointerStep(pixel, false));
            }
            return;
        }
        if (m_Finishing)
            return;
        var end = Ready(manager.MatchScreen?.TimeoutControls?.Finish);
        if (end == null)
            return;
        m_Finishing = true;
        QueueClick(end);
    }

    private void QueueClick(Button button)
    {
        m_FinishedAt = m_Level?.World.Time.Now ?? 0;
        if (Hands != null)
        {
            m_Presses.Enqueue(button);
            return;
        }
        m_Steps.Enqueue(new PointerStep(default, true, button));
        m_Steps.Enqueue(new PointerStep(default, false, button));
    }

    private void QueueKey(Engine.Input.Key key)
    {
        m_FinishedAt = m_Level?.World.Time.Now ?? 0;
        m_Steps.Enqueue(new PointerStep(default, true, Key: key));
        m_Steps.Enqueue(new PointerStep(default, false, Key: key));
    }

    private void QueuePlayerPress(SubsLevel level, SubCharacterBehaviour player)
    {
        foreach (var target in level.FocusTargets)
        {
            if (ReferenceEquals(target.Player, player))
                m_Presses.Enqueue(target);
        }
    }

    /// <summary>Holds Space (A on the pad) on the carrier and steers the cursor from route point to route point.</summary>
    private void StartCursorRoute(World world, List<Vector3> route)
    {
        m_CursorRoute.Clear();
        m_CursorRoute.AddRange(route);
        m_CursorIndex = 1;
        AutopilotHands.Hold(world.Input, DrawKey);
    }

    private Engine.Input.Key DrawKey => Hands?.Device == AutopilotDevice.Pad ? Engine.Input.Key.PadA : Engine.Input.Key.Space;

    private void FollowCursorRoute(World world, DrawManager manager)
    {
        var camera = manager.Camera;
        if (Hands == null || camera == null || m_CursorIndex >= m_CursorRoute.Count || manager.DrawLevel == null)
        {
            EndCursorRoute(world);
            return;
        }
        var cursor = manager.Drawing?.CursorPosition ?? default;
        var goal = m_CursorRoute[m_CursorIndex];
        var delta = new Vector3(goal.X - cursor.X, 0, goal.Z - cursor.Z);
        if (delta.Length() <= CursorReach)
        {
            m_CursorIndex++;
            if (m_CursorIndex >= m_CursorRoute.Count)
                EndCursorRoute(world);
            return;
        }
        // The cursor moves in the camera's frame: the wanted step expressed on its right and forward.
        if (!PassDrawingInput.ScreenAxesOnFloor(camera.Transform, out var right, out var forward))
        {
            EndCursorRoute(world);
            return;
        }
        var axes = new Vector2(Vector3.Dot(delta, right), Vector3.Dot(delta, forward));
        // Slow down on the last stretch so the stick does not overshoot the point.
        float perFrame = PassDrawingInput.CursorSpeed * world.Time.DeltaTime;
        float length = axes.Length();
        axes = length > 1e-5f ? axes / length * MathF.Min(1f, MathF.Max(0.35f, length / MathF.Max(perFrame, 1e-4f))) : Vector2.Zero;
        Hands.Steer(world.Input, axes);
    }

    private void EndCursorRoute(World world)
    {
        m_CursorIndex = -1;
        m_CursorRoute.Clear();
        Hands?.StopSteering(world.Input);
        AutopilotHands.Release(world.Input, DrawKey);
    }

    /// <summary>A mini-game's control, once shown and popped in.</summary>
    private static Button? Ready(Button? button)
    {
        if (button == null || !button.IsActiveAndEnabled || !button.Interactable)
            return null;
        var scale = button.Transform.LocalScale.X;
        return scale > 0.95f && scale < 1.05f ? button : null;
    }

    private static bool TryButtonPixel(World world, Button button, out Vector2 pixel)
    {
        pixel = default;
        var canvas = button.SceneObject.GetComponentInParent<Canvas>();
        var rect = button.GetComponent<RectTransform>();
        if (canvas == null || rect == null || !button.IsActiveAndEnabled)
            return false;
        var (min, max) = rect.CanvasRect;
        pixel = canvas.CanvasToScreen((min + max) * 0.5f, world.Input.ScreenSize);
        return true;
    }
}
