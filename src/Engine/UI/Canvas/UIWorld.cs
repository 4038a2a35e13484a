using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The UI of one engine: enabled canvases in drawing order, selectable controls, the current event system, the
/// text measurer the backend provides. One per <see cref="Runtime"/>, kept in its services.
/// </summary>
public sealed class UIWorld
{
    private readonly ServiceRegistry m_Services;
    private readonly List<Canvas> m_Canvases = new();
    private readonly List<Selectable> m_Selectables = new();
    private readonly List<EventSystem> m_EventSystems = new();
    private readonly List<CanvasItem> m_Scratch = new();

    private UIWorld(ServiceRegistry services) => m_Services = services;

    public static UIWorld Of(Runtime runtime) => runtime.Services.GetOrAdd(static services => new UIWorld(services));

    /// <summary>Measures text for layout; the window backend sets its font here. The default approximates.</summary>
    public ITextMeasurer TextMeasurer { get; set; } = ApproximateTextMeasurer.Instance;

    /// <summary>The screen size from the host's <see cref="ScreenInfo"/> service (the default window size without one).</summary>
    public Vector2 ScreenSize => m_Services.Get<ScreenInfo>()?.Size ?? new Vector2(ScreenInfo.DefaultWidth, ScreenInfo.DefaultHeight);

    /// <summary>Enabled canvases, lowest sort order first (ties in enable order).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            // Insertion sort: stable and allocation-free; the list is short and almost always sorted.
            for (int i = 1; i < m_Canvases.Count; i++)
            {
                var c = m_Canvases[i];
                int j = i - 1;
                while (j >= 0 && m_Canvases[j].SortOrder > c.SortOrder)
                {
                    m_Canvases[j + 1] = m_Canvases[j];
                    j--;
                }
                m_Canvases[j + 1] = c;
            }
            return m_Canvases;
        }
    }

    /// <summary>Enabled selectable controls in enable order.</summary>
    public IReadOnlyList<Selectable> Selectables => m_Selectables;

    /// <summary>The first enabled event system, or null.</summary>
    public EventSystem? EventSystem => m_EventSystems.Count > 0 ? m_EventSystems[0] : null;

    /// <summary>
    /// The topmost graphic under a screen point that takes pointer hits: a raycast target, drawn by an enabled
    /// canvas, not below a group that lets the pointer pass, inside its clip. Alpha does not matter: an invisible
    /// target still blocks.
    /// </summary>
    public Graphic? RaycastTopmost(Vector2 screenPoint)
    {
        var canvases = Canvases;
        for (int c = canvases.Count - 1; c >= 0; c--)
        {
            m_Scratch.Clear();
            CanvasItems.Build(canvases[c], m_Scratch);
            for (int i = m_Scratch.Count - 1; i >= 0; i--)
                if (IsHit(m_Scratch[i], screenPoint)) return m_Scratch[i].Graphic;
        }
        return null;
    }

    private static bool IsHit(in CanvasItem item, Vector2 p) =>
        item.Graphic.RaycastTarget && item.BlocksRaycasts && RectMath.Contains(item.Rect, p) && (!item.IsClipped || RectMath.Contains(item.Clip, p));

    internal void Add(Canvas canvas) => m_Canvases.Add(canvas);
    internal void Remove(Canvas canvas) => m_Canvases.Remove(canvas);
    internal void Add(Selectable selectable) => m_Selectables.Add(selectable);
    internal void Remove(Selectable selectable) => m_Selectables.Remove(selectable);
    internal void Add(EventSystem system) => m_EventSystems.Add(system);
    internal void Remove(EventSystem system) => m_EventSystems.Remove(system);
}
