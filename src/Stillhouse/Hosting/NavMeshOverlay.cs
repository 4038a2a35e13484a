using Engine.Input;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Rendering;
using Engine.Scenes;

namespace Stillhouse.Hosting;

/// <summary>
/// F4 shows the navigation mesh for level designers: polygon edges, door links and the agents' remaining paths,
/// drawn through walls over the main view.
/// </summary>
public sealed class NavMeshOverlay
{
    public const Key ToggleKey = Key.F4;

    private static readonly Color s_Edge = new(0.2f, 0.85f, 0.95f, 0.8f);
    private static readonly Color s_Link = new(1f, 0.75f, 0.1f);
    private static readonly Color s_Path = new(1f, 0.25f, 0.3f);

    private readonly List<NavDebugLine> m_Lines = new();

    public bool Visible { get; private set; }

    /// <summary>Before the frame's step: toggles on the key and hands this frame's lines to the renderer.</summary>
    public void Update(Runtime runtime, InputState input)
    {
        if (input.WasPressed(ToggleKey)) Visible = !Visible;
        if (!Visible) return;
        m_Lines.Clear();
        NavMesh.Of(runtime).CollectDebugLines(m_Lines);
        var debug = RenderWorld.Of(runtime).DebugLines;
        // Lifted a little so the edges are not hidden in the floor they lie on.
        var lift = new System.Numerics.Vector3(0f, 0.03f, 0f);
        foreach (var line in m_Lines)
            debug.Add(line.From + lift, line.To + lift, line.Kind switch
            {
                NavDebugKind.Link => s_Link,
                NavDebugKind.AgentPath => s_Path,
                _ => s_Edge,
            });
    }
}
