/*
 * Contract whose single callback hands an implementer the pointer event on entry.
 */
namespace Courtside.Engine.UI;

public interface IPointerEnterHandler { void OnPointerEnter(PointerEvent e); }
