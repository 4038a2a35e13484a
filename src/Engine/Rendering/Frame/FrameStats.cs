namespace Engine.Rendering;

/// <summary>What one frame of drawing cost, as planned by <see cref="RenderFrame"/>.</summary>
public struct FrameStats
{
    public int Cameras;
    /// <summary>Mesh draw calls: one per visible run of a static batch, one per other mesh.</summary>
    public int DrawCalls;
    public int Triangles;
    /// <summary>Lamps that reach into some camera's view, summed over cameras (the torch counts once per camera).</summary>
    public int VisibleLights;
}
