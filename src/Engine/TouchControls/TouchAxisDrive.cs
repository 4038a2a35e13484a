namespace Engine.TouchControls;

/// <summary>How an axis turns the transform it drives, by its value in degrees each frame.</summary>
public enum TouchAxisDrive
{
    /// <summary>About the world's up axis: the body turning left and right.</summary>
    Yaw,
    /// <summary>About the transform's own right axis, kept within the pitch limit: a head or camera holder looking up and down.</summary>
    Pitch,
}
