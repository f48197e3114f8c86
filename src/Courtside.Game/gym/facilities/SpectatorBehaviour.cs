using System.Numerics;
using Courtside.Engine.Animation;
using Courtside.Engine.Core;
using Courtside.Engine.Tweening;
using Courtside.Game.Game;
using Courtside.Game.Matchday;
using Courtside.Game.Presentation;

namespace Courtside.Game.Gym.Facilities;

/// <summary>
/// A spectator on a tribune seat. On its turn its throwing animation plays: the animation's events
/// create a banknote in the right hand and then throw it onto the floor in front of the tribune.
/// </summary>
public sealed class SpectatorBehaviour : Component, IAnimationEventReceiver
{
    public const string ThrowMoneyTrigger = "ThrowMoney";
    public const string ThrowState = "Throw";
    public const float MinThrowDelay = 0.5f;
    public const float MaxThrowDelay = 1.5f;
    public const float LandingDistance = 3.5f;
    public const float LandingDepthJitter = 0.25f;
    public const float LandingSideJitter = 0.7f;
    public const int CollectMoneyViewAfter = 5;
    public const float CollectMoneyViewTime = 2.25f;
    /// <summary>How far the arm swings back at the top of the throw, in radians.</summary>
    public const float ArmSwing = 2.6f;

    public static readonly int Money = Animator.StringToHash(ThrowMoneyTrigger);
    private static readonly int s_ThrowState = Animator.StringToHash(ThrowState);

    private Template? m_MoneyTemplate;
    private Animator? m_Animator;
    private Transform? m_RightHand;
    private Transform? m_RightArm;
    private TribuneBehaviour? m_TribuneBehaviour;
    private SceneObject? m_Hat;
    private MoneyBehaviour? m_Money;
    private readonly Action<object> m_OnNoteLanded;
    private readonly Action m_SetTrigger;
    private readonly Action m_FixCam;

    public SpectatorBehaviour()
    {
        m_OnNoteLanded = OnNoteLanded;
        m_SetTrigger = SetTrigger;
        m_FixCam = FixCam;
    }

    /// <summary>The banknote each throw creates.</summary>
    public Template? MoneyTemplate { get => m_MoneyTemplate; set => m_MoneyTemplate = value; }

    /// <summary>The throwing animation with the trigger "ThrowMoney" and the events CreateMoney and ThrowMoney.</summary>
    public Animator? Animator { get => m_Animator; set => m_Animator = value; }

    /// <summary>The hand bone that holds the note until it is thrown.</summary>
    public Transform? RightHand { get => m_RightHand; set => m_RightHand = value; }

    /// <summary>The arm posed from the throwing state.</summary>
    public Transform? RightArm { get => m_RightArm; set => m_RightArm = value; }

    public SceneObject? Hat { get => m_Hat; set => m_Hat = value; }

    public TribuneBehaviour? TribuneBehaviour => m_TribuneBehaviour;
    public MoneyBehaviour? HeldMoney => m_Money;
    public bool HatActive => m_Hat != null && m_Hat.ActiveSelf;

    protected override void Awake() => m_TribuneBehaviour = GetComponentInParent<TribuneBehaviour>();

    public void WearHat() => m_Hat?.SetActive(true);

    /// <summary>Throws after a short random pause, so a crowd does not throw in step.</summary>
    public void ThrowMoneyInvoke() => CallLater(m_SetTrigger, World.Random.Range(MinThrowDelay, MaxThrowDelay));

    /// <summary>True while a throw waits for its pause to end.</summary>
    public bool IsThrowPending => IsCallPending(m_SetTrigger);

    public void SetTrigger() => m_Animator?.SetTrigger(Money);

    public void OnAnimationEvent(string name)
    {
        switch (name)
        {
            case nameof(CreateMoney):
                CreateMoney();
                break;
            case nameof(ThrowMoney):
                ThrowMoney();
                break;
        }
    }

    protected override void LateUpdate()
    {
        if (m_RightArm == null || m_Animator == null)
            return;
        // Up and back over the first half of the throw, down again over the second half.
        float t = m_Animator.CurrentStateHash == s_ThrowState ? m_Animator.NormalizedTime : 0f;
        float lift = MathF.Sin(MathF.PI * Math.Clamp(t, 0f, 1f));
        m_RightArm.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -ArmSwing * lift);
    }
    /// <summary>A banknote appears in the hand, worth what the tribune's level says.</summary>
    public void CreateMoney()
    {
        if (m_MoneyTemplate == null)
            return;
        var note = World.Instantiate(m_MoneyTemplate, m_RightHand ?? Transform);
        m_Money = note.GetComponent<MoneyBehaviour>();
        m_Money?.Setup(m_TribuneBehaviour != null ? m_TribuneBehaviour.Level : 1);
    }

    /// <summary>The held note leaves the hand and lands on the floor in front of the tribune.</summary>
    public void ThrowMoney()
    {
        var simulation = SimulationManager.Instance;
        var note = m_Money;
        bool held = note != null && !note.IsDestroyed && !note.SceneObject.IsDestroyRequested;
        if (held && simulation?.MoneyParent != null)
            note!.Transform.SetParent(simulation.MoneyParent, true);
        if (held)
            simulation?.Earnings.Add(note!.Value);
        if (!Registry.CollectMoneyTutorialPassed && simulation != null)
        {
            simulation.ThrownMoneyCount++;
            if (simulation.ThrownMoneyCount >= CollectMoneyViewAfter && simulation.MoneyParent != null && simulation.MoneyParent.ChildCount > 0)
            {
                CameraSwitch.ChangeCamera(CameraType.CollectMoney);
                Registry.CollectMoneyTutorialPassed = true;
                CallLater(m_FixCam, CollectMoneyViewTime);
            }
        }
        if (!held)
            return;
        var front = Transform.Parent?.Parent?.Parent;
        float z0 = front != null ? front.Position.Z : Transform.Position.Z;
        float dz = World.Random.Range(-LandingDepthJitter, LandingDepthJitter);
        var position = note!.Transform.Position;
        float x = position.X + World.Random.Range(-LandingSideJitter, LandingSideJitter);
        note.Transform.TweenMove(new Vector3(x, 0f, z0 - LandingDistance + dz), 0.4f).SetEase(Ease.OutSine).OnComplete(m_OnNoteLanded);
        note.Transform.TweenRotate(Vector3.Zero, 0.3f).SetEase(Ease.OutSine);
    }

    private void OnNoteLanded(object target)
    {
        var note = ((Transform)target).SceneObject.GetComponent<MoneyBehaviour>();
        if (note != null && Exists(m_TribuneBehaviour))
            m_TribuneBehaviour!.LayDown(note);
    }

    public void FixCam() => CameraSwitch.ChangeCamera(CameraType.Gym);
}
