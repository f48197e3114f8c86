/*
 * Delivers the press; PagedScroll records its starting offset for the drag here.
 */
namespace Courtside.Engine.UI;

public interface IPointerDownHandler { void OnPointerDown(PointerEvent e); }
