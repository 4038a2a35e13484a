using System.Numerics;
using Engine.Input;
using Game.Settings;
using Game.Tests.Settings;

namespace Game.Tests.Input;

[Collection(ProcessWideSettings.NAME)]
public class GamepadLookAssistantTests : IDisposable
{
    private readonly GameSettings m_Previous = SettingsManager.Instance.GameSettings;

    public GamepadLookAssistantTests()
    {
        var settings = new GameSettings();
        settings.Player.GamepadSettings.HorizontalLookAssistant = new SensitivityAssistantSettings { SpeedBoostAt = 0.5f, MaxOutput = 0f };
        settings.Player.GamepadSettings.VerticalLookAssistant = new SensitivityAssistantSettings { SpeedBoostAt = 0.5f, MaxOutput = 0f };
        SettingsManager.Instance.GameSettings = settings;
    }

    public void Dispose() => SettingsManager.Instance.GameSettings = m_Previous;

    [Fact]
    public void Each_frame_an_assisted_axis_gets_the_boosted_sensitivity_from_the_raw_look_stick()
    {
        var world = InputWorld.Create(EControllerType.Gamepad, assistant: new InputController.GamepadAssistant { HorizontalLook = true });
        world.Controller.SetLookSensitivity(new Vector2(10f, 10f));
        world.Controller.SetSensitivityBoost(new Vector2(6f, 6f));
        world.Controller.SetSensitivityBoostAfter(new Vector2(0f, 0f));

        // Both sticks full over; only the horizontal axis is assisted.
        world.Pad.SetAxis(GamepadAxis.RightX, 1f);
        world.Pad.SetAxis(GamepadAxis.RightY, 1f);
        world.Steps(60);

        // One second of boost at 6 per second on top of the full stick, times the preset.
        Assert.Equal((1f + 6f) * 10f, world.Controller.GetLookSensitivity(), 2);
        // The vertical axis has no assistant: its sensitivity stays as set.
        Assert.Equal(10f, world.Axes.Get("VerticalLookGamepad")!.Sensitivity);

        world.Pad.SetAxis(GamepadAxis.RightX, 0f);
        world.Step();
        Assert.Equal(0f, world.Controller.GetLookSensitivity());
    }
}
