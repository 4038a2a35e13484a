using Engine.Scenes;
using Game.Gameplay;

namespace TessalyPlay.PortalLibrary;

/// <summary>
/// Lets the game's door drive the doorway portal on the same object: the view passes as soon as the door starts to
/// open and is shut only once the door is back at rest in its closed state. The door's own renderers are left to
/// the game: a leaf swings between the rooms and the doorway, so no single box can own it.
/// </summary>
public sealed class PortalDoor : Component
{
    public const string ClosedState = "Closed";
    public const string ClosingState = "Closing";

    [Serialized] private OpenableInteractiveObject? m_Door = null;

    private Portal? m_Portal;

    public OpenableInteractiveObject? Door => m_Door.Exists() ? m_Door : null;

    /// <summary>
    /// Whether the door stands anywhere but shut: asked to open, moving, ajar or held open. It is shut at rest in
    /// its closed state, or once its closing swing has played out. Always open without a door.
    /// </summary>
    public bool IsDoorOpen()
    {
        if (Door is not { } door) return true;
        if (door.IsOpen) return true;
        if (door.Animator is not { } animator) return false;
        if (animator.IsInTransition(0)) return true;
        var current = animator.GetCurrentStateInfo(0);
        return !(current.IsName(ClosedState) || (current.IsName(ClosingState) && current.NormalizedTime >= 1f));
    }

    protected override void Awake()
    {
        m_Portal = GetComponent<Portal>();
        if (Door is { } door) PortalObjectConfiguration.LeaveAlone(door.SceneObject);
        else Engine.Diagnostics.Log.Warn($"PortalDoor({Name}): no door is set; the doorway stays open");
    }

    protected override void OnDestroy()
    {
        if (Door is { } door) PortalObjectConfiguration.StopLeavingAlone(door.SceneObject);
    }

    protected override void Update()
    {
        if (m_Portal.Exists()) m_Portal.open = IsDoorOpen();
    }
}
