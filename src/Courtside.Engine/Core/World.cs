using System.Collections;
using System.Runtime.InteropServices;
using Courtside.Engine.Logging;
using Courtside.Engine.Physics;
using Courtside.Engine.Platform;
using Courtside.Engine.Storage;
using Courtside.Engine.Tweening;
using Courtside.Engine.UI;

namespace Courtside.Engine.Core;

/// <summary>
/// One running game world and the single place that defines the order of a frame.
///
/// <see cref="Frame"/> runs, in this order:
/// <list type="number">
/// <item>The host has already written this frame's input into <see cref="Input"/>. Physics steps see the
///   same snapshot, so a press or release edge is visible to every step of the frame that saw it.</item>
/// <item>Pending <c>Awake</c>/<c>OnEnable</c> calls of objects built since the last frame.</item>
/// <item>Physics steps of <see cref="GameTime.FixedStep"/> seconds from the accumulator (at most
///   <see cref="MaxFixedStepsPerFrame"/>; the leftover is dropped when the cap is hit): each step runs
///   <c>FixedUpdate</c> of every active component in creation order, then trigger enter/exit, then the
///   routines waiting for the next physics step.</item>
/// <item><c>Start</c> of components that have not started; <c>Update</c> in creation order (animators
///   advance inside their own <c>Update</c>); routines; delayed calls; tweens; <c>LateUpdate</c>.</item>
/// <item>Destroy requests (the root of a reusable template's object goes into the <see cref="ObjectPool"/>), then a
///   requested scene load, take effect. The host draws afterwards.</item>
/// </list>
/// Components and objects created during a phase join from the next phase that iterates them.
/// <para><see cref="TimeScale"/> scales the frame's time for everything but input and the tweens marked
/// unscaled: at 0 the clock, physics, routines and delayed calls stand still while the interface still
/// takes touches and animates.</para>
/// </summary>
public sealed class World
{
    public const int MaxFixedStepsPerFrame = 8;

    private readonly List<Component> m_Components = new();
    // Components that are active and enabled and have not started; inactive ones join when enabled.
    private readonly List<Component> m_Unstarted = new();
    private readonly List<Component> m_Updaters = new();
    private readonly List<Component> m_FixedUpdaters = new();
    private readonly List<Component> m_LateUpdaters = new();
    private readonly List<SceneObject> m_Roots = new();
    private readonly List<Routine> m_Routines = new();
    private readonly List<Routine> m_NewRoutines = new();
    private readonly List<DelayedCall> m_DelayedCalls = new();
    private readonly List<Component> m_PendingAwake = new();
    private readonly List<SceneObject> m_DestroyQueue = new();
    private readonly List<Component> m_ComponentDestroyQueue = new();
    private readonly List<(SceneObject Target, double At)> m_DelayedDestroys = new();
    private readonly HashSet<SceneObject> m_KeptAcrossLoads = new();
    private readonly List<Canvas> m_Canvases = new();
    private readonly List<Rendering.VirtualCamera> m_VirtualCameras = new();
    private double m_Accumulator;
    private int m_Constructing;
    private int m_NextObjectId;
    private long m_NextComponentSerial;
    private string? m_PendingScene;
    private bool m_ComponentsRemoved;
    private int m_DestroyedSinceCompaction;

    /// <summary>
    /// Destroyed components stay in the update lists (every loop skips them) until this many have
    /// gathered; compacting the lists on every frame that destroys something costs more than it saves.
    /// </summary>
    public const int CompactionThreshold = 64;

    public World(int seed = 0, PrefStore? prefs = null, Log? log = null, Services? services = null)
    {
        Random = new GameRandom(seed);
        Prefs = prefs ?? PrefStore.InMemory();
        Log = log ?? new Log();
        Services = services ?? Services.Quiet();
        Tweens = new TweenManager(this);
        Physics = new PhysicsWorld(this);
        Pool = new ObjectPool(this);
        Focus = new FocusNavigator(this);
    }

    public GameTime Time { get; } = new();

    /// <summary>How fast game time runs against the host's frame time; 0 pauses the world (see the class summary).</summary>
    public float TimeScale { get; set; } = 1f;
    public InputState Input { get; } = new();
    public GameRandom Random { get; set; }
    public PrefStore Prefs { get; }
    public Log Log { get; }
    public Services Services { get; }
    public TweenManager Tweens { get; }

    /// <summary>
    /// The player asked for less motion: decorative tweens do not play (<see cref="Tween.AsDecoration"/>),
    /// cameras cut instead of sweeping, effects keep to a brief sparkle.
    /// </summary>
    public bool ReducedMotion { get; set; }

    public const float MinInterfaceScale = 0.8f;
    public const float MaxInterfaceScale = 1.5f;
    private float m_InterfaceScale = 1f;

    /// <summary>The player's interface scale for every canvas (1 is 100 %), kept within 80 % to 150 %.</summary>
    public float InterfaceScale
    {
        get => m_InterfaceScale;
        set => m_InterfaceScale = float.IsFinite(value) ? Math.Clamp(value, MinInterfaceScale, MaxInterfaceScale) : 1f;
    }
    public PhysicsWorld Physics { get; }
    public ObjectPool Pool { get; }

    /// <summary>Keys and the gamepad over the canvases: focus, its ring, press.</summary>
    public FocusNavigator Focus { get; }
    public TemplateRegistry Templates { get; } = new();
    public SceneRegistry Scenes { get; } = new();

    /// <summary>The renderers, cameras and lights that are active and enabled, for the host's renderer.</summary>
    public Rendering.RenderList RenderList { get; } = new();

    /// <summary>Name of the scene loaded last.</summary>
    public string? CurrentScene { get; private set; }

    public IReadOnlyList<SceneObject> Roots => m_Roots;

    /// <summary>Every registered component in creation order (destroyed ones leave at the end of the frame).</summary>
    public IReadOnlyList<Component> AllComponents => m_Components;

    internal bool IsConstructing => m_Constructing > 0;

    internal int NextObjectId() => ++m_NextObjectId;

    public IReadOnlyList<Canvas> Canvases => m_Canvases;

    internal void RegisterCanvas(Canvas canvas)
    {
        if (!m_Canvases.Contains(canvas))
            m_Canvases.Add(canvas);
        m_Canvases.Sort(static (a, b) => a.SortOrder.CompareTo(b.SortOrder));
    }

    internal void UnregisterCanvas(Canvas canvas) => m_Canvases.Remove(canvas);

    /// <summary>The active virtual cameras.</summary>
    public IReadOnlyList<Rendering.VirtualCamera> VirtualCameras => m_VirtualCameras;

    internal void RegisterVirtualCamera(Rendering.VirtualCamera camera)
    {
        if (!m_VirtualCameras.Contains(camera))
            m_VirtualCameras.Add(camera);
    }

    internal void UnregisterVirtualCamera(Rendering.VirtualCamera camera) => m_VirtualCameras.Remove(camera);

    /// <summary>True when the pointer went down on a canvas element this frame (the world should ignore that touch).</summary>
    public bool PointerOverUi
    {
        get
        {
            for (int i = 0; i < m_Canvases.Count; i++)
            {
                if (m_Canvases[i].PointerCaptured)
                    return true;
            }
            return false;
        }
    }

    internal void AddRoot(SceneObject obj) => m_Roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => m_Roots.Remove(obj);

    internal void Register(Component component)
    {
        component.CreationSerial = m_NextComponentSerial++;
        m_Components.Add(component);
        var callbacks = ComponentCallbacks.Of(component.GetType());
        if (callbacks.Update)
            m_Updaters.Add(component);
        if (callbacks.Fixed)
            m_FixedUpdaters.Add(component);
        if (callbacks.Late)
            m_LateUpdaters.Add(component);
        if (IsConstructing)
            m_PendingAwake.Add(component);
        else
            component.RefreshCallbacks(component.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Opens a construction scope: components added inside it are awoken and enabled only when the
    /// outermost scope closes, after the builder has set their fields.
    /// </summary>
    public ConstructionScope Construct()
    {
        m_Constructing++;
        return new ConstructionScope(this);
    }

    internal void EndConstruct()
    {
        m_Constructing--;
        if (m_Constructing == 0)
            FlushPendingAwake();
    }

    private void FlushPendingAwake()
    {
        // Awake may build more objects; keep going until nothing is pending.
        for (int i = 0; i < m_PendingAwake.Count; i++)
        {
            var component = m_PendingAwake[i];
            if (!component.IsDestroyed)
                component.RefreshCallbacks(component.SceneObject.ActiveInHierarchy);
        }
        m_PendingAwake.Clear();
    }

    /// <summary>Builds the template registered under <paramref name="path"/>; none when the path is unknown.</summary>
    public SceneObject? Instantiate(string path, Transform? parent = null)
    {
        var template = Templates.Find(path);
        return template == null ? null : Instantiate(template, parent);
    }

    public SceneObject Instantiate(Template template, Transform? parent = null)
    {
        if (template.Reusable)
        {
            var reused = Pool.TakeBack(template, parent);
            if (reused != null)
                return reused;
        }
        using (Construct())
        {
            var root = template.Build(this);
            if (parent != null)
                root.Transform.SetParent(parent, false);
            if (template.Reusable)
                Pool.Track(template, root);
            return root;
        }
    }

    /// <summary>Drops what the world still has pending for an object that goes into the pool: its tweens and a delayed destroy.</summary>
    internal void ForgetObject(SceneObject obj)
    {
        Tweens.KillTarget(obj.Transform, false);
        Tweens.KillTarget(obj, false);
        var components = obj.m_Components;
        for (int i = 0; i < components.Count; i++)
            Tweens.KillTarget(components[i], false);
        for (int i = m_DelayedDestroys.Count - 1; i >= 0; i--)
        {
            if (m_DelayedDestroys[i].Target == obj)
                m_DelayedDestroys.RemoveAt(i);
        }
    }

    /// <summary>Marks an object (a root) to survive scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Transform;
        while (root.Parent != null)
            root = root.Parent;
        m_KeptAcrossLoads.Add(root.SceneObject);
    }

    /// <summary>Requests a scene load; it happens at the end of the current frame.</summary>
    public void LoadScene(string name) => m_PendingScene = name;

    /// <summary>Loads a scene at once (used by hosts before the first frame).</summary>
    public void LoadSceneNow(string name)
    {
        var scene = Scenes.Find(name);
        if (scene == null)
        {
            Log.Error($"Scene not found: {name}");
            return;
        }
        for (int i = m_Roots.Count - 1; i >= 0; i--)
        {
            var root = m_Roots[i];
            if (!m_KeptAcrossLoads.Contains(root))
                Destroy(root);
        }
        ApplyDestroys();
        CurrentScene = name;
        using (Construct())
            scene(this);
    }

    public void Destroy(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyRequested || obj.IsDestroyed)
            return;
        obj.IsDestroyRequested = true;
        m_DestroyQueue.Add(obj);
    }

    public void Destroy(SceneObject? obj, float delay)
    {
        if (obj == null)
            return;
        if (delay <= 0)
            Destroy(obj);
        else
            m_DelayedDestroys.Add((obj, Time.Now + delay));
    }

    public void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed)
            return;
        m_ComponentDestroyQueue.Add(component);
    }

    internal Routine StartRoutine(Component owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (!owner.IsActiveAndEnabled)
        {
            routine.Stop();
            return routine;
        }
        // A routine runs up to its first wait at once, as callers expect.
        routine.LastFrame = Time.FrameCount;
        routine.LastStep = Time.FixedStepCount;
        routine.Advance(Time.Now);
        if (!routine.IsDone)
            m_NewRoutines.Add(routine);
        return routine;
    }

    internal void StopRoutinesOf(Component owner)
    {
        for (int i = 0; i < m_Routines.Count; i++)
        {
            if (m_Routines[i].Owner == owner)
                m_Routines[i].Stop();
        }
        for (int i = 0; i < m_NewRoutines.Count; i++)
        {
            if (m_NewRoutines[i].Owner == owner)
                m_NewRoutines[i].Stop();
        }
    }

    internal void ScheduleCall(Component owner, Action call, float delay)
    {
        ArgumentNullException.ThrowIfNull(call);
        if (!owner.IsActiveAndEnabled)
            return;
        m_DelayedCalls.Add(new DelayedCall(owner, call, Time.Now + delay));
    }

    /// <summary>Cancels the owner's pending runs of <paramref name="which"/>, or all of them when it is null.</summary>
    internal void CancelCallsOf(Component owner, Action? which)
    {
        for (int i = 0; i < m_DelayedCalls.Count; i++)
        {
            var call = m_DelayedCalls[i];
            if (call.Owner == owner && (which == null || call.Call == which))
                m_DelayedCalls[i] = call with { Cancelled = true };
        }
    }

    internal bool IsCallPending(Component owner, Action which)
    {
        foreach (var call in m_DelayedCalls)
        {
            if (call.Owner == owner && call.Call == which && !call.Cancelled && !call.Done)
                return true;
        }
        return false;
    }

    /// <summary>Runs one frame of <paramref name="deltaTime"/> simulated seconds. See the class summary for the order.</summary>
    public void Frame(float deltaTime)
    {
        if (deltaTime < 0)
            deltaTime = 0;
        float unscaled = deltaTime;
        deltaTime *= Math.Max(0f, TimeScale);
        Time.BeginFrame(deltaTime);
        FlushPendingAwake();
        // Topmost canvas first, so an overlay takes a touch before the canvases under it; once one
        // canvas has taken the touch the ones below do not see it. A click may open or close a
        // canvas, so the index is re-checked against the list.
        bool pointerTaken = false;
        for (int i = m_Canvases.Count - 1; i >= 0; i--)
        {
            if (i < m_Canvases.Count)
                pointerTaken |= m_Canvases[i].ProcessInput(Input, pointerTaken);
        }

        m_Accumulator += deltaTime;
        int steps = 0;
        while (m_Accumulator + 1e-9 >= GameTime.FixedStep)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                m_Accumulator = 0;
                break;
            }
            m_Accumulator -= GameTime.FixedStep;
            steps++;
            FixedStep();
        }

        RunStarts();
        int count = m_Updaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = m_Updaters[i];
            if (c.IsActiveAndEnabled && c.Started)
                c.CallUpdate();
        }
        RunRoutines(fixedStep: false);
        RunDelayedCalls();
        Tweens.Tick(deltaTime, unscaled);
        count = m_LateUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = m_LateUpdaters[i];
            if (c.IsActiveAndEnabled && c.Started)
                c.CallLateUpdate();
        }
        Focus.Process();
        Input.EndFrame();
        ApplyDestroys();
        if (m_PendingScene != null)
        {
            var scene = m_PendingScene;
            m_PendingScene = null;
            LoadSceneNow(scene);
        }
    }

    internal void QueueStart(Component component)
    {
        if (component.WaitsForStart)
            return;
        component.WaitsForStart = true;
        m_Unstarted.Add(component);
    }

    private static readonly Comparison<Component> s_ByCreation = static (a, b) => a.CreationSerial.CompareTo(b.CreationSerial);

    /// <summary>
    /// Start for every component that is active and has not started, in creation order. The pass
    /// walks creation order once: a component enabled by a Start runs its own Start in this pass
    /// only if it comes later in that order, and components created during the pass wait for the
    /// next frame.
    /// </summary>
    private void RunStarts()
    {
        if (m_Unstarted.Count == 0)
            return;
        long createdBeforePass = m_NextComponentSerial;
        long reached = -1;
        CollectionsMarshal.AsSpan(m_Unstarted).Sort(s_ByCreation);
        int keep = 0;
        for (int i = 0; i < m_Unstarted.Count; i++)
        {
            var c = m_Unstarted[i];
            if (c.IsDestroyed || c.Started || !c.IsActiveAndEnabled)
            {
                // Queued again when it is next enabled.
                c.WaitsForStart = false;
                continue;
            }
            if (c.CreationSerial >= createdBeforePass || c.CreationSerial < reached)
            {
                m_Unstarted[keep++] = c;
                continue;
            }
            reached = c.CreationSerial;
            int queued = m_Unstarted.Count;
            c.WaitsForStart = false;
            c.CallStart();
            if (m_Unstarted.Count != queued)
                CollectionsMarshal.AsSpan(m_Unstarted)[(i + 1)..].Sort(s_ByCreation);
        }
        m_Unstarted.RemoveRange(keep, m_Unstarted.Count - keep);
    }

    private void FixedStep()
    {
        Time.FixedStepCount++;
        Time.InFixedStep = true;
        try
        {
            int count = m_FixedUpdaters.Count;
            for (int i = 0; i < count; i++)
            {
                var c = m_FixedUpdaters[i];
                if (c.IsActiveAndEnabled && c.Started)
                    c.CallFixedUpdate();
            }
            Physics.Step();
            RunRoutines(fixedStep: true);
        }
        finally
        {
            Time.InFixedStep = false;
        }
    }

    private void RunRoutines(bool fixedStep)
    {
        if (m_NewRoutines.Count > 0)
        {
            m_Routines.AddRange(m_NewRoutines);
            m_NewRoutines.Clear();
        }
        double now = Time.Now;
        int count = m_Routines.Count;
        for (int i = 0; i < count; i++)
        {
            var routine = m_Routines[i];
            if (routine.IsDone)
                continue;
            if (fixedStep)
            {
                if (!routine.WaitsForFixedStep || routine.LastStep == Time.FixedStepCount)
                    continue;
                routine.WaitsForFixedStep = false;
            }
            else if (routine.LastFrame == Time.FrameCount || !routine.ReadyForFrame(now))
            {
                continue;
            }
            routine.LastFrame = Time.FrameCount;
            routine.LastStep = Time.FixedStepCount;
            routine.Advance(now);
        }
        m_Routines.RemoveAll(static r => r.IsDone);
    }

    private void RunDelayedCalls()
    {
        double now = Time.Now;
        int count = m_DelayedCalls.Count;
        for (int i = 0; i < count; i++)
        {
            var call = m_DelayedCalls[i];
            if (call.Cancelled || call.Done || now + 1e-6 < call.At)
                continue;
            m_DelayedCalls[i] = call with { Done = true };
            if (call.Owner.IsActiveAndEnabled)
                call.Call();
        }
        m_DelayedCalls.RemoveAll(static c => c.Cancelled || c.Done);
    }

    private void ApplyDestroys()
    {
        if (m_DelayedDestroys.Count > 0)
        {
            double now = Time.Now;
            for (int i = m_DelayedDestroys.Count - 1; i >= 0; i--)
            {
                if (now + 1e-6 >= m_DelayedDestroys[i].At)
                {
                    Destroy(m_DelayedDestroys[i].Target);
                    m_DelayedDestroys.RemoveAt(i);
                }
            }
        }
        for (int i = 0; i < m_ComponentDestroyQueue.Count; i++)
        {
            var component = m_ComponentDestroyQueue[i];
            if (component.IsDestroyed)
                continue;
            component.InvokeDestroy();
            component.SceneObject.m_Components.Remove(component);
            Tweens.KillTarget(component, false);
            m_ComponentsRemoved = true;
            m_DestroyedSinceCompaction++;
        }
        m_ComponentDestroyQueue.Clear();
        // Destroying may request more destroys (OnDestroy handlers); loop until settled.
        for (int i = 0; i < m_DestroyQueue.Count; i++)
        {
            var obj = m_DestroyQueue[i];
            // The root of a reusable object goes into the pool instead, unless its hierarchy changed.
            if (obj.Pooled != null && !obj.m_Destroyed && !obj.InPool && Pool.Store(obj))
                continue;
            DestroyNow(obj);
        }
        m_DestroyQueue.Clear();
        if (m_ComponentsRemoved && (m_DestroyedSinceCompaction >= CompactionThreshold || m_PendingScene != null))
        {
            m_DestroyedSinceCompaction = 0;
            // Only components destroyed for good: pooled ones keep their places for their next life.
            m_Components.RemoveAll(static c => c.m_Destroyed);
            m_Updaters.RemoveAll(static c => c.m_Destroyed);
            m_FixedUpdaters.RemoveAll(static c => c.m_Destroyed);
            m_LateUpdaters.RemoveAll(static c => c.m_Destroyed);
            m_ComponentsRemoved = false;
        }
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.m_Destroyed)
            return;
        var children = obj.Transform.m_Children;
        for (int i = children.Count - 1; i >= 0; i--)
            DestroyNow(children[i].SceneObject);
        for (int i = 0; i < obj.m_Components.Count; i++)
            obj.m_Components[i].InvokeDestroy();
        obj.IsDestroyed = true;
        m_ComponentsRemoved = true;
        m_DestroyedSinceCompaction += obj.m_Components.Count;
        Tweens.KillTarget(obj.Transform, false);
        Tweens.KillTarget(obj, false);
        foreach (var component in obj.m_Components)
            Tweens.KillTarget(component, false);
        var parent = obj.Transform.Parent;
        if (parent != null)
            parent.m_Children.Remove(obj.Transform);
        else
            m_Roots.Remove(obj);
        m_KeptAcrossLoads.Remove(obj);
    }

    /// <summary>Finds an active object by name anywhere in the scene (depth first, roots in order).</summary>
    public SceneObject? FindObject(string name)
    {
        foreach (var root in m_Roots)
        {
            var found = FindIn(root.Transform, name);
            if (found != null)
                return found;
        }
        return null;
    }

    private static SceneObject? FindIn(Transform t, string name)
    {
        if (t.SceneObject.Name == name && !t.SceneObject.IsDestroyed)
            return t.SceneObject;
        foreach (var child in t.Children)
        {
            var found = FindIn(child, name);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>The first live component of the type in creation order.</summary>
    public T? FindComponent<T>() where T : class
    {
        foreach (var c in m_Components)
        {
            if (c is T match && !c.IsDestroyed)
                return match;
        }
        return null;
    }

    private readonly record struct DelayedCall(Component Owner, Action Call, double At, bool Cancelled = false, bool Done = false);
}
