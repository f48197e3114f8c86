/*
 * Declares the callback that hands a component the event for pointer exit.
 */
namespace Courtside.Engine.UI;

public interface IPointerExitHandler { void OnPointerExit(PointerEvent e); }
