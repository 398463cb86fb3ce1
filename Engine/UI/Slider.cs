/*
 * Keeps a bounded number in step with the anchors of its bar and handle. Values set by code,
 * changed bounds and pointer input all end in Apply, which corrects the number, stores it, redraws
 * and then notifies. Pointer positions first become a fraction along the chosen direction.
 */
using System.Numerics;

namespace Rockbore.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown as a front bar over a back bar (and an
/// optional handle); the player can set it by pressing or dragging when it is interactable.
/// </summary>
public sealed class Slider : Selectable, IPointerDownHandler, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private SliderDirection _direction;
    private UIRect? _fillRect;
    private UIRect? _handleRect;

    /// <summary>
    /// A new bound corrects the current value at once and may raise ValueChanged. Set the bounds
    /// before the value: with the default maximum of 1, a value of 5 is stored as 1 and stays so
    /// when the maximum later becomes 10.
    /// </summary>
    public float MinValue { get => _min; set { _min = value; Apply(_value, notify: true); } }
    public float MaxValue { get => _max; set { _max = value; Apply(_value, notify: true); } }
    public bool WholeNumbers { get => _wholeNumbers; set { _wholeNumbers = value; Apply(_value, notify: true); } }
    public SliderDirection Direction { get => _direction; set { _direction = value; UpdateVisuals(); } }

    /// <summary>The front bar; its anchors are set to cover the filled share of the slider.</summary>
    public UIRect? FillRect { get => _fillRect; set { _fillRect = value; UpdateVisuals(); } }
    public UIRect? HandleRect { get => _handleRect; set { _handleRect = value; UpdateVisuals(); } }

    public GameEvent<float> ValueChanged { get; } = new();

    /// <summary>The value, kept between the bounds (and whole when <see cref="WholeNumbers"/> is set).</summary>
    public float Value { get => _value; set => Apply(value, notify: true); }

    public float NormalizedValue
    {
        // Equal bounds would divide by zero, so they read as 0.
        get => _max == _min ? 0f : MathUtil.Clamp01((_value - _min) / (_max - _min));
        set => Value = _min + (_max - _min) * MathUtil.Clamp01(value);
    }

    public void SetValueWithoutNotify(float value) => Apply(value, notify: false);

    public void OnPointerDown(PointerEventData eventData) => SetFromPointer(eventData.Position);
    public void OnDrag(PointerEventData eventData) => SetFromPointer(eventData.Position);

    private void SetFromPointer(Vector2 screen)
    {
        if (!IsInteractable()) return;
        var r = Rect.ScreenRect;
        if (r.Width <= 0f || r.Height <= 0f) return;
        var t = _direction switch
        {
            SliderDirection.LeftToRight => (screen.X - r.X) / r.Width,
            SliderDirection.RightToLeft => 1f - (screen.X - r.X) / r.Width,
            SliderDirection.BottomToTop => (screen.Y - r.Y) / r.Height,
            _ => 1f - (screen.Y - r.Y) / r.Height,
        };
        // A drag may leave the slider, giving a fraction below 0 or above 1; the setter clamps it.
        NormalizedValue = t;
    }

    private void Apply(float value, bool notify)
    {
        // NaN would pass through the clamp and, being unequal to itself, count as a change each
        // time.
        if (float.IsNaN(value)) value = _min;
        if (_wholeNumbers) value = MathF.Round(value, MidpointRounding.AwayFromZero);
        // Bounds are set one at a time and may cross meanwhile; Math.Clamp throws if its minimum
        // exceeds its maximum.
        value = Math.Clamp(value, MathF.Min(_min, _max), MathF.Max(_min, _max));
        var changed = value != _value;
        _value = value;
        UpdateVisuals();
        // Raised last, so handlers already see the new value and visuals.
        if (changed && notify) ValueChanged.Invoke(value);
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        var horizontal = _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
        // Position from the left or bottom edge: right to left at 0.25 gives 0.75, so the bar
        // spans 0.75 to 1.
        var along = _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom ? 1f - t : t;
        if (_fillRect != null)
        {
            var reversed = _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
            var (low, high) = reversed ? (along, 1f) : (0f, along);
            _fillRect.AnchorMin = horizontal ? new Vector2(low, 0f) : new Vector2(0f, low);
            _fillRect.AnchorMax = horizontal ? new Vector2(high, 1f) : new Vector2(1f, high);
            _fillRect.AnchoredPosition = Vector2.Zero;
            _fillRect.SizeDelta = Vector2.Zero;
        }
        if (_handleRect != null)
        {
            _handleRect.AnchorMin = _handleRect.AnchorMax = horizontal ? new Vector2(along, 0.5f) : new Vector2(0.5f, along);
            _handleRect.AnchoredPosition = Vector2.Zero;
        }
    }
}
