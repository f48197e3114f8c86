/*
 * Delivers pointer motion; PagedScroll may get it without a preceding OnPointerDown.
 */
namespace Courtside.Engine.UI;

public interface IDragHandler { void OnDrag(PointerEvent e); }
