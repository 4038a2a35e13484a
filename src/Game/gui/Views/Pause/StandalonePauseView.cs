using Engine.Input;

namespace Game.GUI;

/// <summary>
/// The pause view for keyboard-and-mouse control: the pointer is freed while it is open and captured again when
/// the game resumes. "Cancel" (or Escape) closes it once a short lock has run out, so the key that opened the
/// view cannot close it at once.
/// </summary>
public sealed class StandalonePauseView : BoostOptionsPauseView
{
    public const float INPUT_LOCK_TIME = 0.1f;

    private float m_InputLockTime;

    /// <summary>Locked while the lock time runs; every call spends the frame's real time of it.</summary>
    public bool GetIsInputLocked()
    {
        if (m_InputLockTime <= 0f) return false;
        m_InputLockTime = MathF.Max(m_InputLockTime - Time.UnscaledDeltaTime, 0f);
        return true;
    }

    // Only boost sliders the scene shows are read: a layout without them keeps the stored boosts.
    protected override bool HasBoostSliders =>
        base.HasBoostSliders && SensitivityBoost!.SceneObject.ActiveSelf && SensitivityBoostAfter!.SceneObject.ActiveSelf;

    protected override void OnOpen()
    {
        base.OnOpen();
        m_InputLockTime = INPUT_LOCK_TIME;
        InputUtils.UnlockCorsor(Runtime);
    }

    protected override void OnUpdate()
    {
        InputUtils.UnlockCorsor(Runtime);
        // The lock runs down every frame, not only in frames with a press.
        bool locked = GetIsInputLocked();
        if (!locked && (HUDInput.ButtonDown(Runtime, InputNames.Cancel) || InputUtils.IsAndroidBackButtonDown(Runtime))) Close();
    }

    protected override void OnSettingsStored()
    {
        base.OnSettingsStored();
        InputUtils.LockCorsor(Runtime);
    }
}
