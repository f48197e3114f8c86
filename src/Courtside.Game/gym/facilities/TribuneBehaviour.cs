using System.Collections;
using Courtside.Engine.Core;
using Courtside.Engine.Physics;
using Courtside.Engine.Rendering;
using Courtside.Engine.Tweening;
using Courtside.Game.Game;
using Courtside.Game.Gym.Coach;
using Courtside.Game.Gym.Training;
using Courtside.Game.Matchday;
using Courtside.Game.Presentation;

namespace Courtside.Game.Gym.Facilities;

/// <summary>
/// A stand of spectators (purchase trigger tag "Tribune"). Once bought it fills with spectators, one
/// by one, who throw banknotes when the area's athletes train. Its upgrade pad's level sets the notes'
/// value and the number of hats. It turns see-through when the coach walks close behind it.
/// </summary>
public sealed class TribuneBehaviour : Component, ICoachPlace
{
    public const float SeeThroughDistance = 2.5f;
    public const float FirstSpectatorDelay = 0.1f;
    public const float MinArrivalGap = 2f;
    public const float MaxArrivalGap = 3.5f;
    public const float HatEffectLifetime = 2f;
    /// <summary>
    /// Banknotes one tribune leaves lying on the floor at most. A note that lands on a full pile adds
    /// its worth to a note lying there instead: an unattended gym keeps its money without its floor
    /// filling up with thousands of notes.
    /// </summary>
    public const int MaxFloorNotes = 12;

    private Transform[] m_TribuneTargets = Array.Empty<Transform>();
    private MeshRenderer? m_MeshRenderer;
    private MeshRenderer[] m_BodyRenderers = Array.Empty<MeshRenderer>();
    private Collider? m_Trigger;
    private Material[] m_Materials = Array.Empty<Material>();
    private PurchaseAreaStructure m_PurchaseAreaStructure = new();
    private SceneObject? m_UpgradeAreaParent;
    private Template? m_HatEffect;
    private Template[] m_SpectatorTemplates = Array.Empty<Template>();
    private PlayerBehaviour? m_PlayerBehaviour;
    private List<SpectatorBehaviour> m_Spectators = new();
    private SceneObject? m_TutorialParent;
    private UpgradeParent? m_UpgradeParent;
    private bool m_OpenWithTutorial;
    private ZoneAreaBehaviour? m_Zone;
    private bool m_IsTransparent;
    private bool m_Bought;
    private readonly List<int> m_SeatOrder = new();
    private readonly List<MoneyBehaviour> m_FloorNotes = new();
    private int m_NextMergeTarget;
    private readonly Action m_OnSimulationStart;
    private readonly Action m_OnIdleStarted;

    public TribuneBehaviour()
    {
        m_OnSimulationStart = OnSimulationStart;
        m_OnIdleStarted = OnIdleStarted;
    }

    /// <summary>Seats for spectators; their number caps the crowd.</summary>
    public Transform[] TribuneTargets { get => m_TribuneTargets; set => m_TribuneTargets = value; }

    /// <summary>The stand's renderer, switched on when bought.</summary>
    public MeshRenderer? MeshRenderer { get => m_MeshRenderer; set => m_MeshRenderer = value; }

    /// <summary>Further parts of the stand that appear and turn see-through with the main renderer.</summary>
    public MeshRenderer[] BodyRenderers { get => m_BodyRenderers; set => m_BodyRenderers = value; }

    public Collider? Trigger { get => m_Trigger; set => m_Trigger = value; }

    /// <summary>[0] the normal look, [1] the see-through look.</summary>
    public Material[] Materials { get => m_Materials; set => m_Materials = value; }

    public PurchaseAreaStructure PurchaseAreaStructure
    {
        get => m_PurchaseAreaStructure;
        set => m_PurchaseAreaStructure = value;
    }

    /// <summary>The object holding the upgrade pad, switched on once the pad may be used.</summary>
    public SceneObject? UpgradeAreaParent { get => m_UpgradeAreaParent; set => m_UpgradeAreaParent = value; }

    public Template? HatEffect { get => m_HatEffect; set => m_HatEffect = value; }

    /// <summary>Exactly two spectator looks.</summary>
    public Template[] SpectatorTemplates { get => m_SpectatorTemplates; set => m_SpectatorTemplates = value; }

    public SceneObject? TutorialParent { get => m_TutorialParent; set => m_TutorialParent = value; }

    public UpgradeParent? UpgradeParent { get => m_UpgradeParent; set => m_UpgradeParent = value; }

    /// <summary>A zone that must be open before the upgrade pad becomes usable.</summary>
    public ZoneAreaBehaviour? Zone { get => m_Zone; set => m_Zone = value; }

    public IReadOnlyList<SpectatorBehaviour> Spectators => m_Spectators;

    /// <summary>The banknotes of this tribune still lying on the floor, oldest first (as of the last landing).</summary>
    public IReadOnlyList<MoneyBehaviour> FloorNotes => m_FloorNotes;
    public bool IsTransparent => m_IsTransparent;
    public bool OpenWithTutorial => m_OpenWithTutorial;

    /// <summary>Paid off (a free tutorial tribune counts before it opens).</summary>
    public bool Active => m_PurchaseAreaStructure.LeftPrice <= 0;

    /// <summary>Opened: the stand is shown.</summary>
    public bool IsBought => m_MeshRenderer != null ? m_MeshRenderer.Enabled : m_Bought;

    public int Level => m_UpgradeParent != null ? m_UpgradeParent.Level : 1;

    public int Price => m_PurchaseAreaStructure.Price;

    protected override void Awake()
    {
        // Hidden until bought; the level data may leave the renderers on for the editor's sake.
        if (m_MeshRenderer != null)
            m_MeshRenderer.Enabled = false;
        for (int i = 0; i < m_BodyRenderers.Length; i++)
            m_BodyRenderers[i].Enabled = false;
    }

    protected override void OnEnable()
    {
        EventManager.SimulationStartedEvent.AddListener(m_OnSimulationStart);
        EventManager.IdleStarted.AddListener(m_OnIdleStarted);
    }

    protected override void OnDisable()
    {
        EventManager.SimulationStartedEvent.RemoveListener(m_OnSimulationStart);
        EventManager.IdleStarted.RemoveListener(m_OnIdleStarted);
    }

    protected override void Start()
    {
        var tutorial = GymTutorial.IsActive ? GymTutorial.Guide : null;
        m_OpenWithTutorial = tutorial != null && tutorial.IsLoopPlace(this);
        m_PurchaseAreaStructure.CheckInitialPrice();
        if (m_PurchaseAreaStructure.LeftPrice <= 0)
            GetBought(false);
        m_PlayerBehaviour = GameManager.Instance?.Player;
        SetLook(false);
    }

    protected override void Update()
    {
        if (m_PlayerBehaviour != null && !m_PlayerBehaviour.IsDestroyed)
        {
            bool transparent = m_PlayerBehaviour.Transform.Position.Z >= Transform.Position.Z - SeeThroughDistance;
            if (transparent != m_IsTransparent)
                SetLook(transparent);
        }
        if (m_Zone != null && Active && !m_Zone.SceneObject.ActiveSelf)
            m_UpgradeAreaParent?.SetActive(true);
    }

    private void SetLook(bool transparent)
    {
        m_IsTransparent = transparent;
        int index = transparent ? 1 : 0;
        if (index >= m_Materials.Length)
            return;
        var material = m_Materials[index];
        if (m_MeshRenderer != null)
            m_MeshRenderer.Material = material;
        for (int i = 0; i < m_BodyRenderers.Length; i++)
            m_BodyRenderers[i].Material = material;
    }

    /// <summary>An instalment; no lock check. Opens the tribune once nothing is left to pay.</summary>
    public void GetPaid(int amount)
    {
        m_PurchaseAreaStructure.GetPaid(amount);
        if (m_PurchaseAreaStructure.LeftPrice <= 0)
            GetBought(true);
    }

    public void GetBought(bool initial)
    {
        // While its tutorial runs, the tutorial's tribune opens only when the coach steps on it.
        if (IsBought || (!initial && m_OpenWithTutorial))
            return;
        m_Bought = true;
        if (m_MeshRenderer != null)
            m_MeshRenderer.Enabled = true;
        for (int i = 0; i < m_BodyRenderers.Length; i++)
            m_BodyRenderers[i].Enabled = true;
        m_PurchaseAreaStructure.OpenUp(true);
        if (m_Trigger != null)
            m_Trigger.Enabled = false;
        if (m_Zone == null || !m_Zone.SceneObject.ActiveSelf)
            m_UpgradeAreaParent?.SetActive(true);
        if (m_OpenWithTutorial)
            GymTutorial.Guide?.ProcessTutorial();
        if (initial)
        {
            Transform.LocalScale = System.Numerics.Vector3.Zero;
            Transform.TweenScale(1.2f, 0.3f).SetEase(Ease.InOutSine).AsDecoration().OnComplete(static target =>
                ((Transform)target).TweenScale(1f, 0.15f).SetEase(Ease.InOutSine).AsDecoration());
            VibrationManager.Instance?.HapticBuy();
            AudioManager.Play(SoundNames.Unlock);
        }
        StartRoutine(SpawnSpectators(SpectatorCount(SimulationManager.PlayerWins())));
    }

    /// <summary>The crowd a bought tribune asks for with that many wins (before the seats cap it).</summary>
    public static int SpectatorCount(int wins) => 2 * wins + 2;

    private IEnumerator SpawnSpectators(int count)
    {
        yield return Wait.Seconds(FirstSpectatorDelay);
        m_Spectators = new List<SpectatorBehaviour>();
        int seats = m_TribuneTargets.Length;
        if (count > seats)
            count = seats;
        m_SeatOrder.Clear();
        for (int i = 0; i < seats; i++)
            m_SeatOrder.Add(i);
        m_SeatOrder.Shuffle(World.Random);
        for (int i = 0; i < count; i++)
        {
            if (m_SpectatorTemplates.Length == 0)
                yield break;
            var template = World.Random.Range(0f, 100f) < 50f || m_SpectatorTemplates.Length < 2
                ? m_SpectatorTemplates[0]
                : m_SpectatorTemplates[1];
            var spectatorObject = World.Instantiate(template, m_TribuneTargets[m_SeatOrder[i]]);
            var spectator = spectatorObject.GetComponent<SpectatorBehaviour>();
            if (spectator != null)
            {
                if (CurrentHatCount() < HatTarget)
                    spectator.WearHat();
                m_Spectators.Add(spectator);
                spectator.ThrowMoneyInvoke();
            }
            yield return Wait.Seconds(World.Random.Range(MinArrivalGap, MaxArrivalGap));
        }
    }

    private void OnSimulationStart()
    {
        for (int i = m_Spectators.Count - 1; i >= 0; i--)
        {
            if (m_Spectators[i] != null)
                m_Spectators[i].SceneObject.Destroy();
        }
        StopAllRoutines();
        m_Spectators = new List<SpectatorBehaviour>();
    }

    private void OnIdleStarted()
    {
        if (IsBought)
            StartRoutine(SpawnSpectators(SpectatorCount(SimulationManager.PlayerWins())));
    }

    /// <summary>The next spectator in turn throws a banknote and goes to the back of the queue.</summary>
    public void ThrowMoney()
    {
        if (m_Spectators.Count == 0)
            return;
        var spectator = m_Spectators[0];
        m_Spectators.RemoveAt(0);
        spectator.ThrowMoneyInvoke();
        m_Spectators.Add(spectator);
    }

    /// <summary>A banknote thrown from this tribune has landed: it joins the pile, or merges into a full one.</summary>
    public void LayDown(MoneyBehaviour note)
    {
        for (int i = m_FloorNotes.Count - 1; i >= 0; i--)
        {
            if (!IsLying(m_FloorNotes[i]))
                m_FloorNotes.RemoveAt(i);
        }
        // A note the coach caught in the air is his already.
        if (!IsLying(note) || m_FloorNotes.Contains(note))
            return;
        if (m_FloorNotes.Count < MaxFloorNotes)
            m_FloorNotes.Add(note);
        else
            MergeIntoPile(note);
    }

    /// <summary>
    /// The one place where a banknote stops being an object of its own: its worth moves to a note of
    /// the pile (in turn, so the worth spreads) and the note itself goes.
    /// </summary>
    private void MergeIntoPile(MoneyBehaviour note)
    {
        if (m_NextMergeTarget >= m_FloorNotes.Count)
            m_NextMergeTarget = 0;
        m_FloorNotes[m_NextMergeTarget].Absorb(note);
        m_NextMergeTarget++;
        note.SceneObject.Destroy();
    }

    /// <summary>
    /// On the floor in front of this tribune and not yet taken: a note picked up is re-tagged, and one
    /// handed out again by the object pool is in a hand, in the air or in front of another tribune.
    /// </summary>
    private bool IsLying(MoneyBehaviour note)
    {
        if (!Exists(note) || note.SceneObject.IsDestroyRequested || note.SceneObject.Tag != TriggerTags.Money || note.Transform.IsTweening())
            return false;
        var p = note.Transform.Position;
        var front = Transform.Position;
        return p.Y < FloorHeight && MathF.Abs(p.Z - (front.Z - SpectatorBehaviour.LandingDistance)) < FloorStripDepth
            && MathF.Abs(p.X - front.X) < FloorStripHalfWidth;
    }

    /// <summary>Below this height a banknote lies on the floor (thrown notes land at 0).</summary>
    private const float FloorHeight = 0.05f;
    /// <summary>The strip in front of a tribune where its notes land, with room to spare.</summary>
    private const float FloorStripDepth = 1f;
    private const float FloorStripHalfWidth = 5f;

    private int HatTarget => 2 * Level - 2;

    /// <summary>Puts hats on hatless spectators, in turn, until the level's number of hats is reached.</summary>
    public void AdjustHats()
    {
        int target = HatTarget;
        int hats = CurrentHatCount();
        if (m_Spectators.Count == 0 || hats == m_Spectators.Count)
            return;
        for (int i = 0; i < m_Spectators.Count && hats < target; i++)
        {
            var spectator = m_Spectators[i];
            if (spectator.HatActive)
                continue;
            spectator.WearHat();
            hats++;
            if (m_HatEffect != null)
            {
                var effect = World.Instantiate(m_HatEffect, spectator.Transform);
                effect.Destroy(HatEffectLifetime);
            }
        }
    }

    public void LevelUpgraded() => AdjustHats();

    public int CurrentHatCount()
    {
        int count = 0;
        for (int i = 0; i < m_Spectators.Count; i++)
        {
            if (m_Spectators[i].HatActive)
                count++;
        }
        return count;
    }

    public void AdjustTutorialParent(bool activate) => TutorialMarker.Adjust(m_TutorialParent, activate);

    // The coach pays the price in instalments while standing on the pad; during the first loop the
    // loop's tribune opens whatever the coach holds. A pad stepped on anew starts without a fraction owed.

    private float m_Carry;

    public string PlaceTag => TriggerTags.Tribune;

    public bool Enter(ICoach coach, ICoachPlace? replaced)
    {
        m_Carry = 0;
        return true;
    }

    public void Stay(ICoach coach)
    {
        if (coach.Walking)
            return;
        if (coach.FirstLoopActive && (coach.FirstLoopGuide == null || !coach.FirstLoopGuide.AllowsHere(this)))
            return;
        if (Wallet.Coins > 0 || coach.FirstLoopActive)
            GetPaid(PadInstalment.Take(Price, ref m_Carry, Time.DeltaTime));
    }

    public bool Exit(ICoach coach, bool remembered) => remembered;
}
