using Engine.Scenes;

namespace Engine.TouchControls;

/// <summary>
/// The touch controls' named axes of one engine, as a service. An axis exists from the first time anything names
/// it (the control that feeds it, or the game setting its speed), so the order of set-up does not matter. The
/// empty name is no axis: operations on it do nothing and it reads 0.
/// </summary>
public sealed class TouchAxes
{
    private readonly Dictionary<string, TouchAxis> m_Axes = new(StringComparer.Ordinal);

    public static TouchAxes Of(Runtime runtime) => runtime.Services.GetOrAdd(static _ => new TouchAxes());

    /// <summary>The axis of that name, created on first use; none for the empty name.</summary>
    public TouchAxis? Get(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (!m_Axes.TryGetValue(name, out var axis)) m_Axes[name] = axis = new TouchAxis(name);
        return axis;
    }

    public float GetValue(string? name) => Get(name)?.Value ?? 0f;

    public void SetSpeed(string? name, float speed)
    {
        if (Get(name) is { } axis) axis.Speed = speed;
    }

    public void SetSensitivity(string? name, float sensitivity)
    {
        if (Get(name) is { } axis) axis.Sensitivity = sensitivity;
    }

    public float GetSensitivity(string? name) => Get(name)?.Sensitivity ?? 0f;

    public void SetDrivenTransform(string? name, Transform? transform)
    {
        if (Get(name) is { } axis) axis.DrivenTransform = transform;
    }
}
