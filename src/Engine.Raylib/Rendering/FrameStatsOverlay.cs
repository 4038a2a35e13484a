using System.Globalization;
using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.RaylibBackend.Text;
using Engine.Rendering;

namespace Engine.RaylibBackend.Rendering;

/// <summary>
/// F3 shows what a frame costs: CPU time of the engine step and of the render inside it, draw calls, lamps in
/// view and triangles. Times are averaged and the text renewed four times a second, so it can be read and does
/// not allocate every frame.
/// </summary>
public sealed class FrameStatsOverlay
{
    public const Key ToggleKey = Key.F3;

    private const float Size = 16f;
    private const float Refresh = 0.25f;
    private static readonly Color s_Text = new(0.85f, 0.9f, 0.8f, 0.95f);
    private static readonly Color s_Backdrop = new(0f, 0f, 0f, 0.6f);

    private readonly UiFont m_Font;
    private readonly TextLabel m_Times = new();
    private readonly TextLabel m_Counts = new();
    private double m_StepSum, m_RenderSum;
    private int m_Frames;
    private float m_SinceRefresh = Refresh;

    public FrameStatsOverlay(UiFont font) => m_Font = font;

    public bool Visible { get; private set; }

    public void Update(InputState input)
    {
        if (input.WasPressed(ToggleKey)) Visible = !Visible;
    }

    /// <param name="frameTime">Real seconds since the last frame, for the refresh rate of the text.</param>
    public void Draw(float frameTime, double stepMilliseconds, double renderMilliseconds, in FrameStats stats, Vector2 at)
    {
        if (!Visible) return;
        m_StepSum += stepMilliseconds;
        m_RenderSum += renderMilliseconds;
        m_Frames++;
        m_SinceRefresh += frameTime;
        if (m_SinceRefresh >= Refresh)
        {
            m_Times.Set(string.Create(CultureInfo.InvariantCulture,
                $"step {m_StepSum / m_Frames:0.00} ms   render {m_RenderSum / m_Frames:0.00} ms (CPU)"));
            m_Counts.Set(string.Create(CultureInfo.InvariantCulture,
                $"{stats.DrawCalls} draw calls   {stats.VisibleLights} lights   {stats.Triangles:N0} triangles   {stats.Cameras} cameras"));
            m_StepSum = m_RenderSum = 0;
            m_Frames = 0;
            m_SinceRefresh = 0f;
        }
        float line = Size * 1.3f;
        float width = MathF.Max(m_Font.Measure(m_Times, Size).X, m_Font.Measure(m_Counts, Size).X) + 12f;
        ScreenDraw.FillRectangle(at.X - 6f, at.Y - 4f, width, 2f * line + 8f, s_Backdrop);
        m_Font.Draw(m_Times, at, Size, s_Text);
        m_Font.Draw(m_Counts, at + new Vector2(0f, line), Size, s_Text);
    }
}
