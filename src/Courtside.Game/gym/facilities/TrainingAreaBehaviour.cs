using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Engine.Tweening;
using Courtside.Game.Game;
using Courtside.Game.Gym.Training;
using Courtside.Game.Presentation;

namespace Courtside.Game.Gym.Facilities;

/// <summary>
/// A purchasable group of training stations (purchase trigger tag "TrainingArea"). Buying it shows
/// the stations, opens its linked zone and hires the assistant coach on the same object, if any.
/// </summary>
public sealed class TrainingAreaBehaviour : PricePad
{
    public const float PopScale = 1.2f;
    public const float PopDuration = 0.2f;

    private PurchaseAreaStructure m_PurchaseAreaStructure = new();
    private SceneObject? m_TrainingAreaParent;
    private Collider? m_Trigger;
    private SceneObject? m_TutorialParent;
    private ZoneAreaBehaviour? m_Zone;

    public PurchaseAreaStructure PurchaseAreaStructure
    {
        get => m_PurchaseAreaStructure;
        set => m_PurchaseAreaStructure = value;
    }

    /// <summary>The station group shown once bought.</summary>
    public SceneObject? TrainingAreaParent { get => m_TrainingAreaParent; set => m_TrainingAreaParent = value; }

    /// <summary>The purchase trigger; disabled once bought. Without one the area never takes part in buying.</summary>
    public Collider? Trigger { get => m_Trigger; set => m_Trigger = value; }

    public SceneObject? TutorialParent { get => m_TutorialParent; set => m_TutorialParent = value; }

    /// <summary>A zone that opens together with this area.</summary>
    public ZoneAreaBehaviour? Zone { get => m_Zone; set => m_Zone = value; }

    /// <summary>The full price, which paces the coach's instalments.</summary>
    public override int Price => m_PurchaseAreaStructure.Price;

    public bool IsBought => m_Trigger != null && !m_Trigger.Enabled;

    protected override void Start()
    {
        if (m_Trigger == null)
            return;
        m_PurchaseAreaStructure.CheckInitialPrice();
        if (m_PurchaseAreaStructure.LeftPrice <= 0)
            GetBought(false);
        CheckForUnlock();
    }

    protected override void Update()
    {
        if (m_PurchaseAreaStructure.Lock != null && !m_PurchaseAreaStructure.Lock.IsDestroyed)
            CheckForUnlock();
    }

    public override void GetPaid(int amount)
    {
        if (m_PurchaseAreaStructure.IsLocked)
            return;
        m_PurchaseAreaStructure.GetPaid(amount);
        if (m_PurchaseAreaStructure.LeftPrice <= 0)
            GetBought(true);
    }

    /// <summary>Opens the area; <paramref name="initial"/> is true for a purchase now and false for a restore at start.</summary>
    public void GetBought(bool initial)
    {
        if (m_Trigger == null || !m_Trigger.Enabled)
            return;
        m_TrainingAreaParent?.SetActive(true);
        m_PurchaseAreaStructure.OpenUp(true);
        if (initial)
        {
            m_Zone?.GetPaid(ZoneAreaBehaviour.OpenWithArea);
            m_TrainingAreaParent?.Transform.TweenScale(PopScale, PopDuration).SetEase(Ease.InOutSine).SetLoops(2, LoopType.Yoyo).AsDecoration();
            VibrationManager.Instance?.HapticBuy();
            AudioManager.Play(SoundNames.Unlock);
        }
        m_Trigger.Enabled = false;
        GetComponent<AssistantCoachBehaviour>()?.GetBought();
    }

    public void CheckForUnlock() => m_PurchaseAreaStructure.CheckForUnlock();

    public void AdjustTutorialParent(bool activate) => TutorialMarker.Adjust(m_TutorialParent, activate);

    public override string PlaceTag => TriggerTags.TrainingArea;
}
