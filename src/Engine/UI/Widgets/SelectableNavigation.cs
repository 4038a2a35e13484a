namespace Engine.UI;

public enum NavigationMode
{
    /// <summary>The nearest control in the pressed direction.</summary>
    Automatic,
    /// <summary>Only the neighbours named in the navigation; none named means no move that way.</summary>
    Explicit,
    /// <summary>Automatic, left and right only.</summary>
    Horizontal,
    /// <summary>Automatic, up and down only.</summary>
    Vertical,
    /// <summary>Never reached by navigation, and not selected by the pointer.</summary>
    None,
}

/// <summary>How navigation leaves a control.</summary>
[Serializable]
public struct SelectableNavigation
{
    public NavigationMode Mode;
    public Selectable? SelectOnUp;
    public Selectable? SelectOnDown;
    public Selectable? SelectOnLeft;
    public Selectable? SelectOnRight;
}
