using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/> (whole numbers optionally), set by dragging,
/// by navigation along its direction, or by code. Every change raises <see cref="OnValueChanged"/>, except
/// through <see cref="SetValueWithoutNotify"/>. The fill rectangle grows with the value and the handle follows it;
/// the pointer is measured against the handle's parent (else the fill's parent, else the slider itself).
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    public float MinValue;
    public float MaxValue = 1f;
    public bool WholeNumbers;
    public SliderDirection Direction = SliderDirection.LeftToRight;
    public RectTransform? FillRect;
    public RectTransform? HandleRect;
    public UIEvent<float> OnValueChanged = new();
    [Serialized] private float m_Value;

    public float Value
    {
        get => Clamp(m_Value);
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : Math.Clamp((Value - MinValue) / (MaxValue - MinValue), 0f, 1f);
        set => Value = MinValue + (MaxValue - MinValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    /// <summary>Moves the range and keeps the value inside it (a change it forces is notified).</summary>
    public void SetRange(float min, float max)
    {
        MinValue = min;
        MaxValue = max;
        Set(m_Value, notify: true);
    }

    private bool IsHorizontal => Direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;
    private bool IsReversed => Direction is SliderDirection.RightToLeft or SliderDirection.BottomToTop;

    private float Clamp(float value)
    {
        float low = MathF.Min(MinValue, MaxValue), high = MathF.Max(MinValue, MaxValue);
        if (float.IsNaN(value)) value = low;
        value = Math.Clamp(value, low, high);
        return WholeNumbers ? MathF.Round(value) : value;
    }

    private void Set(float value, bool notify)
    {
        value = Clamp(value);
        bool changed = value != m_Value;
        m_Value = value;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(this, value);
    }

    private void UpdateVisuals()
    {
        float n = NormalizedValue;
        // Canvas space runs y down, so "bottom to top" fills from anchor y 1 upwards.
        float along = IsReversed ? 1f - n : n;
        if (FillRect is { } fill)
        {
            (fill.AnchorMin, fill.AnchorMax) = Direction switch
            {
                SliderDirection.LeftToRight => (Vector2.Zero, new Vector2(n, 1f)),
                SliderDirection.RightToLeft => (new Vector2(1f - n, 0f), Vector2.One),
                SliderDirection.BottomToTop => (new Vector2(0f, 1f - n), Vector2.One),
                _ => (Vector2.Zero, new Vector2(1f, n)),
            };
            fill.SizeDelta = Vector2.Zero;
            fill.AnchoredPosition = Vector2.Zero;
        }
        if (HandleRect is { } handle)
        {
            (handle.AnchorMin, handle.AnchorMax) = IsHorizontal
                ? (new Vector2(along, 0f), new Vector2(along, 1f))
                : (new Vector2(0f, along), new Vector2(1f, along));
            handle.AnchoredPosition = Vector2.Zero;
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        m_Value = Clamp(m_Value);
        UpdateVisuals();
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        eventData.UseDragThreshold = false;
        SetFromPointer(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (IsInteractable()) SetFromPointer(eventData.Position);
    }

    private void SetFromPointer(Vector2 screenPoint)
    {
        var track = (HandleRect?.SceneObject.Parent ?? FillRect?.SceneObject.Parent)?.GetComponent<RectTransform>() ?? GetComponent<RectTransform>();
        if (track is null) return;
        var p = track.ScreenPointToNormalized(screenPoint);
        float along = IsHorizontal ? p.X : p.Y;
        // Screen y grows downwards: a bottom-to-top slider is full at the top.
        NormalizedValue = IsReversed ? 1f - along : along;
    }

    public override void OnMove(AxisEventData eventData)
    {
        if (!IsInteractable()) { base.OnMove(eventData); return; }
        float step = WholeNumbers ? 1f : (MaxValue - MinValue) * 0.1f;
        // Screen direction of growing values.
        float sign = (Direction, eventData.MoveDirection) switch
        {
            (SliderDirection.LeftToRight, MoveDirection.Right) or (SliderDirection.RightToLeft, MoveDirection.Left)
                or (SliderDirection.BottomToTop, MoveDirection.Up) or (SliderDirection.TopToBottom, MoveDirection.Down) => 1f,
            (SliderDirection.LeftToRight, MoveDirection.Left) or (SliderDirection.RightToLeft, MoveDirection.Right)
                or (SliderDirection.BottomToTop, MoveDirection.Down) or (SliderDirection.TopToBottom, MoveDirection.Up) => -1f,
            _ => 0f,
        };
        if (sign == 0f) base.OnMove(eventData);
        else Value += sign * step;
    }
}
