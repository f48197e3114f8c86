/*
 * Component that turns engine callbacks into lines of text, so a test can compare the whole order
 * with an expected list. Each callback writes its line first and only then runs its hook, so
 * whatever the hook sets off is logged after the callback that caused it.
 */
using Courtside.Engine.Core;
using Courtside.Engine.Physics;

namespace Courtside.Engine.Tests;

/// <summary>Writes "Label.Callback" lines into a shared log and runs optional hooks, to check callback order.</summary>
public sealed class Recorder : Component
{
    /// <summary>
    /// Starts as a list of its own; recorders show their order relative to each other only when a
    /// test gives them the same list.
    /// </summary>
    public List<string> Log { get; set; } = new();
    public string Label { get; set; } = "R";
    public Action<Recorder>? OnStartHook { get; set; }
    public Action<Recorder>? OnUpdateHook { get; set; }
    public Action<Recorder>? OnFixedUpdateHook { get; set; }
    public Action<Recorder, Collider>? OnTriggerEnterHook { get; set; }
    public int AwakeCount { get; private set; }
    /// <summary>
    /// A copy of Field taken during Awake. It stays null when Field is set later, which shows
    /// whether a value was assigned before Awake ran.
    /// </summary>
    public string? FieldSeenInAwake { get; private set; }
    public string? Field { get; set; }

    private readonly Dictionary<string, Action> m_Calls = new();

    private void Write(string callback) => Log.Add($"{Label}.{callback}");

    /// <summary>A delegate, made once per name, that logs "Invoke:name" when a delayed call runs it.</summary>
    public Action Call(string name)
    {
        // Asking for the same name again returns the same delegate object, so a caller can
        // identify a delayed call by it.
        if (!m_Calls.TryGetValue(name, out var call))
        {
            call = () => Write("Invoke:" + name);
            m_Calls.Add(name, call);
        }
        return call;
    }

    protected override void Awake()
    {
        AwakeCount++;
        FieldSeenInAwake = Field;
        Write("Awake");
    }

    protected override void OnEnable() => Write("OnEnable");

    protected override void Start()
    {
        Write("Start");
        OnStartHook?.Invoke(this);
    }

    protected override void Update()
    {
        Write("Update");
        OnUpdateHook?.Invoke(this);
    }

    protected override void FixedUpdate()
    {
        Write("FixedUpdate");
        OnFixedUpdateHook?.Invoke(this);
    }

    protected override void LateUpdate() => Write("LateUpdate");
    protected override void OnDisable() => Write("OnDisable");
    protected override void OnDestroy() => Write("OnDestroy");

    public override void OnTriggerEnter(Collider other)
    {
        Write("TriggerEnter:" + other.SceneObject.Name);
        OnTriggerEnterHook?.Invoke(this, other);
    }

    public override void OnTriggerExit(Collider other) => Write("TriggerExit:" + other.SceneObject.Name);
}
