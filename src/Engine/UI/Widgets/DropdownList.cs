using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// The open list of a drop-down, built under the root canvas so it draws over everything there: a transparent
/// blocker over the whole canvas (a press outside the list closes it), then the panel with one entry per option.
/// </summary>
internal sealed class DropdownList : Component, IPointerClickHandler
{
    private Dropdown? m_Owner;

    public static DropdownList Open(Dropdown owner, Canvas canvas)
    {
        var style = owner.ListStyle;
        var root = canvas.SceneObject.CreateChild(owner.Name + " List");
        root.AddComponent<RectTransform>().Stretch();
        var blocker = root.AddComponent<Image>();
        blocker.Color = Mathematics.Color.Clear;
        var list = root.AddComponent<DropdownList>();
        list.m_Owner = owner;

        // Below the drop-down, or above it when the canvas ends first.
        float scale = canvas.ScaleFactor;
        var at = owner.ScreenRect;
        float height = owner.Options.Count * style.ItemHeight + 2f * style.Padding;
        float top = (at.Y + at.Height) / scale + 4f;
        if (top + height > canvas.Size.Y) top = MathF.Max(0f, at.Y / scale - 4f - height);

        var panel = root.CreateChild("Panel");
        var panelRect = panel.AddComponent<RectTransform>();
        panelRect.Anchor(Vector2.Zero, new Vector2(at.X / scale, top), new Vector2(at.Width / scale, height));
        var background = panel.AddComponent<Image>();
        background.Color = style.Background;
        background.CornerRadius = style.CornerRadius;
        panel.AddComponent<RectMask>();

        DropdownItem? chosen = null;
        for (int i = 0; i < owner.Options.Count; i++)
        {
            var item = DropdownItem.Create(panel, owner, i, style);
            if (i == owner.Value) chosen = item;
        }
        chosen?.Select();
        return list;
    }

    public void OnPointerClick(PointerEventData eventData) => m_Owner?.Hide();

    public void Close()
    {
        m_Owner = null;
        // Gone from drawing and hits at once; torn down at the end of the frame.
        SceneObject.SetActive(false);
        Destroy(SceneObject);
    }
}
