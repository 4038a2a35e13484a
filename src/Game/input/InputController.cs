using System.Numerics;
using Engine.Diagnostics;
using Engine.Input;
using Engine.Scenes;
using Engine.TouchControls;
using Game.Settings;

namespace Game;

/// <summary>
/// Where the game meets the player's movement and look input: it wraps the scene's movement joystick and look
/// control, so the rest of the game only switches them on and off, sets speed and sensitivity, says which
/// transform horizontal look turns and listens to movement. Under gamepad control it also runs a look-sensitivity
/// assistant on each chosen look axis.
/// </summary>
public sealed class InputController : Component, IInputController
{
    public const string TOUCH_HORIZONTAL_LOOK_AXIS = InputNames.MouseX;
    public const string TOUCH_VERTICAL_LOOK_AXIS = InputNames.MouseY;
    public const string GAMEPAD_HORIZONTAL_LOOK_AXIS = InputNames.LookX;
    public const string GAMEPAD_VERTICAL_LOOK_AXIS = InputNames.LookY;

    /// <summary>Which look axes get a sensitivity assistant under gamepad control.</summary>
    [Serializable]
    public sealed class GamepadAssistant
    {
        public bool HorizontalLook;
        public bool VerticalLook;
    }

    [Serialized] private EControllerType m_Type = EControllerType.Unknown;
    [Serialized] private TouchJoystick? m_MovementControl = null;
    [Serialized] private TouchControl? m_LookControl = null;
    [Serialized] private GamepadAssistant m_GamepadAssistant = new();

    private float? m_StandingMovementSpeed;
    private Vector2 m_GlobalLookSensitivity;
    private string m_HorizontalLookAxis = "";
    private string m_VerticalLookAxis = "";
    private SensitivityAssistant? m_HorizontalAssistant;
    private SensitivityAssistant? m_VerticalAssistant;

    public EControllerType Type => m_Type;

    /// <summary>True between the movement joystick's move-start and move-end.</summary>
    public bool IsMoving { get; private set; }

    public bool IsMovementControlEnabled => m_MovementControl?.Activated ?? false;
    public bool IsLookControlEnabled => m_LookControl?.Activated ?? false;

    /// <summary>
    /// The movement joystick's walk scale. It never goes above the scale the scene authored (taken at
    /// <see cref="Initialize"/>): standing up from a crouch doubles whatever it finds, which would otherwise make
    /// the player faster with every crouch; held at the authored scale, standing up gives the standing speed back.
    /// </summary>
    public float MovementSpeed
    {
        get => m_MovementControl?.MovementSpeed ?? 0f;
        set
        {
            if (m_MovementControl is null) return;
            m_MovementControl.MovementSpeed = Math.Clamp(value, 0f, m_StandingMovementSpeed ?? float.MaxValue);
        }
    }

    private TouchAxes Axes => TouchAxes.Of(Runtime);

    public void Initialize()
    {
        if (m_MovementControl is null) Log.Error($"input controller \"{SceneObject.Path}\" has no movement joystick; movement input is off");
        if (m_LookControl is null) Log.Error($"input controller \"{SceneObject.Path}\" has no look control; look input is off");
        if (m_MovementControl is not null)
        {
            m_StandingMovementSpeed = m_MovementControl.MovementSpeed;
            m_MovementControl.MoveStarted += OnMoveStart;
            m_MovementControl.MoveEnded += OnMoveEnd;
        }

        bool gamepad = m_Type == EControllerType.Gamepad;
        // The gamepad drives the player, so the stick stays working but out of sight, like the HUD's touch buttons.
        if (gamepad && m_MovementControl is not null) m_MovementControl.Visible = false;
        m_HorizontalLookAxis = gamepad ? GAMEPAD_HORIZONTAL_LOOK_AXIS : TOUCH_HORIZONTAL_LOOK_AXIS;
        m_VerticalLookAxis = gamepad ? GAMEPAD_VERTICAL_LOOK_AXIS : TOUCH_VERTICAL_LOOK_AXIS;
        if (!gamepad) return;

        var settings = SettingsManager.Instance.GameSettings.Player.GamepadSettings;
        if (m_GamepadAssistant.HorizontalLook) m_HorizontalAssistant = new SensitivityAssistant(settings.HorizontalLookAssistant);
        if (m_GamepadAssistant.VerticalLook) m_VerticalAssistant = new SensitivityAssistant(settings.VerticalLookAssistant);
    }

    public void Deinitialize() => m_MovementControl?.RemoveAllMoveListeners();

    public void RegisterMoveListener(Action<Vector2> callback)
    {
        if (m_MovementControl is not null) m_MovementControl.Moved += callback;
    }

    public void UnregisterMoveListener(Action<Vector2> callback)
    {
        if (m_MovementControl is not null) m_MovementControl.Moved -= callback;
    }

    /// <summary>Only a look joystick has move events; for a look pad nothing happens.</summary>
    public void RegisterLookListener(Action<Vector2> callback)
    {
        if (m_LookControl is TouchJoystick joystick) joystick.Moved += callback;
    }

    public void UnregisterLookListener(Action<Vector2> callback)
    {
        if (m_LookControl is TouchJoystick joystick) joystick.Moved -= callback;
    }

    /// <summary>Enabling always shows the joystick (never under gamepad control); disabling hides it only when asked.</summary>
    public void EnableMovementControl(bool enable, bool affectVisibility)
    {
        if (m_MovementControl is null) return;
        m_MovementControl.Activated = enable;
        if (enable || affectVisibility) m_MovementControl.Visible = enable && m_Type != EControllerType.Gamepad;
    }

    public void EnableLookControl(bool enable)
    {
        if (m_LookControl is not null) m_LookControl.Activated = enable;
    }

    public void SetMovementSpeed(float speed)
    {
        Axes.SetSpeed(GetHorizontalMovementAxisName(), speed);
        Axes.SetSpeed(GetVerticalMovementAxisName(), speed);
    }

    public void SetLookSensitivity(Vector2 sensitivity)
    {
        m_GlobalLookSensitivity = sensitivity;
        Axes.SetSensitivity(GetHorizontalLookAxisName(), sensitivity.X);
        Axes.SetSensitivity(GetVerticalLookAxisName(), sensitivity.Y);
    }

    public float GetLookSensitivity() => Axes.GetSensitivity(GetHorizontalLookAxisName());

    /// <summary>Horizontal look turns this transform: the player's body, or a camera parent while the view is handed over.</summary>
    public void SetHorizontalLookTransform(Transform? transform) => Axes.SetDrivenTransform(GetHorizontalLookAxisName(), transform);

    public void SetSensitivityBoost(Vector2 boost)
    {
        if (m_HorizontalAssistant is not null) m_HorizontalAssistant.SensitivityBoost = boost.X;
        if (m_VerticalAssistant is not null) m_VerticalAssistant.SensitivityBoost = boost.Y;
    }

    public void SetSensitivityBoostAfter(Vector2 boostAfter)
    {
        if (m_HorizontalAssistant is not null) m_HorizontalAssistant.SensitivityBoostAfter = boostAfter.X;
        if (m_VerticalAssistant is not null) m_VerticalAssistant.SensitivityBoostAfter = boostAfter.Y;
    }

    public string GetHorizontalMovementAxisName() => ByType("HorizontalMovement", "HorizontalMovementGamepad");
    public string GetVerticalMovementAxisName() => ByType("VerticalMovement", "VerticalMovementGamepad");
    public string GetHorizontalLookAxisName() => ByType("HorizontalLook", "HorizontalLookGamepad");
    public string GetVerticalLookAxisName() => ByType("VerticalLook", "VerticalLookGamepad");

    protected override void Update() => UpdateLookAssistant();

    private void UpdateLookAssistant()
    {
        if (m_HorizontalAssistant is null && m_VerticalAssistant is null) return;
        var map = Runtime.Services.Get<InputMap>();
        float deltaTime = Time.DeltaTime;
        if (m_HorizontalAssistant is not null)
        {
            float raw = map?.GetAxisRaw(m_HorizontalLookAxis) ?? 0f;
            Axes.SetSensitivity(GetHorizontalLookAxisName(), m_HorizontalAssistant.GetValue(m_GlobalLookSensitivity.X, raw, deltaTime));
        }
        if (m_VerticalAssistant is not null)
        {
            float raw = map?.GetAxisRaw(m_VerticalLookAxis) ?? 0f;
            Axes.SetSensitivity(GetVerticalLookAxisName(), m_VerticalAssistant.GetValue(m_GlobalLookSensitivity.Y, raw, deltaTime));
        }
    }

    private void OnMoveStart() => IsMoving = true;

    private void OnMoveEnd() => IsMoving = false;

    private string ByType(string touchpad, string gamepad) => m_Type switch
    {
        EControllerType.Touchpad => touchpad,
        EControllerType.Gamepad => gamepad,
        _ => "",
    };
}
