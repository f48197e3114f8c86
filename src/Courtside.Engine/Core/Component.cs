using System.Collections;
using Courtside.Engine.Physics;

namespace Courtside.Engine.Core;

/// <summary>
/// Base of every scene component. Callback order over a component's life:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active in the hierarchy (after its builder set its fields);</item>
/// <item><see cref="OnEnable"/> each time it becomes active and enabled;</item>
/// <item><see cref="Start"/> once, at the first frame on which it is active and enabled;</item>
/// <item>each physics step <see cref="FixedUpdate"/> and the trigger callbacks, each frame <see cref="Update"/> and <see cref="LateUpdate"/>;</item>
/// <item><see cref="OnDisable"/> each time it stops being active and enabled (also before destruction);</item>
/// <item><see cref="OnDestroy"/> once, at the end of the frame in which it was destroyed (only if it was awoken).</item>
/// </list>
/// Routines and delayed calls belong to the component; they stop when it is disabled or destroyed.
/// </summary>
// Keeps the callbacks of every component type in trimmed builds: ComponentCallbacks looks them up.
[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(System.Diagnostics.CodeAnalysis.DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    private bool m_Enabled = true;
    private bool m_CallbacksOn;
    internal bool Awoken;
    internal bool Started;
    /// <summary>Creation order within the world; never reused, so it orders components across compactions.</summary>
    internal long CreationSerial;
    /// <summary>Set while the component waits in the world's list of components to start.</summary>
    internal bool WaitsForStart;

    public SceneObject SceneObject { get; internal set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public World World => SceneObject.World;
    public GameTime Time => SceneObject.World.Time;
    public string Name => SceneObject.Name;
    /// <summary>True once destroyed, and while the object waits in the object pool.</summary>
    public bool IsDestroyed
    {
        get => m_Destroyed || (SceneObject != null && SceneObject.InPool);
        internal set => m_Destroyed = value;
    }

    /// <summary>Destroyed for good: the world's lists let go of it.</summary>
    internal bool m_Destroyed;

    /// <summary>Whether the component itself is switched on; it runs only while its object is active too.</summary>
    public bool Enabled
    {
        get => m_Enabled;
        set
        {
            if (m_Enabled == value)
                return;
            m_Enabled = value;
            RefreshCallbacks(SceneObject.ActiveInHierarchy);
        }
    }

    public bool IsActiveAndEnabled => m_CallbacksOn;

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void FixedUpdate() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Another collider started touching a trigger on this object, or this object's collider touched another trigger.</summary>
    public virtual void OnTriggerEnter(Collider other) { }

    public virtual void OnTriggerExit(Collider other) { }

    internal void HierarchyActivationChanged(bool active) => RefreshCallbacks(active);

    internal void RefreshCallbacks(bool objectActive)
    {
        if (IsDestroyed)
            return;
        if (World.IsConstructing && !Awoken)
            return;
        if (objectActive && !Awoken)
        {
            Awoken = true;
            Awake();
        }
        bool shouldRun = objectActive && m_Enabled && Awoken && !IsDestroyed;
        if (shouldRun == m_CallbacksOn)
            return;
        m_CallbacksOn = shouldRun;
        if (shouldRun)
        {
            if (!Started)
                World.QueueStart(this);
            OnEnable();
        }
        else
        {
            World.StopRoutinesOf(this);
            World.CancelCallsOf(this, null);
            OnDisable();
        }
    }

    internal void InvokeDestroy()
    {
        if (m_CallbacksOn)
        {
            m_CallbacksOn = false;
            World.StopRoutinesOf(this);
            World.CancelCallsOf(this, null);
            OnDisable();
        }
        IsDestroyed = true;
        if (Awoken)
            OnDestroy();
    }

    internal void CallStart() { Started = true; Start(); }
    internal void CallUpdate() => Update();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallLateUpdate() => LateUpdate();

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();
    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public Routine StartRoutine(IEnumerator body) => World.StartRoutine(this, body);
    public void StopRoutine(Routine? routine) => routine?.Stop();
    public void StopAllRoutines() => World.StopRoutinesOf(this);

    /// <summary>
    /// Runs <paramref name="call"/> after <paramref name="delay"/> simulated seconds, unless the component
    /// is disabled or destroyed first. Scheduling copies no more than the delegate reference: keep the
    /// delegate in a field, since converting a method group at the call site allocates each time.
    /// </summary>
    public void CallLater(Action call, float delay) => World.ScheduleCall(this, call, delay);

    /// <summary>Cancels the pending runs of <paramref name="call"/> (delegates are compared by target and method).</summary>
    public void CancelCall(Action call) => World.CancelCallsOf(this, call);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelAllCalls() => World.CancelCallsOf(this, null);

    public bool IsCallPending(Action call) => World.IsCallPending(this, call);

    /// <summary>Removes the component at the end of the frame.</summary>
    public void DestroySelf() => World.Destroy(this);

    /// <summary>True for a component that exists and has not been destroyed.</summary>
    public static bool Exists(Component? component) => component != null && !component.IsDestroyed;
}
