using Engine.Scenes;
using Engine.UI;

namespace Stillhouse.Demo;

/// <summary>A gauge that fills while the pointer holds it down and drains when let go, as an escape-by-holding prompt does.</summary>
public sealed class UIGalleryHoldGauge : Component, IPointerDownHandler, IPointerUpHandler
{
    public Image? Fill;
    public Text? Label;
    /// <summary>Seconds of holding to fill it.</summary>
    public float Duration = 1.5f;

    private bool m_Held;

    public void OnPointerDown(PointerEventData eventData) => m_Held = true;
    public void OnPointerUp(PointerEventData eventData) => m_Held = false;

    protected override void Update()
    {
        if (Fill is null) return;
        float step = Time.UnscaledDeltaTime / MathF.Max(Duration, 0.01f);
        Fill.FillAmount += m_Held ? step : -step;
        if (Label is not null) Label.Value = Fill.FillAmount >= 1f ? "Free!" : m_Held ? "Hold..." : "Hold me";
    }
}
