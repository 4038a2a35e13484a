namespace Engine.Input;

/// <summary>
/// Every named axis and button the game reads. Bindings files bind these names; code asks for them through
/// these constants, never through string literals of its own.
/// </summary>
public static class InputNames
{
    // ---- axes ----
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    public const string MouseX = "Mouse X";
    public const string MouseY = "Mouse Y";
    public const string LookX = "LookX";
    public const string LookY = "LookY";
    public const string DpadX = "DpadX";
    public const string DpadY = "DpadY";
    public const string LeftTrigger = "LeftTrigger";
    public const string RightTrigger = "RightTrigger";
    /// <summary>Both an axis (left trigger) and a button (primary mouse button).</summary>
    public const string Fire1 = "Fire1";
    /// <summary>Both an axis (right trigger) and a button (run).</summary>
    public const string Fire3 = "Fire3";

    // ---- buttons ----
    public const string Interact = "Interact";
    public const string Hide = "Hide";
    public const string Drop = "Drop";
    public const string Crouch = "Crouch";
    public const string WeaponShoot = "WeaponShoot";
    public const string WeaponReload = "WeaponReload";
    public const string PauseMenu = "PauseMenu";
    public const string Disarm = "Disarm";
    public const string Submit = "Submit";
    public const string Cancel = "Cancel";
    public const string NormalMode = "NormalMode";
    public const string DarkMode = "DarkMode";
    public const string Jump = "Jump";
    public const string Torch = "Torch";

    public static readonly IReadOnlyList<string> Axes =
        [Horizontal, Vertical, MouseX, MouseY, LookX, LookY, DpadX, DpadY, LeftTrigger, RightTrigger, Fire1, Fire3];

    public static readonly IReadOnlyList<string> Buttons =
        [Interact, Hide, Drop, Crouch, WeaponShoot, WeaponReload, PauseMenu, Disarm, Submit, Cancel, NormalMode, DarkMode, Jump, Torch, Fire1, Fire3];
}
