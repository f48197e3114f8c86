using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Game;

namespace Courtside.Game.Presentation;

/// <summary>
/// Decides which virtual camera drives the real camera by raising priorities; the camera brain on
/// <see cref="MainCamera"/> blends to the live one.
///
/// Two ways of switching meet here. An indexed switch rewrites every listed camera (camera i gets
/// n − i, the chosen one n + 1). A counter switch gives only the chosen camera the counter's next
/// value. Left alone, a counter value could lie below what an indexed switch left behind, and a camera
/// outside the list (the shop's) could keep a high value after an indexed switch. Callers expect the
/// camera chosen last to be live, so:
/// <list type="bullet">
/// <item>a counter switch first lifts the counter to the highest priority among the listed cameras
///   and the outside cameras it has switched to, then adds one, so the chosen camera is strictly highest;</item>
/// <item>an indexed switch drops the outside cameras it has switched to back to priority 0;</item>
/// <item>every switch also stamps the chosen camera's activation, which settles equal priorities.</item>
/// </list>
/// </summary>
public sealed class CameraManager : Component
{
    private readonly List<VirtualCamera> m_OutsideCameras = new();
    private VirtualCamera? m_CurrentVirtualCamera;
    private CameraBrain? m_Brain;
    private float m_DefaultTime;
    private int m_CurrentCameraPriority;
    private long m_ActivationCounter;
    private Action<int>? m_OnCameraRequested;

    public static CameraManager? Instance { get; private set; }

    public Camera? MainCamera { get; set; }

    /// <summary>The interface camera; kept for other parts, not used here.</summary>
    public Camera? UICamera { get; set; }

    public List<VirtualCamera> VirtualCameras { get; set; } = new();

    public VirtualCamera? CurrentVirtualCamera => m_CurrentVirtualCamera;

    public int TotalVirtualCamCount => VirtualCameras.Count;

    public int CurrentCameraPriority => m_CurrentCameraPriority;

    /// <summary>The brain's blend time when the scene started.</summary>
    public float DefaultBlendTime => m_DefaultTime;

    public static void ResetStatics() => Instance = null;

    protected override void Awake()
    {
        Instance = this;
        m_OnCameraRequested = index => ChangeCamera((CameraType)index);
        m_Brain = MainCamera?.GetComponent<CameraBrain>();
        m_DefaultTime = m_Brain?.DefaultBlendTime ?? 0f;
    }

    protected override void OnEnable() => EventManager.CameraRequested.AddListener(m_OnCameraRequested!);

    protected override void OnDisable() => EventManager.CameraRequested.RemoveListener(m_OnCameraRequested!);

    protected override void Start() => CounterSwitch(CameraType.Gym);

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    /// <summary>The director's camera for <paramref name="view"/>, or null when the list is too short.</summary>
    public VirtualCamera? ViewCamera(CameraType view)
    {
        int index = (int)view;
        return index >= 0 && index < VirtualCameras.Count ? VirtualCameras[index] : null;
    }

    /// <summary>Indexed switch: camera i gets n − i, the chosen one n + 1 and becomes current.</summary>
    public void ChangeCamera(CameraType view)
    {
        int index = (int)view;
        int n = VirtualCameras.Count;
        for (int i = 0; i < n; i++)
        {
            var camera = VirtualCameras[i];
            if (i == index)
            {
                camera.Priority = n + 1;
                MakeCurrent(camera);
            }
            else
            {
                camera.Priority = n - i;
            }
        }
        if (index >= 0 && index < n)
        {
            for (int i = 0; i < m_OutsideCameras.Count; i++)
                m_OutsideCameras[i].Priority = 0;
        }
    }

    /// <summary>Counter switch to the listed camera of that view; false (and logged) when the list is too short.</summary>
    public bool CounterSwitch(CameraType view)
    {
        var camera = ViewCamera(view);
        if (camera == null)
        {
            World.Log.Error($"Camera not found: {view}");
            return false;
        }
        CounterSwitch(camera);
        return true;
    }

    /// <summary>Sets the brain's blend to ease in and out over <paramref name="time"/> seconds (a cut at 0), then counter-switches.</summary>
    public void ChangeCameraWithBlend(VirtualCamera virtualCamera, float time)
    {
        if (m_Brain != null)
        {
            m_Brain.DefaultBlendStyle = time <= 0 ? BlendStyle.Cut : BlendStyle.EaseInOut;
            m_Brain.DefaultBlendTime = Math.Max(time, 0f);
        }
        CounterSwitch(virtualCamera);
    }

    public int GenerateCamPriority()
    {
        m_CurrentCameraPriority++;
        return m_CurrentCameraPriority;
    }

    private void CounterSwitch(VirtualCamera camera)
    {
        m_CurrentCameraPriority = Math.Max(m_CurrentCameraPriority, HighestManagedPriority());
        camera.Priority = GenerateCamPriority();
        if (!VirtualCameras.Contains(camera) && !m_OutsideCameras.Contains(camera))
            m_OutsideCameras.Add(camera);
        MakeCurrent(camera);
    }

    private int HighestManagedPriority()
    {
        int highest = int.MinValue;
        for (int i = 0; i < VirtualCameras.Count; i++)
            highest = Math.Max(highest, VirtualCameras[i].Priority);
        for (int i = 0; i < m_OutsideCameras.Count; i++)
            highest = Math.Max(highest, m_OutsideCameras[i].Priority);
        return highest == int.MinValue ? 0 : highest;
    }

    private void MakeCurrent(VirtualCamera camera)
    {
        m_CurrentVirtualCamera = camera;
        camera.ActivationStamp = ++m_ActivationCounter;
    }
}
