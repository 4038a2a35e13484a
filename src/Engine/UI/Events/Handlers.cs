/*
 * Each UI event has its own one-method interface, so a component opts into just the events it
 * implements; pointer and drag handlers receive the one PointerEventData that the event system
 * keeps and updates across frames.
 */
namespace Engine.UI;

// The event system calls these on the components of the object an event is for (see EventSystem).

public interface IPointerEnterHandler { void OnPointerEnter(PointerEventData eventData); }
public interface IPointerExitHandler { void OnPointerExit(PointerEventData eventData); }
public interface IPointerDownHandler { void OnPointerDown(PointerEventData eventData); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData eventData); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData eventData); }
/// <summary>
/// The drag target is picked at press time by looking for IDragHandler, so begin and end drag go to
/// the object found through that interface.
/// </summary>
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData eventData); }
public interface IDragHandler { void OnDrag(PointerEventData eventData); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData eventData); }
public interface ISelectHandler { void OnSelect(UIEventData eventData); }
public interface IDeselectHandler { void OnDeselect(UIEventData eventData); }
public interface ISubmitHandler { void OnSubmit(UIEventData eventData); }
public interface ICancelHandler { void OnCancel(UIEventData eventData); }
public interface IMoveHandler { void OnMove(AxisEventData eventData); }
