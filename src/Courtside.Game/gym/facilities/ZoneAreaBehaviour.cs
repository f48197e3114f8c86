using Courtside.Engine.Core;
using Courtside.Engine.Rendering;
using Courtside.Game.Game;
using Courtside.Game.Gym.Training;
using Courtside.Game.Matchday;
using Courtside.Game.Presentation;

namespace Courtside.Game.Gym.Facilities;

/// <summary>
/// A closed part of the gym floor (trigger tag <see cref="Game.TriggerTags.Zone"/>), bought on its own or opened together with its
/// training area. Open means the zone's own object is inactive; tribunes read it that way.
/// </summary>
public sealed class ZoneAreaBehaviour : PricePad
{
    /// <summary>The payment amount by which a training area orders its zone open.</summary>
    public const int OpenWithArea = -1;

    private MeshRenderer[] m_MeshRenderers = Array.Empty<MeshRenderer>();
    private Material? m_Material;
    private PurchaseAreaStructure m_PurchaseAreaStructure = new();
    private SceneObject[] m_PartsToOpen = Array.Empty<SceneObject>();

    /// <summary>Renderers that take <see cref="Material"/> when the zone opens.</summary>
    public MeshRenderer[] MeshRenderers { get => m_MeshRenderers; set => m_MeshRenderers = value; }

    public Material? Material { get => m_Material; set => m_Material = value; }

    public PurchaseAreaStructure PurchaseAreaStructure
    {
        get => m_PurchaseAreaStructure;
        set => m_PurchaseAreaStructure = value;
    }

    /// <summary>Objects switched on when the zone opens.</summary>
    public SceneObject[] PartsToOpen { get => m_PartsToOpen; set => m_PartsToOpen = value; }

    public override int Price => m_PurchaseAreaStructure.Price;

    public bool IsOpen => !SceneObject.ActiveSelf;

    protected override void Start()
    {
        m_PurchaseAreaStructure.CheckInitialPrice();
        if (m_PurchaseAreaStructure.LeftPrice <= 0)
            GetBought(false);
        else
            CheckForUnlock();
    }

    protected override void Update()
    {
        if (m_PurchaseAreaStructure.Lock != null && !m_PurchaseAreaStructure.Lock.IsDestroyed)
            CheckForUnlock();
    }

    /// <summary>An instalment, or with <see cref="OpenWithArea"/> the order to open because the area was bought.</summary>
    public override void GetPaid(int amount)
    {
        if (amount == OpenWithArea)
        {
            PurchaseLedger.Instance?.AdjustLeftPrice(m_PurchaseAreaStructure.Id, 0);
            m_PurchaseAreaStructure.LeftPrice = 0;
        }
        else
        {
            if (m_PurchaseAreaStructure.LeftPrice <= 0 || m_PurchaseAreaStructure.IsLocked)
                return;
            m_PurchaseAreaStructure.GetPaid(amount);
            if (m_PurchaseAreaStructure.LeftPrice > 0)
                return;
        }
        GetBought(true);
    }

    public void GetBought(bool initial)
    {
        OpenArea();
        m_PurchaseAreaStructure.OpenUp(true);
        if (initial)
        {
            VibrationManager.Instance?.HapticBuy();
            AudioManager.Play(SoundNames.Unlock);
        }
        for (int i = 0; i < m_PartsToOpen.Length; i++)
            m_PartsToOpen[i]?.SetActive(true);
    }

    public void CheckForUnlock() => m_PurchaseAreaStructure.CheckForUnlock();

    public void OpenArea()
    {
        if (m_Material != null)
        {
            for (int i = 0; i < m_MeshRenderers.Length; i++)
            {
                if (m_MeshRenderers[i] != null)
                    m_MeshRenderers[i].Material = m_Material;
            }
        }
        // The trigger and the price display go with the zone's own object.
        SceneObject.SetActive(false);
    }

    public override string PlaceTag => TriggerTags.Zone;
}
