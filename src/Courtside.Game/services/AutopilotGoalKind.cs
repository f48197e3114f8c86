/*
 * None comes first, so a default goal carries it.
 */
namespace Courtside.Game.Services;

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
