using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The CPU side of drawing a frame, independent of any graphics API: for every enabled camera in depth order, the
/// shaken view, frustum culling of static batches (leaving out switched-off renderers) and other renderers by the
/// camera's culling mask, the lamps of each draw, and the torch. The backend then only issues what it finds here.
/// Allocation-free once its lists have grown to the level's size.
/// </summary>
public sealed class RenderFrame
{
    /// <summary>Lamps the lit shader takes per draw, besides the torch.</summary>
    public const int MaxLightsPerDraw = 8;

    private readonly List<CameraPass> m_Passes = new();
    private readonly Material m_FallbackMaterial = new();
    private FrameStats m_Stats;

    /// <summary>Passes of the cameras that draw, in drawing order.</summary>
    public int PassCount { get; private set; }
    public CameraPass Pass(int index) => index < PassCount ? m_Passes[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public FrameStats Stats => m_Stats;

    /// <summary>Whether the torch shines this frame; it is carried by the first camera.</summary>
    public bool TorchOn { get; private set; }
    public Vector3 TorchPosition { get; private set; }
    public Vector3 TorchDirection { get; private set; }

    public void Build(RenderWorld world, Vector2 screenSize)
    {
        world.PrepareFrame();
        m_Stats = default;
        PassCount = 0;
        var cameras = world.Cameras;
        var settings = world.Settings;
        TorchOn = false;
        for (int i = 0; i < cameras.Count; i++)
        {
            if (PassCount == m_Passes.Count) m_Passes.Add(new CameraPass());
            var pass = m_Passes[PassCount];
            bool drawn = pass.Build(world, cameras[i], screenSize, m_FallbackMaterial);
            if (i == 0 && settings.TorchOn)
            {
                // The torch hangs off the first camera's (shaken) eye even when that camera draws nothing itself.
                var rotation = pass.EyeRotation;
                TorchOn = true;
                TorchPosition = pass.Eye + Vector3.Transform(settings.TorchOffset, rotation);
                TorchDirection = Vector3.Transform(Vector3.UnitZ, rotation);
            }
            if (!drawn) continue;
            PassCount++;
            Count(pass);
        }
    }

    private void Count(CameraPass pass)
    {
        m_Stats.Cameras++;
        m_Stats.VisibleLights += pass.VisibleLights.Count + (TorchOn ? 1 : 0);
        Count(pass.Opaque);
        Count(pass.Transparent);
    }

    private void Count(DrawList list)
    {
        var items = list.Items;
        for (int i = 0; i < items.Length; i++)
        {
            m_Stats.DrawCalls += items[i].DrawCalls;
            m_Stats.Triangles += items[i].IndexCount / 3;
        }
    }
}
