namespace Engine.Input;

/// <summary>Named axes and buttons with their sources: the built-in defaults, or what a bindings file says.</summary>
public sealed class InputBindings
{
    private readonly Dictionary<string, AxisSource[]> m_Axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ButtonBinding> m_Buttons = new(StringComparer.Ordinal);

    public IReadOnlyDictionary<string, AxisSource[]> Axes => m_Axes;
    public IReadOnlyDictionary<string, ButtonBinding> Buttons => m_Buttons;

    public InputBindings Axis(string name, params AxisSource[] sources)
    {
        m_Axes[name] = sources;
        return this;
    }

    public InputBindings Button(string name, ButtonBinding binding)
    {
        m_Buttons[name] = binding;
        return this;
    }

    /// <summary>A copy, so that rebinding one set never changes another.</summary>
    public InputBindings Copy()
    {
        var copy = new InputBindings();
        foreach (var (name, sources) in m_Axes) copy.m_Axes[name] = sources;
        foreach (var (name, binding) in m_Buttons) copy.m_Buttons[name] = binding;
        return copy;
    }
}
