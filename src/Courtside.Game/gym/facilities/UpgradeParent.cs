using Courtside.Engine.Core;
using Courtside.Game.Game;
using Courtside.Game.Gym.Training;

namespace Courtside.Game.Gym.Facilities;

/// <summary>
/// The upgrade pad of a tribune (trigger tag "UpgradeArea"). A level-up blocks payments for one
/// second, so one level is bought per stay and the coach is not charged meanwhile.
/// </summary>
public sealed class UpgradeParent : PricePad
{
    public const float ChangedLevelPause = 1f;

    private UpgradeAreaStructure m_UpgradeAreaStructure = new();
    private bool m_ChangedLevel;
    private bool m_Initialized;
    private TribuneBehaviour? m_Tribune;
    private readonly Action m_ResetChangeLevel;

    public UpgradeParent() => m_ResetChangeLevel = ResetChangeLevel;

    public UpgradeAreaStructure UpgradeAreaStructure
    {
        get => m_UpgradeAreaStructure;
        set => m_UpgradeAreaStructure = value;
    }

    /// <summary>The tribune whose hats follow the level.</summary>
    public TribuneBehaviour? Tribune
    {
        get => m_Tribune;
        set => m_Tribune = value;
    }

    /// <summary>The per-level price, which paces the coach's instalments.</summary>
    public override int Price => m_UpgradeAreaStructure.Price;

    /// <summary>True for a second after a level-up.</summary>
    public bool ChangedLevel => m_ChangedLevel;

    /// <summary>The current level; read before the pad's first frame it is restored from the save first.</summary>
    public int Level
    {
        get
        {
            EnsureInitialized();
            return m_UpgradeAreaStructure.Level;
        }
    }

    protected override void Start() => EnsureInitialized();

    private void EnsureInitialized()
    {
        if (m_Initialized)
            return;
        m_Initialized = true;
        m_UpgradeAreaStructure.Initialize();
    }

    public override void GetPaid(int amount)
    {
        if (m_ChangedLevel)
            return;
        EnsureInitialized();
        int before = m_UpgradeAreaStructure.Level;
        m_UpgradeAreaStructure.GetPaid(amount);
        if (m_UpgradeAreaStructure.Level == before)
            return;
        m_Tribune?.AdjustHats();
        m_ChangedLevel = true;
        CallLater(m_ResetChangeLevel, ChangedLevelPause);
    }

    public void ResetChangeLevel() => m_ChangedLevel = false;

    protected override void OnDisable()
    {
        // A pending release dies with the disabled pad; do not leave the pad blocked for good.
        m_ChangedLevel = false;
    }

    public override string PlaceTag => TriggerTags.UpgradeArea;
}
