using Engine.Rendering;
using Engine.Scenes;

namespace TessalyPlay.PortalLibrary.Examples;

/// <summary>Paints its room's renderers with <see cref="visible"/> while the room holds the main camera, else <see cref="invisible"/>.</summary>
public sealed class DebugRoom : Component
{
    [RuntimeOnly] public Room? room;
    public Material? invisible;
    public Material? visible;

    protected override void Start() => room = GetComponent<Room>();

    protected override void Update()
    {
        bool holdsCamera = room.Exists() && room.ContainsCamera(RenderWorld.Of(Runtime).ViewCamera);
        var material = holdsCamera ? visible : invisible;
        if (material is null) return;
        foreach (var renderer in SceneObject.GetComponentsInChildren<MeshRenderer>()) renderer.Material = material;
    }
}
