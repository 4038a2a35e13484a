using Engine.Rendering;
using Engine.Scenes;

namespace TessalyPlay.PortalLibrary;

/// <summary>
/// What the library keeps for one running engine: the manager singleton, whether the library has been switched
/// off for good, and the shared renderer and light registries. Kept per runtime rather than in statics, so that
/// tests, benchmarks and the scenario runner can run several engines in one process.
/// </summary>
internal sealed class PortalLibraryState
{
    public readonly object internalLock = new();
    public PortalManager? manager;
    public bool applicationIsQuitting;
    public readonly PortalSharedItemManager<MeshRenderer> renderers = new();
    public readonly PortalSharedItemManager<Light> lights = new();
    /// <summary>Objects whose whole subtree the library leaves alone (a door's parts swing between rooms).</summary>
    public readonly OrderedRefSet<SceneObject> leftAlone = new();

    public static PortalLibraryState Of(Runtime runtime) => runtime.Services.GetOrAdd(static _ => new PortalLibraryState());
}
