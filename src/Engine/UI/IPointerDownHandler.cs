/*
 * Receives the press, before EventSystem fills in the event's PointerPress and PointerDrag.
 */
namespace Engine;

public interface IPointerDownHandler { void OnPointerDown(PointerEventData e); }
