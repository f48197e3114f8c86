/*
 * Keeps a snapshot of the gym's components sorted by type, which the planner reads to make its
 * choices. Scan discards the previous snapshot and refills it in one pass over the world, so the
 * lists, the grid and the clock used for unreachable marks are all as old as the latest Scan. The
 * marks themselves outlive scans and lapse with time. Entries may be inactive, or destroyed since
 * the scan, which is what IsLive tests for.
 */
using Courtside.Engine.Core;
using Courtside.Engine.UI;
using Courtside.Game.Gym.Facilities;
using Courtside.Game.Gym.Training;
using Courtside.Game.UI;

namespace Courtside.Game.Services;

/// <summary>The parts of the gym the autopilot looks at, gathered once a second.</summary>
public sealed class AutopilotScene
{
    public List<CollectAreaBehaviour> Dispensers { get; } = new();
    public List<DisposeAreaBehaviour> Bins { get; } = new();
    public List<IdleAreaBehaviour> Stations { get; } = new();
    public List<CharacterBehaviour> Athletes { get; } = new();
    public List<AreaBehaviour> Areas { get; } = new();
    public List<TrainingAreaBehaviour> TrainingAreas { get; } = new();
    public List<ZoneAreaBehaviour> Zones { get; } = new();
    public List<TribuneBehaviour> Tribunes { get; } = new();
    public List<UpgradeParent> TribuneUpgrades { get; } = new();
    public List<AreaUpgradeBehaviour> UpgradePads { get; } = new();
    public List<MoneyBehaviour> Money { get; } = new();
    public CoachUpgradePanel? UpgradePanel { get; private set; }
    public Matchday.BoardBehaviour? Board { get; private set; }
    public AutopilotNavGrid Grid { get; } = new();

    /// <summary>
    /// Maps a target to the time its ban ends; marking it again overwrites that time.
    /// </summary>
    private readonly Dictionary<Transform, double> m_Unreachable = new();
    private double m_Now;

    /// <summary>Remembers a spot the coach found no way to, so that it is left alone for a while.</summary>
    public void MarkUnreachable(Transform target, double until) => m_Unreachable[target] = until;

    /// <summary>
    /// Judged by the time of the last Scan, not the present moment: a mark until 50 still blocks at
    /// 49.9 and lapses once a scan happens at 50.
    /// </summary>
    public bool IsAllowed(Transform? target) =>
        target != null && !(m_Unreachable.TryGetValue(target, out double until) && until > m_Now);

    public bool Allows(AutopilotGoal goal) => goal.IsValid && IsAllowed(goal.Target);

    public void Scan(World world, SceneObject? coach)
    {
        m_Now = world.Time.Now;
        Grid.Rebuild(world, coach);
        Dispensers.Clear();
        Bins.Clear();
        Stations.Clear();
        Athletes.Clear();
        Areas.Clear();
        TrainingAreas.Clear();
        Zones.Clear();
        Tribunes.Clear();
        TribuneUpgrades.Clear();
        UpgradePads.Clear();
        Money.Clear();
        // Cleared as well, or a panel or board that has left the world would linger from the
        // previous scan.
        UpgradePanel = null;
        Board = null;
        var all = world.AllComponents;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (c.IsDestroyed)
                continue;
            // The first matching case wins, so a component lands in one list only; a type derived
            // from another listed here must stand before its base.
            switch (c)
            {
                case CollectAreaBehaviour d: Dispensers.Add(d); break;
                case DisposeAreaBehaviour b: Bins.Add(b); break;
                case IdleAreaBehaviour s: Stations.Add(s); break;
                case CharacterBehaviour a: Athletes.Add(a); break;
                case AreaBehaviour a: Areas.Add(a); break;
                case TrainingAreaBehaviour t: TrainingAreas.Add(t); break;
                case ZoneAreaBehaviour z: Zones.Add(z); break;
                case TribuneBehaviour t: Tribunes.Add(t); break;
                case UpgradeParent u: TribuneUpgrades.Add(u); break;
                case AreaUpgradeBehaviour p: UpgradePads.Add(p); break;
                case MoneyBehaviour m: Money.Add(m); break;
                case CoachUpgradePanel panel: UpgradePanel = panel; break;
                case Matchday.BoardBehaviour board: Board = board; break;
            }
        }
    }

    public AreaBehaviour? Area(int index)
    {
        foreach (var area in Areas)
        {
            if (area.AreaIndex == index)
                return area;
        }
        return null;
    }

    /// <summary>
    /// Accepts null, so callers can pass a lookup's result straight in.
    /// </summary>
    public static bool IsLive(Component? c) => c != null && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy;

    /// <summary>Buttons of the upgrade panel, in panel order.</summary>
    public List<Button> UpgradeButtons()
    {
        var list = new List<Button>();
        if (UpgradePanel != null)
            list.AddRange(UpgradePanel.SceneObject.GetComponentsInChildren<Button>());
        return list;
    }
}
