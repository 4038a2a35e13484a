namespace Game.Settings;

/// <summary>Player movement, look and hiding values.</summary>
[Serializable]
public sealed class PlayerSettings
{
    /// <summary>Switches the first-person body model off.</summary>
    public bool HideLegs;
    public float WalkSpeed = 4f;
    public float CrouchSpeed = 2f;
    /// <summary>The look sensitivity defaults and slider maximum for every controller type.</summary>
    public SensitivitySettings TouchpadLookSensitivity = new();
    /// <summary>Kept in the asset's layout; nothing reads it.</summary>
    public SensitivitySettings GamepadLookSensitivity = new();
    public GamepadSettings GamepadSettings = new();
    /// <summary>An enemy that sees the player closer than this, on a short direct path, paralyses him at once.</summary>
    public float ParalyseRange = 2f;
    /// <summary>Hiding while the enemy is closer than this and looking at the player does not count.</summary>
    public float InvalidateHidingRange = 10f;
}
