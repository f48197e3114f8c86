/*
 * Selects which prompt MainMenuPanel shows and animates: text or hand.
 */
namespace Courtside.Game.UI;

public enum MainMenuType
{
    TapToStart = 0,
    HoldMove = 1,
}
