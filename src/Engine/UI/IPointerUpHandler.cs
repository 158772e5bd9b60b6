/*
 * Receives the release of the pressed object, or comes earlier when another object's drag takes
 * the press over.
 */
namespace Engine;

public interface IPointerUpHandler { void OnPointerUp(PointerEventData e); }
