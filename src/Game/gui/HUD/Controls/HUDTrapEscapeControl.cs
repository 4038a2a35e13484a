using Engine.Input;
using Engine.UI;
using Game.Gameplay;

namespace Game.GUI;

/// <summary>
/// The escape gauge of a trap that holds the player: holding the "Disarm" button, or a finger on the gauge, fills
/// it over the trap's disarm time; letting go drains it back at the same rate. A full gauge frees the player.
/// </summary>
public sealed class HUDTrapEscapeControl : HUDControl, IPointerDownHandler, IPointerUpHandler
{
    private const float NOT_STARTED = float.MinValue;

    private ITrap? m_Trap;
    private Image? m_Progress;
    private bool m_IsPressed;
    private float m_RemainingDisarmTime = NOT_STARTED;

    public ITrap? Trap => m_Trap;

    public bool IsPressed => m_IsPressed;

    public float Progress => m_Progress?.FillAmount ?? 0f;

    public void TrapTriggered(ITrap? trap)
    {
        Show();
        m_Trap = trap;
    }

    public void StartDisarmingProcess()
    {
        m_IsPressed = true;
        if (m_RemainingDisarmTime <= 0f && m_Trap is not null) m_RemainingDisarmTime = DisarmDuration;
    }

    public void EndDisarmingProcess() => m_IsPressed = false;

    public void OnPointerDown(PointerEventData eventData) => StartDisarmingProcess();

    public void OnPointerUp(PointerEventData eventData) => EndDisarmingProcess();

    protected override void OnInitialize()
    {
        base.OnInitialize();
        m_Progress = this.GetComponentInChildren<Image>("Progress", includeInactive: true);
    }

    protected override void OnShow()
    {
        ShowHint(true);
        SetProgress(0f);
    }

    protected override void OnHide()
    {
        HideHint();
        m_RemainingDisarmTime = NOT_STARTED;
    }

    protected override void OnUpdate()
    {
        if (m_Trap is not { IsActive: true } trap)
        {
            Hide();
            return;
        }
        if (IsInputButtonDown(InputNames.Disarm)) StartDisarmingProcess();
        if (IsInputButtonUp(InputNames.Disarm)) EndDisarmingProcess();
        if (m_RemainingDisarmTime < 0f) return;

        float duration = DisarmDuration;
        m_RemainingDisarmTime = Math.Clamp(m_RemainingDisarmTime + Time.DeltaTime * (m_IsPressed ? -1f : 1f), 0f, duration);
        SetProgress(duration > 0f ? 1f - m_RemainingDisarmTime / duration : 1f);
        if (m_RemainingDisarmTime != 0f) return;
        trap.Despawn();
        Hide();
    }

    // A trap authored with no (or a negative) disarm time frees the player at the first press.
    private float DisarmDuration => MathF.Max(0f, m_Trap?.DisarmDuration ?? 0f);

    private void SetProgress(float amount)
    {
        if (m_Progress is not null) m_Progress.FillAmount = amount;
    }
}
