using Engine.Audio;

namespace Game.GUI;

/// <summary>
/// Base of every full panel (menus, banners, result panels). A view lives in the scene from the start, inactive
/// until the frontend shows it; <see cref="OnOpen"/> runs while it is still inactive, <see cref="OnOpened"/>
/// once it is active. Per-frame work goes in <see cref="BaseBehaviour.OnUpdate"/>.
/// </summary>
public abstract class View : BaseBehaviour
{
    private Action<View>? m_CloseCallback;

    public Frontend? Frontend { get; private set; }

    /// <summary>True between <see cref="Show"/> and <see cref="Close()"/>.</summary>
    public bool IsOpened { get; private set; }

    public bool IsInitialized { get; private set; }

    public void Initialize(Frontend frontend, Action<View>? onCloseCallback)
    {
        Frontend = frontend;
        m_CloseCallback = onCloseCallback;
        SetActive(false);
        OnInitialize();
        IsInitialized = true;
    }

    public void Deinitialize()
    {
        OnDeinitialize();
        Frontend = null;
        m_CloseCallback = null;
        IsInitialized = false;
    }

    public void Show()
    {
        OnOpen();
        SetActive(true);
        IsOpened = true;
        OnOpened();
    }

    /// <summary>Closes at once. Closing a closed view runs its close hook and the callback again.</summary>
    public void Close()
    {
        OnClose();
        SetActive(false);
        IsOpened = false;
        m_CloseCallback?.Invoke(this);
    }

    /// <summary>Makes the clip the shared source's clip and starts it after <paramref name="delay"/> sound samples.</summary>
    public void AudioPlay(AudioClip? clip, ulong delay)
    {
        var source = Frontend?.AudioSource;
        if (clip is null || source is null) return;
        source.Clip = clip;
        source.PlayDelayed(delay / (float)AudioSystem.OutputRate);
    }

    /// <summary>Plays the clip once on the shared source, over whatever it plays.</summary>
    public void AudioPlayOneShot(AudioClip? clip)
    {
        var source = Frontend?.AudioSource;
        if (clip is null || source is null) return;
        source.PlayOneShot(clip);
    }

    public void AudioStop() => Frontend?.AudioSource?.Stop();

    protected virtual void OnOpen() { }

    protected virtual void OnOpened() { }

    protected virtual void OnClose() { }

    protected virtual void OnInitialize() { }

    protected virtual void OnDeinitialize() { }
}
