namespace Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClear
{
    /// <summary>Colour and depth: the camera's clear colour fills its viewport.</summary>
    Color,
    /// <summary>Depth only: draws over what earlier cameras drew (overlays such as a held item).</summary>
    DepthOnly,
    /// <summary>Nothing.</summary>
    None,
}
