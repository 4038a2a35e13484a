using System.Numerics;

namespace Game.Settings;

/// <summary>Look sensitivity, horizontal in X and vertical in Y.</summary>
[Serializable]
public sealed class SensitivitySettings
{
    /// <summary>Used when none is stored and when the options are reset.</summary>
    public Vector2 Default = new(15f, 15f);
    /// <summary>The top end of the pause views' sensitivity sliders.</summary>
    public Vector2 Max = new(50f, 50f);
}
