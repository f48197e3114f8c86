/*
 * Picks one goal per call by going down a fixed ladder of wishes and returning the first one the
 * scene allows. It keeps no state: what it knows of the past is the current goal the caller hands
 * back, which lets a payment, a panel visit or a round of collecting carry on. A running tutorial
 * replaces the ladder with its own task. Otherwise helpers each propose one candidate, from the
 * match board through pads, upgrades and money to water and stations, and a default goal means
 * that helper found nothing. Because the order of the calls is the priority, moving one changes
 * how the coach spends time and money.
 */
using System.Numerics;
using Courtside.Engine.Core;
using Courtside.Engine.UI;
using Courtside.Game.Game;
using Courtside.Game.Gym.Coach;
using Courtside.Game.Gym.Facilities;
using Courtside.Game.Gym.Training;
using Courtside.Game.Gym.Tutorial;
using Courtside.Game.UI;

namespace Courtside.Game.Autoplay;

/// <summary>
/// The autopilot's choice of what to do next, from what a watching player can see: the tutorial's
/// markers, tired athletes, empty stations, money on the floor and pads the coach can afford.
/// </summary>
public static class AutopilotPlanner
{
    /// <summary>Stand-in radius for a person's trigger volume: close enough to touch an athlete.</summary>
    public const float AthleteRadius = 0.6f;

    /// <param name="takeStrayItem">During the first loop, also take one item the loop does not ask for, as a curious newcomer might.</param>
    public static AutopilotGoal Choose(AutopilotScene scene, PlayerBehaviour coach, AutopilotGoal current, bool takeStrayItem = false)
    {
        // An active tutorial has the last word: if its task yields no goal, the default is
        // returned and the ladder below is not tried.
        if (TutorialManager.IsTutorialActive() && TutorialManager.Instance is { } tutorial)
            return Tutorial(scene, coach, tutorial, takeStrayItem);

        var board = AutopilotMatch.BoardGoal(scene);
        if (scene.Allows(board))
            return board;

        // Finish a payment that is under way rather than dithering between pads.
        if (current.Kind == AutopilotGoalKind.Pay && scene.Allows(current) && StillPayable(scene, current.Target!, coach))
            return current;
        // Holds the coach at the panel while it is shown and still has a button to pay for. Once
        // that button lookup gives null, the visit loses its hold and competes with the other
        // wishes again.
        if (current.Kind == AutopilotGoalKind.UpgradePanel && scene.Allows(current) && AffordableUpgradeButton(scene, coach) != null)
            return current;

        var pay = AffordablePad(scene, coach, tribuneLevels: false);
        if (scene.Allows(pay))
            return pay;
        // The coach's and the assistants' upgrades next, with the money for the next area kept back.
        var panel = UpgradePad(scene, coach, NextAreaPrice(scene));
        if (scene.Allows(panel))
            return panel;
        var levels = AffordablePad(scene, coach, tribuneLevels: true);
        if (scene.Allows(levels))
            return levels;
        // The count covers loose money over the whole scene, not one heap. Enough of it outranks
        // water and stations; a smaller amount waits for the last NearestMoney call, when nothing
        // else is wanted.
        if (LooseMoneyCount(scene) >= Autopilot.MoneyPileWorthFetching)
        {
            var pile = NearestMoney(scene, coach);
            if (scene.Allows(pile))
                return pile;
        }
        // Water comes before balls, so a tired athlete interrupts a station run even halfway
        // through collecting.
        var water = WaterRun(scene, coach);
        if (scene.Allows(water))
            return water;
        var balls = StationRun(scene, coach, current);
        if (scene.Allows(balls))
            return balls;
        var money = NearestMoney(scene, coach);
        if (scene.Allows(money))
            return money;
        return default;
    }

    private static AutopilotGoal Tutorial(AutopilotScene scene, PlayerBehaviour coach, TutorialManager tutorial, bool takeStrayItem)
    {
        switch (tutorial.CurrentTutorialTask)
        {
            case TutorialManager.TutorialTask.CollectBalls:
                // The stray item must leave room for what the loop still needs. With 1 item
                // carried, 3 still to collect and a limit of 5, 1 + 1 + 3 fits; with a limit of 4
                // the detour is skipped, as the stack would fill before the task is done. An
                // uncounted item already on the stack also rules out another.
                if (takeStrayItem && !CarriesStrayItem(coach, tutorial)
                    && coach.StackedItems.Count + 1 + tutorial.ItemsStillToCollect <= coach.Settings.MaxStackCount(true))
                {
                    foreach (var dispenser in tutorial.CollectAreaBehaviours)
                    {
                        // Looks for the opposite of the marked dispensers: one the tutorial does
                        // not count. This optional detour is checked against the scene, while the
                        // task's own goals below are returned without that check.
                        if (AutopilotScene.IsLive(dispenser) && !tutorial.Counts(dispenser) && scene.IsAllowed(dispenser.Transform))
                            return AutopilotGoal.At(AutopilotGoalKind.Collect, dispenser.Transform);
                    }
                }
                // The marked dispensers: the ones whose items the loop's stations take.
                foreach (var dispenser in tutorial.CollectAreaBehaviours)
                {
                    if (AutopilotScene.IsLive(dispenser) && tutorial.Counts(dispenser))
                        return AutopilotGoal.At(AutopilotGoalKind.Collect, dispenser.Transform);
                }
                break;
            case TutorialManager.TutorialTask.GiveBalls:
                foreach (var station in tutorial.IdleAreas)
                {
                    // Takes the first station in list order, not the nearest, that has room and
                    // accepts something on the stack. Skipping full stations moves the coach on to
                    // the next one.
                    if (AutopilotScene.IsLive(station) && !station.IsAreaFull && Carries(coach, station.TargetTypes))
                        return AutopilotGoal.At(AutopilotGoalKind.Deliver, station.Transform);
                }
                break;
            case TutorialManager.TutorialTask.OpenTribune:
                foreach (var tribune in tutorial.TribuneBehaviours)
                {
                    if (AutopilotScene.IsLive(tribune) && !tribune.IsBought)
                        return PadGoal(tribune.Trigger, tribune.Transform);
                }
                break;
        }
        return default;
    }

    /// <summary>
    /// Aims at the pad's trigger, since that can stand apart from the object it belongs to.
    /// StillPayable compares against the same trigger's transform, so aiming elsewhere here would
    /// make a payment under way look finished.
    /// </summary>
    private static AutopilotGoal PadGoal(Engine.Physics.Collider? trigger, Transform fallback)
    {
        if (trigger != null && !trigger.IsDestroyed)
            return AutopilotGoal.At(AutopilotGoalKind.Pay, trigger.Transform);
        return AutopilotGoal.At(AutopilotGoalKind.Pay, fallback);
    }

    /// <summary>
    /// Destroyed items are passed over here and in the two counts below, so a stack entry that is
    /// already gone does not steer a goal.
    /// </summary>
    private static bool CarriesStrayItem(PlayerBehaviour coach, TutorialManager tutorial)
    {
        foreach (var item in coach.StackedItems)
        {
            if (!item.IsDestroyed && !tutorial.Counts(item.ItemType))
                return true;
        }
        return false;
    }

    private static bool Carries(PlayerBehaviour coach, StackableItemBehaviour.Type[] types)
    {
        foreach (var item in coach.StackedItems)
        {
            if (!item.IsDestroyed && Array.IndexOf(types, item.ItemType) >= 0)
                return true;
        }
        return false;
    }

    private static int CountCarried(PlayerBehaviour coach, StackableItemBehaviour.Type type)
    {
        int n = 0;
        foreach (var item in coach.StackedItems)
        {
            if (!item.IsDestroyed && item.ItemType == type)
                n++;
        }
        return n;
    }

    /// <summary>
    /// Finds the pad by comparing transforms, then asks whether it is still open to payment. For
    /// areas, zones and tribunes any money left is enough, although AffordablePad starts only when
    /// the whole price is covered: demanding the full price here could break off a payment as the
    /// purse runs down. A target that matches no pad ends the payment.
    /// </summary>
    private static bool StillPayable(AutopilotScene scene, Transform target, PlayerBehaviour coach)
    {
        if (coach.Money <= 0)
            return false;
        foreach (var area in scene.TrainingAreas)
        {
            if (area.Trigger?.Transform == target)
                return !area.IsBought && !area.PurchaseAreaStructure.IsLocked;
        }
        foreach (var zone in scene.Zones)
        {
            if (ZoneTrigger(zone)?.Transform == target)
                return AutopilotScene.IsLive(zone) && !zone.IsOpen && !zone.PurchaseAreaStructure.IsLocked;
        }
        foreach (var tribune in scene.Tribunes)
        {
            if (tribune.Trigger?.Transform == target)
                return !tribune.IsBought;
        }
        foreach (var upgrade in scene.TribuneUpgrades)
        {
            // A tribune level, unlike the pads above, must still be payable in full to keep the
            // coach there.
            if (upgrade.Transform == target)
                return AutopilotScene.IsLive(upgrade) && coach.Money >= upgrade.UpgradeAreaStructure.LeftPrice && !upgrade.ChangedLevel;
        }
        return false;
    }

    /// <summary>The cheapest pad whose whole remaining price the coach can pay now.</summary>
    private static AutopilotGoal AffordablePad(AutopilotScene scene, PlayerBehaviour coach, bool tribuneLevels)
    {
        int money = coach.Money;
        AutopilotGoal best = default;
        int bestPrice = int.MaxValue;
        // Scene approval is tested inside the comparison so that a refused cheap pad cannot hide a
        // dearer allowed one. With 100 in hand and pads at 50 (refused), 80 and 120, the result is
        // the one at 80. Equal prices keep the pad met first, and a pad with nothing left to pay
        // is passed over.
        void Consider(AutopilotGoal goal, int left)
        {
            if (left > 0 && left <= money && left < bestPrice && scene.Allows(goal))
            {
                best = goal;
                bestPrice = left;
            }
        }
        foreach (var area in scene.TrainingAreas)
        {
            if (area.Trigger == null || area.IsBought || area.PurchaseAreaStructure.IsLocked || !area.Trigger.IsActiveAndEnabled)
                continue;
            Consider(PadGoal(area.Trigger, area.Transform), area.PurchaseAreaStructure.LeftPrice);
        }
        foreach (var zone in scene.Zones)
        {
            if (!AutopilotScene.IsLive(zone) || zone.IsOpen || zone.PurchaseAreaStructure.IsLocked)
                continue;
            // A zone without a pad of its own opens only with its area.
            var trigger = ZoneTrigger(zone);
            if (trigger != null)
                Consider(PadGoal(trigger, zone.Transform), zone.PurchaseAreaStructure.LeftPrice);
        }
        foreach (var tribune in scene.Tribunes)
        {
            if (tribune.IsBought || tribune.Trigger == null || !tribune.Trigger.IsActiveAndEnabled)
                continue;
            Consider(PadGoal(tribune.Trigger, tribune.Transform), tribune.PurchaseAreaStructure.LeftPrice);
        }
        // Tribune levels come after every area: they raise income, areas raise it more, so the
        // money for the next open area is kept back.
        if (!tribuneLevels)
            return best;
        // Drops whatever the loops above found, so that in this mode only tribune levels compete.
        best = default;
        bestPrice = int.MaxValue;
        int reserve = NextAreaPrice(scene);
        foreach (var upgrade in scene.TribuneUpgrades)
        {
            if (!AutopilotScene.IsLive(upgrade) || upgrade.ChangedLevel)
                continue;
            // May be null; PadGoal then falls back to the upgrade's own transform.
            var trigger = upgrade.GetComponent<Engine.Physics.Collider>();
            int left = upgrade.UpgradeAreaStructure.LeftPrice;
            // With 500 in hand and 300 kept back, a level at 200 passes and one at 201 does not. A
            // reserve of 0 leaves only the test that the price is covered.
            if (money - left >= reserve)
                Consider(PadGoal(trigger, upgrade.Transform), left);
        }
        return best;
    }

    /// <summary>The trigger volume of a zone's price pad (on the zone or below it), or none.</summary>
    private static Engine.Physics.Collider? ZoneTrigger(ZoneAreaBehaviour zone)
    {
        // The tag tells the price pad from other triggers under the zone; the first match wins.
        foreach (var collider in zone.SceneObject.GetComponentsInChildren<Engine.Physics.Collider>())
        {
            if (collider.IsTrigger && collider.SceneObject.Tag == TriggerTags.Zone)
                return collider;
        }
        return null;
    }

    /// <summary>What is still owed on the cheapest training area that could be bought now; 0 when none is left.</summary>
    private static int NextAreaPrice(AutopilotScene scene)
    {
        // The filter matches the one for areas in AffordablePad and should change with it, or
        // money would be saved for an area that cannot be bought.
        int cheapest = int.MaxValue;
        foreach (var area in scene.TrainingAreas)
        {
            if (area.Trigger == null || area.IsBought || area.PurchaseAreaStructure.IsLocked || !area.Trigger.IsActiveAndEnabled)
                continue;
            cheapest = Math.Min(cheapest, area.PurchaseAreaStructure.LeftPrice);
        }
        // Callers compare what remains after a purchase with this value, so handing out
        // int.MaxValue when no area is left would block their upgrades; 0 lifts the reserve.
        return cheapest == int.MaxValue ? 0 : cheapest;
    }

    /// <summary>
    /// Shares its test with NearestMoney, so a count above zero means there is also a nearest piece
    /// to walk to.
    /// </summary>
    private static int LooseMoneyCount(AutopilotScene scene)
    {
        int n = 0;
        foreach (var money in scene.Money)
        {
            if (IsCollectableMoney(money))
                n++;
        }
        return n;
    }

    /// <summary>A note or coin that lies where the coach can touch it (not in a spectator's hand or in flight).</summary>
    private static bool IsCollectableMoney(MoneyBehaviour money) =>
        AutopilotScene.IsLive(money) && money.SceneObject.Tag == TriggerTags.Money
        && money.Transform.Position.Y < 1.5f && !money.SceneObject.World.Tweens.IsTweening(money.Transform);

    private static AutopilotGoal NearestMoney(AutopilotScene scene, PlayerBehaviour coach)
    {
        var position = coach.Transform.Position;
        MoneyBehaviour? best = null;
        float bestDistance = float.MaxValue;
        foreach (var money in scene.Money)
        {
            if (!IsCollectableMoney(money))
                continue;
            float d = Vector3.DistanceSquared(money.Transform.Position, position);
            if (d < bestDistance)
            {
                best = money;
                bestDistance = d;
            }
        }
        return best == null ? default : AutopilotGoal.At(AutopilotGoalKind.Money, best.Transform, 0.2f);
    }

    /// <summary>A tired athlete: bring water, fetching it first (and making room at the bin if needed).</summary>
    private static AutopilotGoal WaterRun(AutopilotScene scene, PlayerBehaviour coach)
    {
        CharacterBehaviour? tired = null;
        float bestDistance = float.MaxValue;
        foreach (var athlete in scene.Athletes)
        {
            // An athlete without a station is skipped because Fetch needs that station's area
            // index further down.
            if (!AutopilotScene.IsLive(athlete) || !athlete.NeedEnergy || athlete.IdleArea == null)
                continue;
            float d = Vector3.DistanceSquared(athlete.Transform.Position, coach.Transform.Position);
            if (d < bestDistance)
            {
                tired = athlete;
                bestDistance = d;
            }
        }
        if (tired == null)
            return default;
        // One bottle is enough to set off. The nearest athlete is worked out afresh on each call,
        // so the target may change as the coach moves.
        if (CountCarried(coach, StackableItemBehaviour.Type.WaterBottle) > 0)
            return AutopilotGoal.At(AutopilotGoalKind.GiveWater, tired.Transform, AthleteRadius);
        return Fetch(scene, coach, tired.IdleArea!.AreaIndex, StackableItemBehaviour.Type.WaterBottle, 1);
    }

    /// <summary>The goal that gets <paramref name="count"/> items of a type onto the coach's stack.</summary>
    private static AutopilotGoal Fetch(AutopilotScene scene, PlayerBehaviour coach, int areaIndex, StackableItemBehaviour.Type type, int count)
    {
        var area = scene.Area(areaIndex);
        // The enum value is the index into the area's dispensers, so the order of the two must
        // agree. The search through the whole scene runs only when the area or its slot is null.
        var dispenser = area?.CollectAreaBehaviours[(int)type] ?? AnyDispenser(scene, type);
        if (!AutopilotScene.IsLive(dispenser))
            return default;
        // A full stack sends the coach to a bin first; once there is room, a later call gets past
        // this branch to the dispenser. Checking the dispenser beforehand avoids throwing items
        // away with nothing to fetch.
        if (coach.MaxStackReached)
        {
            var bin = area?.DisposeAreaBehaviour ?? (scene.Bins.Count > 0 ? scene.Bins[0] : null);
            return AutopilotScene.IsLive(bin) ? AutopilotGoal.At(AutopilotGoalKind.Dispose, bin!.Transform) : default;
        }
        return AutopilotGoal.At(AutopilotGoalKind.Collect, dispenser!.Transform);
    }

    private static CollectAreaBehaviour? AnyDispenser(AutopilotScene scene, StackableItemBehaviour.Type type)
    {
        foreach (var dispenser in scene.Dispensers)
        {
            var template = dispenser.ItemTemplate;
            // Dispensers are matched by name: a template called "waterbottle_01" would serve
            // WaterBottle. Renaming a template or an enum member can break the match.
            if (AutopilotScene.IsLive(dispenser) && template != null && template.Name.Contains(type.ToString(), StringComparison.OrdinalIgnoreCase))
                return dispenser;
        }
        return null;
    }

    /// <summary>The emptiest station that has an athlete: deliver what it takes, or fetch it first.</summary>
    private static AutopilotGoal StationRun(AutopilotScene scene, PlayerBehaviour coach, AutopilotGoal current)
    {
        IdleAreaBehaviour? best = null;
        int bestNeed = 0;
        foreach (var station in scene.Stations)
        {
            // A station with no target types must be left out, because the first type is read
            // below without a check.
            if (!AutopilotScene.IsLive(station) || !station.HasUser || station.TargetTypes.Length == 0)
                continue;
            // For a maximum of 6, a need of 2 is skipped (4 < 6) and a need of 3 counts.
            int need = station.Difference;
            // A station that is nearly full can wait.
            if (need * 2 < station.MaxRequestCount)
                continue;
            if (need > bestNeed)
            {
                best = station;
                bestNeed = need;
            }
        }
        if (best == null)
            return default;
        var type = best.TargetTypes[0];
        int carried = CountCarried(coach, type);
        // Keep collecting at the dispenser until the stack holds what the station lacks or is full.
        bool collecting = current.Kind == AutopilotGoalKind.Collect && current.IsValid;
        // Off the dispenser, a single matching item is worth delivering. While collecting, the
        // coach stays until the smaller of need and stack limit is reached: 3 for a need of 3, 5
        // for a need of 8 with a limit of 5. Without this the coach would walk off after the first
        // item. The full-stack test covers a stack partly taken up by other types.
        if (carried > 0 && (!collecting || carried >= Math.Min(bestNeed, coach.Settings.MaxStackCount(true)) || coach.MaxStackReached))
            return AutopilotGoal.At(AutopilotGoalKind.Deliver, best.Transform);
        if (coach.MaxStackReached && carried == 0)
            return Fetch(scene, coach, best.AreaIndex, type, bestNeed);
        return Fetch(scene, coach, best.AreaIndex, type, bestNeed);
    }

    /// <summary>An upgrade pad worth visiting: the coach can pay one of its levels.</summary>
    private static AutopilotGoal UpgradePad(AutopilotScene scene, PlayerBehaviour coach, int reserve)
    {
        foreach (var pad in scene.UpgradePads)
        {
            if (!AutopilotScene.IsLive(pad))
                continue;
            bool assistant = pad.IsAssistant;
            int cheapest = Math.Min(
                CoachUpgradePanel.PriceForLevel(CoachUpgradePanel.AttributeLevel(assistant, 0)),
                CoachUpgradePanel.PriceForLevel(CoachUpgradePanel.AttributeLevel(assistant, 1)));
            // The reserve is the next area's price: with 400 in hand and 250 kept back, a level at
            // 150 is worth the walk and one at 151 is not. The first pad that passes is taken.
            if (coach.Money - cheapest >= reserve)
                return AutopilotGoal.At(AutopilotGoalKind.UpgradePanel, pad.Transform);
        }
        return default;
    }

    /// <summary>The panel's button for the cheapest attribute the coach can pay, while the panel is shown.</summary>
    public static Button? AffordableUpgradeButton(AutopilotScene scene, PlayerBehaviour coach)
    {
        var panel = scene.UpgradePanel;
        if (panel == null || !panel.IsActiveAndEnabled)
            return null;
        var buttons = scene.UpgradeButtons();
        Button? best = null;
        int bestPrice = int.MaxValue;
        // Button i and Price(i) must describe the same attribute. The limit of 2 matches the two
        // attributes UpgradePad prices.
        for (int i = 0; i < buttons.Count && i < 2; i++)
        {
            int price = panel.Price(i);
            // Only the purse is compared here; the money kept back for the next area decides
            // whether to walk to the pad, not what is pressed once the panel is open.
            if (price <= coach.Money && price < bestPrice && buttons[i].Interactable)
            {
                best = buttons[i];
                bestPrice = price;
            }
        }
        return best;
    }
}
