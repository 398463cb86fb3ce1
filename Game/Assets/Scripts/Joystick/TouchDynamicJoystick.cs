using System.Numerics;
using Rockbore.Engine;
using Rockbore.Engine.UI;

namespace Rockbore.Game;

/// <summary>
/// A floating joystick: wherever the pointer goes down on its area, a ring appears under it and a knob follows the
/// pointer within a fixed radius. Its anchors sit at the canvas's lower-left corner, so pointer pixels divided by the
/// canvas scale factor are its positions.
/// </summary>
public sealed class TouchDynamicJoystick : DynamicJoysctick, IPointerDownHandler, IDragHandler, IEndDragHandler, IPointerUpHandler
{
    public Picture? JoystickKnobImage;
    public UIRect? JoystickBackImage;
    public Canvas? canvas;
    public bool RestorePosition = true;
    public GameObject? fakeJoystick;
    public Vector2 _initialPosition;
    public Vector2 _newPosition;
    public CanvasGroup? _knobCanvasGroup;
    public Vector2 knobSize = new(120, 120);

    /// <summary>The knob made at creation; one joystick per scene.</summary>
    public static GameObject? KnobDynamic
    {
        get => Scene.Current.GetState<Knob>().Object;
        set => Scene.Current.GetState<Knob>().Object = value;
    }

    private sealed class Knob
    {
        public GameObject? Object;
    }

    protected override void OnCreate()
    {
        Initialization();
        _initialPosition = Rect.AnchoredPosition;
        if (JoystickKnobImage == null) return;
        var knob = UiFactory.Image(this, "DynamicJoystickKnob", JoystickKnobImage, Engine.Rendering.Color.White);
        knob.RaycastTarget = false;
        knob.Rect.Place(Anchors.BottomLeft, Vector2.Zero, knobSize);
        knob.Rect.Pivot = new Vector2(0.5f, 0.5f);
        _knobCanvasGroup = knob.GameObject.AddComponent<CanvasGroup>();
        knob.GameObject.SetActive(false);
        JoystickBackImage?.GameObject.SetActive(false);
        KnobDynamic = knob.GameObject;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (fakeJoystick is { ActiveSelf: true }) fakeJoystick.SetActive(false);
        JoystickBackImage?.GameObject.SetActive(true);
        _newPosition = eventData.Position / ScaleFactor;
        if (JoystickBackImage != null) JoystickBackImage.AnchoredPosition = _newPosition;
        SetNeutralPosition(_newPosition);
        KnobDynamic?.SetActive(true);
        IsHeldByPointer = true;
    }

    public void OnDrag(PointerEventData eventData) => Deflect(eventData.Position / ScaleFactor);

    public override void OnEndDrag(PointerEventData eventData)
    {
        KnobDynamic?.SetActive(false);
        JoystickBackImage?.GameObject.SetActive(false);
        base.OnEndDrag(eventData);
        if (RestorePosition) Rect.AnchoredPosition = _initialPosition;
        IsHeldByPointer = false;
    }

    public override void OnPointerUp(PointerEventData eventData) => OnEndDrag(eventData);

    private float ScaleFactor => (canvas ?? GetComponentInParent<Canvas>())?.ScaleFactor ?? 1f;
}
