using Engine.Rendering;
using Engine.RaylibBackend.Text;
using Engine.Scenes;
using Engine.UI;
using Raylib_cs;
using UIImage = Engine.UI.Image;
using UIText = Engine.UI.Text;

namespace Engine.RaylibBackend.UI;

/// <summary>
/// Draws every enabled canvas of the engine over the 3D picture, canvases in sort order and each in hierarchy
/// order, with clipping by rect masks. Also hands the engine its font's measurements for text layout. Call
/// <see cref="Draw"/> after the frame's 3D rendering, between the window's BeginFrame and EndFrame.
/// </summary>
public sealed class CanvasDrawer : IDisposable
{
    private readonly SpriteTextures m_Textures = new();
    private readonly ImageDrawer m_Images;
    private readonly TextDrawer m_Texts;
    private readonly ITextMeasurer m_Measurer;
    private readonly List<CanvasItem> m_Items = new();
    private bool m_Clipping;
    private ScreenRect m_Clip;

    public CanvasDrawer(UiFont font)
    {
        m_Images = new ImageDrawer(m_Textures);
        m_Texts = new TextDrawer(font);
        m_Measurer = new FontTextMeasurer(font);
    }

    public void Draw(Runtime runtime)
    {
        var world = UIWorld.Of(runtime);
        world.TextMeasurer = m_Measurer;
        var canvases = world.Canvases;
        if (canvases.Count == 0) return;
        // Fills may wind either way.
        Rlgl.DisableBackfaceCulling();
        for (int c = 0; c < canvases.Count; c++)
        {
            m_Items.Clear();
            CanvasItems.Build(canvases[c], m_Items);
            foreach (var item in m_Items) DrawItem(item);
        }
        SetClip(false, default);
        // The batch is drawn when flushed: culling must stay off until then.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        m_Items.Clear();
    }

    private void DrawItem(in CanvasItem item)
    {
        if (item.IsClipped && (item.Clip.Width <= 0f || item.Clip.Height <= 0f)) return;
        SetClip(item.IsClipped, item.Clip);
        switch (item.Graphic)
        {
            case UIImage image: m_Images.Draw(image, item); break;
            case UIText text: m_Texts.Draw(text, item); break;
        }
    }

    private void SetClip(bool clipping, ScreenRect clip)
    {
        if (clipping == m_Clipping && (!clipping || clip == m_Clip)) return;
        if (m_Clipping) Raylib.EndScissorMode();
        m_Clipping = clipping;
        m_Clip = clip;
        if (clipping) Raylib.BeginScissorMode((int)clip.X, (int)clip.Y, (int)MathF.Ceiling(clip.Width), (int)MathF.Ceiling(clip.Height));
    }

    public void Dispose() => m_Textures.Dispose();
}
