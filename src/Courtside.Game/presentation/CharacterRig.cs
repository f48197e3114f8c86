/*
 * Animates a figure in code: each LateUpdate asks Target for the pose that suits the animator's
 * current state, Blend moves the kept pose part of the way there, and Apply writes the result to
 * the transforms. Target starts from an all-zero pose, so a state sets just the channels it needs
 * and the others ease back to rest. The rest positions of Body and HandPoint are captured on the
 * first LateUpdate, so both should be assigned and placed before it. A missing limb is skipped.
 */
using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Mathematics;

namespace Courtside.Game.Presentation;

/// <summary>
/// Poses a body of primitives from its animator every frame after the game logic: the playing state
/// and its progress choose the limb angles, and the pose eases toward them so that state changes
/// read as smooth cross-fades. Limbs hang along −y from their pivots; a negative pitch swings them forward.
/// </summary>
public sealed class CharacterRig : Component
{
    /// <summary>
    /// Rate of the ease per second: after 1/14 s, about 0.07 s, some 63% of the gap to the target
    /// pose is closed.
    /// </summary>
    private const float Smoothing = 14f;
    /// <summary>
    /// Radians per second at full walk, so one cycle of both legs takes 2π / 9, about 0.7 s.
    /// </summary>
    private const float WalkCycleRate = 9f;

    /// <summary>
    /// These literals repeat the spellings in AnimatorNames; a state renamed there but not here
    /// would no longer match its branch in Target, and the figure would stand neutral.
    /// </summary>
    private static readonly int MovementTree = Animator.StringToHash("MovementTree");
    private static readonly int IdleBall = Animator.StringToHash("IdleBall");
    private static readonly int Shoot = Animator.StringToHash("Shoot");
    private static readonly int Pass = Animator.StringToHash("Pass");
    private static readonly int Drink = Animator.StringToHash("Drink");
    private static readonly int Tired = Animator.StringToHash("Tired");
    private static readonly int Bike = Animator.StringToHash("Bike");
    private static readonly int Treadmill = Animator.StringToHash("Treadmill");
    private static readonly int Weight = Animator.StringToHash("Weight");
    private static readonly int Sleep = Animator.StringToHash("Sleep");
    private static readonly int DribbleBall = Animator.StringToHash("DribbleBall");
    private static readonly int RunNDribble = Animator.StringToHash("RunNDribble");
    private static readonly int Dunk = Animator.StringToHash("Dunk");
    private static readonly int Catch = Animator.StringToHash("Catch");
    private static readonly int Training1 = Animator.StringToHash("Training1");
    private static readonly int WalkBlend = Animator.StringToHash("WalkBlend");
    private static readonly int StackBlend = Animator.StringToHash("StackBlend");
    private static readonly int Massage = Animator.StringToHash("Massage");
    // The mini-game figures: a fall, a celebration, sitting on the bench and a tired walk.
    private static readonly int Fall = Animator.StringToHash("Fall");
    private static readonly int ShowOff = Animator.StringToHash("ShowOff");
    private static readonly int Sit = Animator.StringToHash("Sit");
    private static readonly int Walk = Animator.StringToHash("Walk");
    private static readonly int TiredBlend = Animator.StringToHash("TiredBlend");

    /// <summary>
    /// The pose last applied, from which the next ease starts. It begins all zero, which is the
    /// rest pose.
    /// </summary>
    private Pose m_Current;
    /// <summary>
    /// Accumulated from frame to frame, so a change of walk speed alters the pace from the present
    /// leg position; a phase computed as time times speed would make the legs jump.
    /// </summary>
    private float m_WalkPhase;
    private Vector3 m_HandRest;
    private Vector3 m_BodyRest;
    private bool m_Cached;

    public Animator? Animator { get; set; }
    /// <summary>Everything above the feet' origin: lifted, lowered or laid down as a whole.</summary>
    public Transform? Body { get; set; }
    public Transform? Torso { get; set; }
    public Transform? Head { get; set; }
    public Transform? ArmLeft { get; set; }
    public Transform? ArmRight { get; set; }
    public Transform? LegLeft { get; set; }
    public Transform? LegRight { get; set; }
    /// <summary>The hand point carried items sit on; raised and bounced by lifting and dribbling.</summary>
    public Transform? HandPoint { get; set; }
    /// <summary>The coach's walk blend runs from −1 (rest) to 1; the athletes' from 0 to 1.</summary>
    public bool SignedWalkBlend { get; set; }
    /// <summary>
    /// Guards the read of StackBlend in Target, which has no HasFloat check of its own as WalkBlend
    /// does. HasMassage does the same for Massage.
    /// </summary>
    public bool HasStackBlend { get; set; }
    public bool HasMassage { get; set; }

    /// <summary>
    /// Angles are in degrees and offsets in local units, both relative to rest. A new channel must
    /// also be added to Blend and Apply, or it never shows.
    /// </summary>
    private struct Pose
    {
        public float BodyY;
        public float BodyPitch;
        public float BodyX;
        public float TorsoPitch;
        public float HeadPitch;
        public float ArmLeftPitch;
        public float ArmRightPitch;
        public float ArmSpread;
        public float LegLeftPitch;
        public float LegRightPitch;
        public float HandY;
        public float HandZ;
    }

    protected override void LateUpdate()
    {
        // Must run before the first Apply, since afterwards the local positions already contain a
        // pose offset. A HandPoint or Body assigned later keeps a rest position of zero.
        if (!m_Cached)
        {
            m_Cached = true;
            if (HandPoint != null)
                m_HandRest = HandPoint.LocalPosition;
            if (Body != null)
                m_BodyRest = Body.LocalPosition;
        }
        var target = Target(Time.DeltaTime);
        // The exponential makes the ease independent of frame rate: two steps of 1/60 s leave the
        // same share of the gap as one of 1/30 s, about 63%. A delta of 0 gives k = 0 and holds
        // the pose, and k does not exceed 1, so the pose cannot overshoot.
        float k = 1f - MathF.Exp(-Time.DeltaTime * Smoothing);
        Blend(ref m_Current, target, k);
        Apply(m_Current);
    }

    /// <summary>
    /// Call once per frame, because the MovementTree branch advances m_WalkPhase. A state without a
    /// branch yields the zero pose.
    /// </summary>
    private Pose Target(float deltaTime)
    {
        var pose = new Pose();
        var animator = Animator;
        if (animator == null || animator.CurrentState == null)
            return pose;
        int state = animator.CurrentStateHash;
        float t = animator.NormalizedTime;
        // One full sine period per pass of the state: t = 0.25 gives π/2. Sine repeats at whole
        // values of t, so the looping poses join without a seam.
        float cycle = t * MathF.PI * 2f;
        if (state == MovementTree)
        {
            // Seated figures (the masseuse) share the rig but have no walk parameter.
            float walk = animator.HasFloat(WalkBlend) ? animator.GetFloat(WalkBlend) : 0f;
            // Maps −1 to 0, 0 to 0.5 and 1 to 1, so the code below handles one range.
            if (SignedWalkBlend)
                walk = (walk + 1f) * 0.5f;
            walk = MathEx.Clamp01(walk);
            m_WalkPhase += deltaTime * WalkCycleRate * walk;
            // The walk value scales the width of the swing as well as its pace: at 0.5 the legs
            // reach ±19° at half speed, at 0 they hang straight. The body bob uses the cosine of
            // the same phase, so it is highest as the legs pass each other and lowest at full
            // stride.
            float swing = MathF.Sin(m_WalkPhase) * 38f * walk;
            pose.LegLeftPitch = swing;
            pose.LegRightPitch = -swing;
            pose.ArmLeftPitch = -swing * 0.8f;
            pose.ArmRightPitch = swing * 0.8f;
            pose.BodyY = MathF.Abs(MathF.Cos(m_WalkPhase)) * 0.05f * walk;
            pose.TorsoPitch = 6f * walk;
            // Placed after the swing so that it replaces the arm angles while the legs keep
            // walking.
            if (HasStackBlend && animator.GetFloat(StackBlend) < 0)
            {
                // Carrying: both arms forward under the stack.
                pose.ArmLeftPitch = -75f;
                pose.ArmRightPitch = -75f;
            }
            // Comes after carrying, so it decides the arms if both hold. The clock drives the rub
            // because m_WalkPhase stands still at walk 0; the opposite signs make the arms
            // alternate between −56° and −84°.
            if (HasMassage && animator.GetFloat(Massage) > 0.5f)
            {
                float rub = MathF.Sin((float)Time.Now * 9f) * 14f;
                pose.ArmLeftPitch = -70f + rub;
                pose.ArmRightPitch = -70f - rub;
                pose.TorsoPitch = 25f;
            }
        }
        else if (state == IdleBall || state == Catch)
        {
            pose.ArmLeftPitch = -55f;
            pose.ArmRightPitch = -55f;
        }
        else if (state == Shoot)
        {
            // The arms leave from −55°, the hold of IdleBall, and reach −170° and −175° at t =
            // 0.45. The jump has the same peak but a narrower window, so the feet leave the ground
            // after the arms start and land before they are down.
            float raise = Bump(t, 0.1f, 0.45f, 0.85f);
            pose.ArmLeftPitch = -55f - 115f * raise;
            pose.ArmRightPitch = -55f - 120f * raise;
            pose.BodyY = 0.25f * Bump(t, 0.25f, 0.45f, 0.65f);
            pose.HandY = 0.9f * raise;
        }
        else if (state == Pass)
        {
            // At t = 0.4 the arms are at −90°, level in front, and the hand point is 0.35 further
            // forward.
            float push = Bump(t, 0.15f, 0.4f, 0.8f);
            pose.ArmLeftPitch = -55f - 35f * push;
            pose.ArmRightPitch = -55f - 35f * push;
            pose.TorsoPitch = 15f * push;
            pose.HandZ = 0.35f * push;
        }
        else if (state == Drink)
        {
            pose.ArmRightPitch = -150f;
            pose.ArmLeftPitch = 5f;
            pose.HeadPitch = -25f;
            pose.HandY = 0.45f;
        }
        else if (state == Tired)
        {
            // With a tired blend the slump follows the energy left: a nearly full figure barely stoops.
            float slump = animator.HasFloat(TiredBlend) ? 1f - 0.8f * MathEx.Clamp01(animator.GetFloat(TiredBlend)) : 1f;
            // Slump runs from 1 at blend 0 to 0.2 at blend 1, so the torso leans between 35° and
            // 7°; without the parameter it is the full 35°.
            pose.TorsoPitch = 35f * slump;
            pose.HeadPitch = 25f * slump;
            pose.ArmLeftPitch = -20f * slump;
            pose.ArmRightPitch = -20f * slump;
            pose.BodyY = (-0.08f + MathF.Sin(cycle) * 0.02f) * slump;
        }
        else if (state == Walk)
        {
            // The stride follows the state's progress, not WalkBlend, so setting that parameter
            // does not change this gait.
            float swing = MathF.Sin(cycle) * 28f;
            pose.LegLeftPitch = swing;
            pose.LegRightPitch = -swing;
            pose.ArmLeftPitch = -10f;
            pose.ArmRightPitch = -10f;
            pose.TorsoPitch = 28f;
            pose.HeadPitch = 15f;
        }
        else if (state == Sit)
        {
            pose.BodyY = -0.42f;
            pose.LegLeftPitch = -80f;
            pose.LegRightPitch = -80f;
            pose.ArmLeftPitch = -35f;
            pose.ArmRightPitch = -35f;
            pose.TorsoPitch = 8f + MathF.Sin(cycle) * 2f;
        }
        else if (state == Fall)
        {
            // Reaches 1 at t = 0.4 and is clamped there, so the figure stays down for the rest of
            // the state. At t = 0.2 the smoothed value is 0.5 and the body is at −41°.
            float down = MathEx.Clamp01(t / 0.4f);
            down = down * down * (3f - 2f * down);
            pose.BodyPitch = -82f * down;
            pose.BodyY = 0.18f * down;
            pose.ArmLeftPitch = -150f * down;
            pose.ArmRightPitch = -150f * down;
            pose.ArmSpread = 30f * down;
            pose.LegLeftPitch = -20f * down;
        }
        else if (state == ShowOff)
        {
            // The absolute sine gives two hops per pass, touching down at t = 0, 0.5 and 1.
            float hop = MathF.Abs(MathF.Sin(cycle));
            pose.BodyY = 0.25f * hop;
            pose.ArmLeftPitch = -165f;
            pose.ArmRightPitch = -165f;
            pose.ArmSpread = 18f + 12f * MathF.Sin(cycle * 2f);
            pose.LegLeftPitch = -12f * hop;
            pose.LegRightPitch = 12f * hop;
        }
        else if (state == Bike)
        {
            pose.BodyY = -0.3f;
            pose.TorsoPitch = 25f;
            // The legs move in opposition around −60°, between −30° and −90°.
            pose.LegLeftPitch = -60f + MathF.Sin(cycle) * 30f;
            pose.LegRightPitch = -60f - MathF.Sin(cycle) * 30f;
            pose.ArmLeftPitch = -60f;
            pose.ArmRightPitch = -60f;
        }
        else if (state == Treadmill || state == RunNDribble)
        {
            float swing = MathF.Sin(cycle) * 45f;
            pose.LegLeftPitch = swing;
            pose.LegRightPitch = -swing;
            pose.ArmLeftPitch = -swing * 0.9f;
            pose.ArmRightPitch = swing * 0.9f;
            pose.BodyY = MathF.Abs(MathF.Cos(cycle)) * 0.08f;
            pose.TorsoPitch = 10f;
            // Runs last because it overwrites both arm angles of the running swing.
            if (state == RunNDribble)
                Dribbling(ref pose, cycle * 2f);
        }
        else if (state == Weight)
        {
            // Two lifts per pass: 0 up to t = 0.1, 1 at 0.3, 0 at 0.5, 1 at 0.7 and 0 from 0.9.
            // The clamp keeps the weight down outside that span.
            float lift = 0.5f - 0.5f * MathF.Cos(MathEx.Clamp01((t - 0.1f) / 0.8f) * MathF.PI * 4f);
            pose.ArmLeftPitch = -30f - 140f * lift;
            pose.ArmRightPitch = -30f - 140f * lift;
            pose.HandY = 0.9f * lift;
            pose.LegLeftPitch = -10f;
            pose.LegRightPitch = 10f;
        }
        else if (state == Sleep)
        {
            // Tips the whole body onto its back or front as one piece; the 0.55 lift holds it
            // above the origin, and the small sine reads as breathing.
            pose.BodyPitch = -90f;
            pose.BodyY = 0.55f + MathF.Sin(cycle) * 0.02f;
            pose.ArmLeftPitch = 0;
            pose.ArmRightPitch = 0;
        }
        else if (state == DribbleBall)
        {
            Dribbling(ref pose, cycle * 2f);
            pose.LegLeftPitch = -15f;
            pose.LegRightPitch = 10f;
            pose.TorsoPitch = 15f;
        }
        else if (state == Dunk)
        {
            // Apply adds BodyY to HandY, so at t = 0.4 the hand point is 2.1 above rest: 1.1 from
            // the jump and 1.0 from the reach.
            float jump = Bump(t, 0.05f, 0.4f, 0.8f);
            pose.BodyY = 1.1f * jump;
            pose.ArmLeftPitch = -170f * jump;
            pose.ArmRightPitch = -170f * jump;
            pose.LegLeftPitch = -20f * jump;
            pose.LegRightPitch = 15f * jump;
            pose.HandY = 1.0f * jump;
        }
        else if (state == Training1)
        {
            pose.BodyY = -0.2f;
            // One sway to each side per pass, 0.35 at most; this is the only state that uses
            // BodyX.
            pose.BodyX = MathF.Sin(cycle) * 0.35f;
            pose.TorsoPitch = 22f;
            pose.ArmSpread = 55f;
            pose.ArmLeftPitch = -30f;
            pose.ArmRightPitch = -30f;
            pose.LegLeftPitch = -20f;
            pose.LegRightPitch = -20f;
        }
        return pose;
    }

    /// <summary>
    /// At bounce 1 the hand point is at rest height with the right arm at −55°; at bounce 0 it is
    /// 0.85 lower with the arm at −35°. Callers pass twice the cycle, which makes four bounces per
    /// pass.
    /// </summary>
    private static void Dribbling(ref Pose pose, float phase)
    {
        float bounce = MathF.Abs(MathF.Sin(phase));
        pose.ArmRightPitch = -35f - 20f * bounce;
        pose.HandY = -0.85f * (1f - bounce);
        pose.ArmLeftPitch = -10f;
    }

    /// <summary>0 before <paramref name="rise"/>, 1 at <paramref name="peak"/>, back to 0 at <paramref name="fall"/>.</summary>
    private static float Bump(float t, float rise, float peak, float fall)
    {
        // Needs rise < peak < fall; the divisions below would otherwise meet a zero or negative
        // span.
        if (t <= rise || t >= fall)
            return 0f;
        float u = t < peak ? (t - rise) / (peak - rise) : (fall - t) / (fall - peak);
        // Smoothstep, flat at both ends, so the motion starts, peaks and stops without a jerk. For
        // Shoot at t = 0.275, u = 0.175 / 0.35 = 0.5, the result is 0.5 and the left arm is at
        // −112.5°.
        return u * u * (3f - 2f * u);
    }

    /// <summary>
    /// Angles are eased as plain numbers, not by the shortest way round, so an arm going from −170°
    /// to 0° swings back down through the front.
    /// </summary>
    private static void Blend(ref Pose current, in Pose target, float k)
    {
        current.BodyY += (target.BodyY - current.BodyY) * k;
        current.BodyPitch += (target.BodyPitch - current.BodyPitch) * k;
        current.BodyX += (target.BodyX - current.BodyX) * k;
        current.TorsoPitch += (target.TorsoPitch - current.TorsoPitch) * k;
        current.HeadPitch += (target.HeadPitch - current.HeadPitch) * k;
        current.ArmLeftPitch += (target.ArmLeftPitch - current.ArmLeftPitch) * k;
        current.ArmRightPitch += (target.ArmRightPitch - current.ArmRightPitch) * k;
        current.ArmSpread += (target.ArmSpread - current.ArmSpread) * k;
        current.LegLeftPitch += (target.LegLeftPitch - current.LegLeftPitch) * k;
        current.LegRightPitch += (target.LegRightPitch - current.LegRightPitch) * k;
        current.HandY += (target.HandY - current.HandY) * k;
        current.HandZ += (target.HandZ - current.HandZ) * k;
    }

    private void Apply(in Pose pose)
    {
        if (Body != null)
        {
            // Offsets are added to the stored rest position, not the present one, or they would
            // pile up frame after frame.
            Body.LocalPosition = m_BodyRest + new Vector3(pose.BodyX, pose.BodyY, 0);
            Body.LocalRotation = MathEx.RotationX(pose.BodyPitch);
        }
        if (Torso != null)
            Torso.LocalRotation = MathEx.RotationX(pose.TorsoPitch);
        if (Head != null)
            Head.LocalRotation = MathEx.RotationX(pose.HeadPitch);
        // The spread has opposite signs on the two arms so that they open to opposite sides.
        if (ArmLeft != null)
            ArmLeft.LocalRotation = MathEx.RotationXZ(pose.ArmLeftPitch, -pose.ArmSpread);
        if (ArmRight != null)
            ArmRight.LocalRotation = MathEx.RotationXZ(pose.ArmRightPitch, pose.ArmSpread);
        if (LegLeft != null)
            LegLeft.LocalRotation = MathEx.RotationX(pose.LegLeftPitch);
        if (LegRight != null)
            LegRight.LocalRotation = MathEx.RotationX(pose.LegRightPitch);
        // BodyY is added so that carried items rise and sink with the body; BodyX and BodyPitch
        // are not passed on here.
        if (HandPoint != null)
            HandPoint.LocalPosition = m_HandRest + new Vector3(0, pose.HandY + pose.BodyY, pose.HandZ);
    }
}
