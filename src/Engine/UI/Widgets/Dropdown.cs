using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A choice among <see cref="Options"/>; the caption shows the chosen one. A click or submit opens a list over
/// everything else on its canvas: the pointer picks an entry, or navigation moves through it and submit picks;
/// cancel, or a press outside the list, closes it unchanged. <see cref="Value"/> is the chosen index (-1 with
/// no options); every change raises <see cref="OnValueChanged"/>, except through <see cref="SetValueWithoutNotify"/>.
/// </summary>
public sealed class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    public List<DropdownOption> Options = new();
    public Text? CaptionText;
    public Image? CaptionImage;
    public UIEvent<int> OnValueChanged = new();
    public DropdownStyle ListStyle = DropdownStyle.Default;
    [Serialized] private int m_Value;

    private DropdownList? m_List;

    public int Value
    {
        get => ClampIndex(m_Value);
        set => Set(value, notify: true);
    }

    public bool IsExpanded => m_List is { IsDestroyed: false };

    public void SetValueWithoutNotify(int value) => Set(value, notify: false);

    public void ClearOptions()
    {
        Options.Clear();
        m_Value = 0;
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (var text in texts) Options.Add(new DropdownOption(text));
        RefreshShownValue();
    }

    public void AddOptions(IEnumerable<DropdownOption> options)
    {
        Options.AddRange(options);
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option in the caption (after changing <see cref="Options"/> directly).</summary>
    public void RefreshShownValue()
    {
        int index = Value;
        var option = index >= 0 ? Options[index] : null;
        if (CaptionText is not null) CaptionText.Value = option?.Text ?? "";
        if (CaptionImage is not null)
        {
            CaptionImage.Sprite = option?.Image;
            CaptionImage.Enabled = option?.Image is not null;
        }
    }

    private int ClampIndex(int index) => Options.Count == 0 ? -1 : Math.Clamp(index, 0, Options.Count - 1);

    private void Set(int value, bool notify)
    {
        value = ClampIndex(value);
        bool changed = value != ClampIndex(m_Value);
        m_Value = value;
        RefreshShownValue();
        if (changed && notify) OnValueChanged.Invoke(this, value);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsExpanded) Hide();
        else Show();
    }

    public void OnSubmit(UIEventData eventData) => Show();

    public void OnCancel(UIEventData eventData) => Hide();

    /// <summary>Opens the list (when interactable and it has options) and selects the chosen entry.</summary>
    public void Show()
    {
        if (IsExpanded || !IsInteractable() || Options.Count == 0) return;
        var canvas = CanvasLayout.RootCanvasOf(SceneObject);
        if (canvas is null) return;
        m_List = DropdownList.Open(this, canvas);
    }

    /// <summary>Closes the list, if open, and gives the selection back to the drop-down.</summary>
    public void Hide()
    {
        if (m_List is null) return;
        var list = m_List;
        m_List = null;
        list.Close();
        if (IsActiveAndEnabled) Select();
    }

    internal void Choose(int index)
    {
        Value = index;
        Hide();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        RefreshShownValue();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        if (m_List is { } list)
        {
            m_List = null;
            list.Close();
        }
    }
}
