/*
 * Draws the frame rate, the word "paused" and the message of a failed scene load over the finished
 * picture. The scene manager's LoadFailed event stores the message, and Draw, called once per
 * frame, shows it until the active scene is a different object from the one active at the failure.
 * The message is wrapped again only when it or the available width changes. Dispose ends the
 * subscription made in the constructor.
 */
using System.Globalization;
using System.Numerics;
using Engine.Mathematics;
using Engine.RaylibBackend.Text;
using Engine.Scenes;

namespace Stillhouse.Hosting;

/// <summary>
/// Text over the picture: a small frame-rate line in the corner, and the message of a scene that failed to load
/// until another scene loads. Allocates only when a text changes.
/// </summary>
public sealed class StatusOverlay : IDisposable
{
    private const float StatusSize = 16f;
    private const float ErrorSize = 18f;
    private const float Margin = 10f;

    private static readonly Color s_StatusColour = new(0.75f, 0.75f, 0.72f, 0.8f);
    private static readonly Color s_ErrorColour = new(1f, 0.5f, 0.45f);
    private static readonly Color s_ErrorBackdrop = new(0f, 0f, 0f, 0.75f);

    private readonly UiFont m_Font;
    private readonly TextLabel m_Status = new();
    private readonly TextLabel m_Paused = CreateLabel("paused");
    private readonly List<TextLabel> m_ErrorLines = new();
    private readonly SceneManager m_Scenes;
    /// <summary>
    /// A value no real rate rounds to, so the first Draw sets the text.
    /// </summary>
    private int m_ShownFps = -1;
    private string? m_Error;
    private Scene? m_SceneAtError;
    private float m_WrappedFor;

    public StatusOverlay(UiFont font, SceneManager scenes)
    {
        m_Font = font;
        m_Scenes = scenes;
        scenes.LoadFailed += OnLoadFailed;
    }

    public void Draw(float framesPerSecond, int screenWidth, bool paused)
    {
        int fps = (int)MathF.Round(framesPerSecond);
        if (fps != m_ShownFps)
        {
            m_ShownFps = fps;
            // FrameTimer reports 0 until its first averaging period is over; the line stays blank
            // until then.
            m_Status.Set(fps > 0 ? string.Create(CultureInfo.InvariantCulture, $"{fps} fps") : "");
        }
        m_Font.Draw(m_Status, new Vector2(Margin, Margin), StatusSize, s_StatusColour);
        if (paused) m_Font.Draw(m_Paused, new Vector2(Margin, Margin + StatusSize + 4f), StatusSize, s_StatusColour);
        DrawError(screenWidth);
    }

    private static TextLabel CreateLabel(string text)
    {
        var label = new TextLabel();
        label.Set(text);
        return label;
    }

    private void DrawError(int screenWidth)
    {
        if (m_Error is null) return;
        // A later scene that loaded replaces the failure.
        if (!ReferenceEquals(m_Scenes.ActiveScene, m_SceneAtError)) { m_Error = null; return; }
        // One margin lies outside the backdrop and one inside it, on both sides: a 1280 pixel
        // screen leaves 1280 - 40 = 1240 for text.
        float width = screenWidth - 4f * Margin;
        if (width != m_WrappedFor) Wrap(width);
        float lineHeight = ErrorSize * 1.25f;
        float top = 2f * Margin + StatusSize;
        // The height follows the wrapped lines: three lines of 22.5 plus two margins of 10 make
        // 87.5.
        ScreenDraw.FillRectangle(Margin, top, screenWidth - 2f * Margin, m_ErrorLines.Count * lineHeight + 2f * Margin, s_ErrorBackdrop);
        for (int i = 0; i < m_ErrorLines.Count; i++)
            m_Font.Draw(m_ErrorLines[i], new Vector2(2f * Margin, top + Margin + i * lineHeight), ErrorSize, s_ErrorColour);
    }

    private void Wrap(float width)
    {
        m_WrappedFor = width;
        m_ErrorLines.Clear();
        var measure = new TextLabel();
        foreach (var paragraph in m_Error!.Split('\n'))
        {
            var line = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = line.Length == 0 ? word : line + " " + word;
                measure.Set(candidate);
                // A line is broken only if it already holds a word, so a single word wider than
                // the limit gets its own line and runs over instead of producing empty lines.
                if (line.Length > 0 && m_Font.Measure(measure, ErrorSize).X > width)
                {
                    m_ErrorLines.Add(CreateLabel(line));
                    line = word;
                }
                else line = candidate;
            }
            // Adds the last line of the paragraph; an empty paragraph becomes a blank line, which
            // keeps the message's spacing.
            m_ErrorLines.Add(CreateLabel(line));
        }
    }

    private void OnLoadFailed(string sceneName, string message)
    {
        m_Error = message;
        m_SceneAtError = m_Scenes.ActiveScene;
        // Forces a new wrap at the next Draw; with an unchanged window width the lines of an
        // earlier message would otherwise stay.
        m_WrappedFor = -1f;
    }

    public void Dispose() => m_Scenes.LoadFailed -= OnLoadFailed;
}
