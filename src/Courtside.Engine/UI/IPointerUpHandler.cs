/*
 * Delivers the release only to the pressed element, so PagedScroll also polls input.
 */
namespace Courtside.Engine.UI;

public interface IPointerUpHandler { void OnPointerUp(PointerEvent e); }
