/*
 * Delivers clicks; PageIndicator rounds the event's X position to a dot's page.
 */
namespace Courtside.Engine.UI;

public interface IPointerClickHandler { void OnPointerClick(PointerEvent e); }
