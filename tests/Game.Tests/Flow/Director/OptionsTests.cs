/*
 * Checks how stored options and designer defaults combine when the director starts, and how a
 * reset or a volume change is written back. The constructor puts recognisable defaults into the
 * settings, each test may store user values, and only then does it build and begin the world. The
 * results are read both from the input or music objects and from the static user settings, because
 * the two must agree.
 */
using System.Numerics;
using Game.Tests.Core;

namespace Game.Tests.Flow.Director;

[Collection(MessageBusCollection.Name)]
public sealed class OptionsTests : IDisposable
{
    /// <summary>
    /// The one-argument constructor puts the unset value on both axes.
    /// </summary>
    private static readonly Vector2 s_Unset = new(UserSettings.UNSET_SENSITIVITY_BOOST);

    private readonly DirectorWorld m_World = new();

    public OptionsTests()
    {
        // Each default differs between the axes, so a horizontal value used for the vertical axis
        // would fail a test.
        var gamepad = m_World.Settings.Player.GamepadSettings;
        m_World.Settings.Player.TouchpadLookSensitivity.Default = new Vector2(12f, 8f);
        gamepad.HorizontalLookAssistant.DefaultSpeedBoost = 4f;
        gamepad.VerticalLookAssistant.DefaultSpeedBoost = 2f;
        gamepad.HorizontalLookAssistant.DefaultSpeedBoostAfter = 0.3f;
        gamepad.VerticalLookAssistant.DefaultSpeedBoostAfter = 0.6f;
    }

    public void Dispose() => m_World.Dispose();

    private void Build(EControllerType controller) =>
        m_World.Build((world, _) => world.AddPoint<PlayerSpawnPoint>("P0", Vector3.Zero), controller: controller);

    [Fact]
    public void On_a_touch_device_with_nothing_stored_the_default_sensitivity_is_applied_and_stored_and_the_boosts_left_alone()
    {
        Build(EControllerType.Touchpad);
        m_World.Begin();

        Assert.Equal(new Vector2(12f, 8f), m_World.Input.LookSensitivity);
        Assert.Equal(new Vector2(12f, 8f), UserSettings.GetLookSensitivity());
        Assert.Equal(s_Unset, UserSettings.GetSensitivityBoost());
        Assert.Equal(s_Unset, UserSettings.GetSensitivityBoostAfter());
    }

    [Fact]
    public void On_a_gamepad_each_unstored_boost_axis_takes_its_assistant_default()
    {
        // User values are stored before the world is built, so that start-up finds them.
        UserSettings.SetLookSensitivity(new Vector2(20f, 21f));
        // Each axis is resolved alone: 7 is kept and -1 gives way to the vertical default 2, so
        // (7, -1) becomes (7, 2).
        UserSettings.SetSensitivityBoost(new Vector2(7f, -1f));
        UserSettings.SetSensitivityBoostAfter(new Vector2(-1f, 0.9f));
        Build(EControllerType.Gamepad);
        m_World.Begin();

        Assert.Equal(new Vector2(20f, 21f), m_World.Input.LookSensitivity);
        Assert.Equal(new Vector2(7f, 2f), m_World.Input.SensitivityBoost);
        Assert.Equal(new Vector2(0.3f, 0.9f), m_World.Input.SensitivityBoostAfter);
        Assert.Equal(new Vector2(7f, 2f), UserSettings.GetSensitivityBoost());
    }

    [Fact]
    public void The_stored_music_volume_starts_the_music_and_a_reset_puts_every_option_back()
    {
        UserSettings.SetMusicVolume(0.8f);
        UserSettings.SetLookSensitivity(new Vector2(30f, 30f));
        Build(EControllerType.Touchpad);
        m_World.Begin();
        Assert.True(m_World.Music.IsPlaying);
        Assert.Equal(0.8f, m_World.Director.MusicVolume);

        // A reset writes the boosts on a touch device too, although start-up leaves them alone
        // there.
        m_World.Director.ResetOptionsToDefault();

        Assert.Equal(0.5f, m_World.Music.Volume);
        Assert.Equal(0.5f, UserSettings.GetMusicVolume());
        Assert.Equal(new Vector2(12f, 8f), UserSettings.GetLookSensitivity());
        Assert.Equal(new Vector2(4f, 2f), m_World.Input.SensitivityBoost);
        Assert.Equal(new Vector2(0.3f, 0.6f), UserSettings.GetSensitivityBoostAfter());
    }

    /// <summary>
    /// Values are limited to 0 to 1, so 1.7 becomes 1 and -0.2 becomes 0. NaN has no nearest limit
    /// and becomes 0.5, the volume a reset also gives.
    /// </summary>
    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(float.NaN, 0.5f)]
    public void A_music_volume_outside_the_slider_is_stored_as_it_is_heard(float value, float expected)
    {
        Build(EControllerType.Touchpad);
        m_World.Begin();

        m_World.Director.MusicVolume = value;

        Assert.Equal(expected, m_World.Music.Volume);
        Assert.Equal(expected, UserSettings.GetMusicVolume());
    }
}
