namespace Engine.UI;

/// <summary>Press and release on the same object, without a drag taking the press over.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData e); }
