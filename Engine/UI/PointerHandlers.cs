namespace Rockbore.Engine.UI;

/// <summary>The pointer went down on this element (or on a child that does not handle it itself).</summary>
public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }

/// <summary>The pointer that went down on this element moved; sent wherever the pointer is, until it is released.</summary>
public interface IDragHandler { void OnDrag(PointerEventData eventData); }

/// <summary>The pointer that was dragged from this element was released.</summary>
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }

/// <summary>The pointer that went down on this element was released, wherever it is now.</summary>
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }

/// <summary>The pointer went down and was released on this same element.</summary>
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }
