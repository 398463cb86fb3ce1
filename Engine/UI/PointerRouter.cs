using System.Numerics;
using Rockbore.Engine.Input;

namespace Rockbore.Engine.UI;

/// <summary>
/// Turns the primary pointer into UI events, like a touch: the element pressed keeps receiving drag and release
/// events until the pointer is released, wherever it goes; a click needs the release over the element pressed.
/// Order on release: up, click, end of drag.
/// </summary>
internal sealed class PointerRouter(UiSystem ui)
{
    private bool _pressing;
    private bool _dragging;
    private Vector2 _pressPosition;
    private Vector2 _lastPosition;
    private GameObject? _pressHit;
    private GameObject? _downTarget;
    private GameObject? _upTarget;
    private GameObject? _clickTarget;
    private GameObject? _dragTarget;
    private GameObject? _endDragTarget;

    /// <summary>The graphic under the pointer at the start of this frame.</summary>
    public Graphic? Hovered { get; private set; }

    /// <summary>The object hit when the pointer went down, while it is still down.</summary>
    public GameObject? PressHit => _pressing ? _pressHit : null;

    public void Dispatch(InputState input, Vector2 position)
    {
        Hovered = ui.Raycast(position);
        if (input.PointerPressed)
        {
            if (_pressing) Release(_lastPosition);
            Press(position);
        }
        if (!_pressing) return;
        if (position != _lastPosition) Move(position);
        if (!input.PointerDown) Release(position);
    }

    private void Press(Vector2 position)
    {
        _pressing = true;
        _dragging = false;
        _pressPosition = _lastPosition = position;
        _pressHit = Hovered?.GameObject;
        _downTarget = UiHandlers.Find<IPointerDownHandler>(_pressHit);
        _upTarget = UiHandlers.Find<IPointerUpHandler>(_pressHit);
        _clickTarget = UiHandlers.Find<IPointerClickHandler>(_pressHit);
        _dragTarget = UiHandlers.Find<IDragHandler>(_pressHit);
        _endDragTarget = UiHandlers.Find<IEndDragHandler>(_pressHit);
        var data = Data(position, Vector2.Zero);
        UiHandlers.Send<IPointerDownHandler>(_downTarget, h => h.OnPointerDown(data), ui.Scene);
    }

    private void Move(Vector2 position)
    {
        var delta = position - _lastPosition;
        _lastPosition = position;
        if (!_dragging && Vector2.Distance(position, _pressPosition) < UiSystem.DragThreshold) return;
        _dragging = true;
        var data = Data(position, delta);
        UiHandlers.Send<IDragHandler>(_dragTarget, h => h.OnDrag(data), ui.Scene);
    }

    private void Release(Vector2 position)
    {
        _pressing = false;
        var data = Data(position, Vector2.Zero);
        UiHandlers.Send<IPointerUpHandler>(_upTarget, h => h.OnPointerUp(data), ui.Scene);
        // The up handlers may have changed the UI, so the element under the pointer is looked up again.
        if (_clickTarget != null && UiHandlers.Find<IPointerClickHandler>(ui.Raycast(position)?.GameObject) == _clickTarget)
            UiHandlers.Send<IPointerClickHandler>(_clickTarget, h => h.OnPointerClick(data), ui.Scene);
        if (_dragging) UiHandlers.Send<IEndDragHandler>(_endDragTarget, h => h.OnEndDrag(data), ui.Scene);
        _dragging = false;
        _pressHit = _downTarget = _upTarget = _clickTarget = _dragTarget = _endDragTarget = null;
    }

    private PointerEventData Data(Vector2 position, Vector2 delta) => new(position, delta, _pressPosition);
}
