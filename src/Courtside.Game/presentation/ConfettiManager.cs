using System.Collections;
using Courtside.Engine.Core;

namespace Courtside.Game.Presentation;

/// <summary>Fires the confetti objects one after another, each with a success pulse.</summary>
public sealed class ConfettiManager : Component
{
    public const float FirstDelay = 0.2f;
    public const float Interval = 0.5f;

    private Routine? m_Sequence;

    public static ConfettiManager? Instance { get; private set; }

    /// <summary>Confetti objects in firing order; inactive at rest.</summary>
    public List<SceneObject> Confettis { get; set; } = new();

    public static void ResetStatics() => Instance = null;

    protected override void Awake() => Instance = this;

    protected override void Start() => ResetConfettis();

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    public void StartConfetti()
    {
        // Stopping the earlier run first keeps two sequences from interleaving.
        StopRoutine(m_Sequence);
        m_Sequence = StartRoutine(ConfettiSequence());
    }

    public void ResetConfettis()
    {
        StopRoutine(m_Sequence);
        m_Sequence = null;
        for (int i = 0; i < Confettis.Count; i++)
            Confettis[i].SetActive(false);
    }

    private IEnumerator ConfettiSequence()
    {
        yield return Wait.Seconds(FirstDelay);
        for (int i = 0; i < Confettis.Count; i++)
        {
            // Activating plays the burst (its effect plays when enabled).
            Confettis[i].SetActive(true);
            VibrationManager.Instance?.HapticConfetti();
            // Reduced motion: the first burst alone, which plays as a brief sparkle.
            if (World.ReducedMotion)
                yield break;
            yield return Wait.Seconds(Interval);
        }
    }
}
