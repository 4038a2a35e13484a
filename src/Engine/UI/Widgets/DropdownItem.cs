/*
 * Builds and runs one row of an open drop-down list. DropdownList.Open calls Create for each
 * option in index order, and the row keeps its owner and index so that a click or submit can pass
 * the index to Dropdown.Choose, which sets the value and closes the list.
 */
using System.Numerics;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>One entry of an open drop-down list: picking it chooses its option, cancelling closes the list.</summary>
internal sealed class DropdownItem : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    private Dropdown? m_Owner;
    private int m_Index;

    public static DropdownItem Create(SceneObject panel, Dropdown owner, int index, in DropdownStyle style)
    {
        var o = panel.CreateChild(owner.Options[index].Text);
        var rect = o.AddComponent<RectTransform>();
        // Both anchors lie on the panel's top edge, so the width follows the panel while the
        // height is fixed.
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(1f, 0f);
        rect.Pivot = new Vector2(0.5f, 0f);
        rect.SizeDelta = new Vector2(-2f * style.Padding, style.ItemHeight);
        // With the default style, row 2 starts at 6 + 2 * 52 = 110 units below the panel's top.
        rect.AnchoredPosition = new Vector2(0f, style.Padding + index * style.ItemHeight);
        var background = o.AddComponent<Image>();
        background.CornerRadius = style.CornerRadius * 0.5f;

        var label = o.CreateChild("Label");
        var labelRect = label.AddComponent<RectTransform>();
        labelRect.Stretch();
        // The centred pivot splits the 32 units into a margin of 16 on each side.
        labelRect.SizeDelta = new Vector2(-32f, 0f);
        var text = label.AddComponent<Text>();
        text.Value = owner.Options[index].Text;
        text.FontSize = style.FontSize;
        text.Color = style.TextColor;
        text.Alignment = TextAnchor.MiddleLeft;
        text.Wrap = false;

        var item = o.AddComponent<DropdownItem>();
        item.m_Owner = owner;
        item.m_Index = index;
        // The next state update sees a new target graphic and tints it without a fade.
        item.TargetGraphic = background;
        item.Colors = style.ItemColors;
        item.Navigation = new SelectableNavigation { Mode = NavigationMode.Vertical };
        return item;
    }

    public void OnPointerClick(PointerEventData eventData) => m_Owner?.Choose(m_Index);
    public void OnSubmit(UIEventData eventData) => m_Owner?.Choose(m_Index);
    public void OnCancel(UIEventData eventData) => m_Owner?.Hide();

    // Navigation stays inside the open list.
    public override void OnMove(AxisEventData eventData)
    {
        // Replaces the base search, which looks through the registered selectables and could leave
        // the list.
        if (eventData.MoveDirection is not (MoveDirection.Up or MoveDirection.Down)) return;
        var siblings = SceneObject.Parent!.Transform;
        int step = eventData.MoveDirection == MoveDirection.Down ? 1 : -1;
        int me = 0;
        for (int i = 0; i < siblings.ChildCount; i++)
            if (ReferenceEquals(siblings.GetChild(i).SceneObject, SceneObject)) me = i;
        // Rows are created top to bottom, so the next child is the row below. At either end the
        // selection stays put, with no wrapping.
        int next = me + step;
        if (next >= 0 && next < siblings.ChildCount && siblings.GetChild(next).SceneObject.GetComponent<DropdownItem>() is { } item)
            item.Select();
    }
}
