namespace Engine.Rendering;

public enum FogMode
{
    None,
    /// <summary>From clear at <see cref="RenderSettings.FogStart"/> to solid at <see cref="RenderSettings.FogEnd"/>.</summary>
    Linear,
    /// <summary>Thickens as <c>1 - exp(-density * distance)</c>.</summary>
    Exponential,
    /// <summary>Thickens as <c>1 - exp(-(density * distance)²)</c>: clear nearby, then closing in fast.</summary>
    ExponentialSquared,
}
