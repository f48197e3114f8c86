/*
 * Paces the use of med bottles at a bed, one per interval, and keeps the massage animation and
 * request bubble in step with the bed's stock. The bed calls Activate after switching the object
 * on; from then on Update counts down and calls UseMed, which has the bed take its oldest bottle.
 */
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using static Courtside.Game.Presentation.AnimatorHashes;

namespace Courtside.Game.Gym.Training;

/// <summary>The bed's masseuse: uses one med bottle every few seconds on the sleeping athlete.</summary>
public sealed class MasseuseBehaviour : Component
{
    public const float UseInterval = 5f;
    public const float ParticleLife = 2f;

    private float m_Timer;

    public IdleAreaBehaviour? Bed { get; set; }
    public Template? Particle { get; set; }
    /// <summary>The request bubble shown while the bed has no med bottles.</summary>
    public SceneObject? UiParent { get; set; }
    public Animator? MasseuseAnimator { get; set; }

    public float Timer => m_Timer;

    public void Activate()
    {
        m_Timer = UseInterval;
        if (Bed != null && Bed.TotalItemCount == 0)
            UiParent?.SetActive(true);
    }

    protected override void Update()
    {
        if (Bed == null || !GymStep.IsIdle)
            return;
        if (Bed.TotalItemCount > 0)
        {
            // With frames of 0.5 s, nine bring the timer from 5 to 0.5 and the tenth uses a
            // bottle. An empty bed leaves the timer standing.
            if (m_Timer <= Time.DeltaTime)
                UseMed();
            else
                m_Timer -= Time.DeltaTime;
            SetMassage(1);
            UiParent?.SetActive(false);
            return;
        }
        // A visible bubble marks the empty state as already applied.
        if (UiParent != null && UiParent.ActiveSelf)
            return;
        SetMassage(0);
        UiParent?.SetActive(true);
    }

    public void UseMed()
    {
        Bed?.UseMedItem();
        m_Timer = UseInterval;
        // The bed unstacks the bottle before its tweens run, so this count already excludes it.
        if (Bed != null && Bed.TotalItemCount == 0)
        {
            SetMassage(0);
            UiParent?.SetActive(true);
        }
    }

    public void Deactivate()
    {
        SetMassage(0);
        if (Particle != null && Bed != null)
        {
            var effect = World.Instantiate(Particle, Bed.Transform);
            effect.GetComponentInChildren<ParticleBurst>()?.Play();
            effect.Destroy(ParticleLife);
        }
        SceneObject.SetActive(false);
    }

    private void SetMassage(float value) => MasseuseAnimator?.SetFloat(Massage, value);
}
