/*
 * Routes its pointer handlers into Note, which logs the event's name and its data, so that a test
 * can compare the order of calls and look into each event.
 */
using Rockbore.Engine.UI;

namespace Rockbore.Engine.Tests.UI;

/// <summary>Writes down the pointer events its object receives.</summary>
internal sealed class PointerProbe : Component, IPointerDownHandler, IDragHandler, IEndDragHandler, IPointerUpHandler, IPointerClickHandler
{
    public readonly List<string> Calls = new();
    public readonly List<PointerEventData> Events = new();

    public void OnPointerDown(PointerEventData e) => Note("down", e);
    public void OnDrag(PointerEventData e) => Note("drag", e);
    public void OnEndDrag(PointerEventData e) => Note("enddrag", e);
    public void OnPointerUp(PointerEventData e) => Note("up", e);
    public void OnPointerClick(PointerEventData e) => Note("click", e);

    /// <summary>
    /// Adds to both lists together, so Calls[i] names the event in Events[i]; tests use this to
    /// pick out the drags.
    /// </summary>
    private void Note(string call, PointerEventData e)
    {
        Calls.Add(call);
        Events.Add(e);
    }
}
