using Engine.Scenes;

namespace Engine.UI;

/// <summary>Makes its toggles exclusive: at most one on (exactly one once any is on, unless <see cref="AllowSwitchOff"/>).</summary>
public sealed class ToggleGroup : Component
{
    public bool AllowSwitchOff;

    private readonly List<Toggle> m_Toggles = new();

    public IReadOnlyList<Toggle> Toggles => m_Toggles;

    public bool AnyTogglesOn()
    {
        foreach (var t in m_Toggles)
            if (t.IsOn) return true;
        return false;
    }

    public Toggle? FirstActiveToggle()
    {
        foreach (var t in m_Toggles)
            if (t.IsOn) return t;
        return null;
    }

    /// <summary>Switches every toggle off, the group's rule aside, notifying each.</summary>
    public void SetAllTogglesOff()
    {
        foreach (var t in m_Toggles.ToArray()) t.SwitchOffFromGroup(notify: true);
    }

    internal bool AnyOtherOn(Toggle toggle)
    {
        foreach (var t in m_Toggles)
            if (!ReferenceEquals(t, toggle) && t.IsOn) return true;
        return false;
    }

    internal void SwitchOthersOff(Toggle on, bool notify)
    {
        foreach (var t in m_Toggles.ToArray())
            if (!ReferenceEquals(t, on)) t.SwitchOffFromGroup(notify);
    }

    internal void Register(Toggle toggle)
    {
        if (m_Toggles.Contains(toggle)) return;
        m_Toggles.Add(toggle);
        // A toggle joining while on wins over one already on.
        if (toggle.IsOn) SwitchOthersOff(toggle, notify: true);
    }

    internal void Unregister(Toggle toggle) => m_Toggles.Remove(toggle);
}
