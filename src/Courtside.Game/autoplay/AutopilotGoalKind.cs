/*
 * Tags an AutopilotGoal: None makes it invalid, Money makes its Contains false.
 */
namespace Courtside.Game.Autoplay;

public enum AutopilotGoalKind
{
    None,
    Collect,
    Deliver,
    GiveWater,
    Dispose,
    Pay,
    Money,
    UpgradePanel,
    Board,
}
