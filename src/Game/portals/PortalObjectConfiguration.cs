using Engine.Scenes;

namespace TessalyPlay.PortalLibrary;

/// <summary>
/// Level-designer marks on an object: <see cref="ignore"/> keeps its renderers and lights out of every room and
/// portal (always drawn as the game leaves them); <see cref="isExteriorObject"/> makes it part of the outside,
/// drawn only while the pass sees an open way out. The exterior mark may change while playing.
/// </summary>
public sealed class PortalObjectConfiguration : Component
{
    [Serialized] public bool ignore;
    [Serialized] public bool isExteriorObject;
    [RuntimeOnly] public bool lastIsExteriorObject;

    public static bool CanParticipate(PortalObjectConfiguration? config) => !config.Exists() || !config.ignore;

    /// <summary>
    /// The nearest configuration on the component's object or above it decides, so that marking a character once
    /// covers every part below it; nothing below an object the library was told to leave alone takes part.
    /// </summary>
    public static bool CanParticipate<T>(T component) where T : Component
    {
        if (!component.Exists() || !CanParticipate(component.SceneObject.GetComponentInParent<PortalObjectConfiguration>(includeInactive: true))) return false;
        var leftAlone = PortalLibraryState.Of(component.Runtime).leftAlone;
        if (leftAlone.Count == 0) return true;
        for (var t = component.Transform; t is not null; t = t.Parent)
            if (leftAlone.Contains(t.SceneObject)) return false;
        return true;
    }

    /// <summary>Keeps every renderer and light below the object out of all rooms and portals, as if marked ignore.</summary>
    public static void LeaveAlone(SceneObject root) => PortalLibraryState.Of(root.Runtime).leftAlone.Add(root);

    public static void StopLeavingAlone(SceneObject root) => PortalLibraryState.Of(root.Runtime).leftAlone.Remove(root);

    public static bool IsExteriorObject(Component? component) =>
        component.Exists() && component.SceneObject.GetComponent<PortalObjectConfiguration>() is { isExteriorObject: true };

    protected override void Update() => UpdateExteriorObjects();

    // The manager outlives scenes: an exterior object unloaded with its scene leaves its set.
    protected override void OnDestroy()
    {
        if (lastIsExteriorObject) PortalManager.UnregisterExteriorObject(this);
    }

    private void UpdateExteriorObjects()
    {
        if (isExteriorObject == lastIsExteriorObject) return;
        lastIsExteriorObject = isExteriorObject;
        if (isExteriorObject) PortalManager.RegisterExteriorObject(this);
        else PortalManager.UnregisterExteriorObject(this);
    }
}
