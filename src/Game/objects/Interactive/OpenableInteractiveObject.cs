using Engine.Navigation;
using Engine.Scenes;

namespace Game.Gameplay;

/// <summary>
/// A door or anything else that opens and closes: each use toggles the bool "open". The enemy may only open it.
/// A door owns the off-mesh link of its doorway, so an agent that reaches the link finds the door to open.
/// </summary>
public class OpenableInteractiveObject : AnimatedInteractiveObject
{
    public const string OPEN_PARAMETER = "open";

    [Serialized] private SoundClipReference? m_OpenSound = null;
    [Serialized] private SoundClipReference? m_CloseSound = null;
    [Serialized] private NavMeshLink? m_Link = null;

    public bool IsOpen => GetBoolAnimParam(OPEN_PARAMETER);

    /// <summary>The doorway's off-mesh link; none for an openable that is not in a walkway (a cupboard).</summary>
    public NavMeshLink? Link => m_Link.Exists() ? m_Link : null;

    public void Open(bool silent)
    {
        SetAnimParam(OPEN_PARAMETER, true);
        if (!silent) PlayOneShot(m_OpenSound);
    }

    public void Close(bool silent)
    {
        SetAnimParam(OPEN_PARAMETER, false);
        if (!silent) PlayOneShot(m_CloseSound);
    }

    /// <summary>Opens with sound, unless it is open already.</summary>
    public void ForceOpen()
    {
        if (!IsOpen) Open(false);
    }

    /// <summary>Closes with sound, unless it is closed already.</summary>
    public void ForceClose()
    {
        if (IsOpen) Close(false);
    }

    protected override void OnInitialized()
    {
        base.OnInitialized();
        ClaimLink();
    }

    // A door toggles; it never sets "interaction", so the animated base is skipped (the root's hook is empty).
    protected override void OnInteraction(Agent? agent)
    {
        if (IsOpen) Close(false);
        else Open(false);
    }

    protected override bool CanBeUsedByAI(Agent agent) => IsUsableByAI && !IsOpen;

    protected override void OnReset()
    {
        if (IsOpen) Close(true);
    }

    // The link registered itself with its own object as owner; agents that halt on it must find this door.
    private void ClaimLink()
    {
        if (Link is not { } link || ReferenceEquals(link.Owner, SceneObject)) return;
        link.Owner = SceneObject;
        link.Refresh();
    }
}
