using Engine.Scenes;

namespace Game.GUI;

/// <summary>
/// Base of the small interface pieces that are always in the scene (HUD controls). The frontend initialises each
/// once; screen controllers then show and hide them any number of times. Per-frame work goes in
/// <see cref="BaseBehaviour.OnUpdate"/>, tear-down in <see cref="OnDeinitialize"/>.
/// </summary>
public abstract class GUIBehaviour : BaseBehaviour
{
    public bool IsInitialized { get; private set; }

    public Frontend? Frontend { get; private set; }

    /// <summary>Activates the control's object, then tells the control.</summary>
    public void Show()
    {
        SetActive(true);
        OnShow();
    }

    /// <summary>Deactivates the control's object, then tells the control (also when it was hidden already).</summary>
    public void Hide()
    {
        SetActive(false);
        OnHide();
    }

    public void Initialize(Frontend frontend)
    {
        Frontend = frontend;
        OnInitialize();
        IsInitialized = true;
    }

    public void Deinitialize()
    {
        OnDeinitialize();
        IsInitialized = false;
    }

    protected virtual void OnInitialize() { }

    protected virtual void OnDeinitialize() { }

    protected virtual void OnShow() { }

    protected virtual void OnHide() { }

    // A control torn down with its scene lets go of what it took at initialisation; one never initialised took nothing.
    protected sealed override void OnDestroy()
    {
        if (IsInitialized) Deinitialize();
    }
}
