/*
 * Passes the player's music volume and look settings to the running game and to UserSettings. Each
 * setter stores the value first and then hands it to the live AudioManager or input controller, so
 * when one is missing only the immediate effect is lost. Initialize calls ApplyStoredLookSettings
 * once GameSettings is loaded; the stored values return through the same setters, which also saves
 * any default that filled a gap.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Game.Gameplay;

// The options the pause views change: music volume and look settings, each stored as it is applied.
public sealed partial class GameplayDirector
{
    public const float DEFAULT_MUSIC_VOLUME = 0.5f;

    public float MusicVolume
    {
        // Reads the live channel rather than UserSettings, so it gives 0 without an AudioManager
        // even when another volume is stored.
        get => AudioManager?.Music.Volume ?? 0f;
        set => SetMusicVolume(value);
    }

    /// <summary>
    /// For example, 1.7 is stored and played as 1, and NaN as 0.5.
    /// </summary>
    public void SetMusicVolume(float value)
    {
        // A slider gives 0..1; anything else would be stored and read back clamped, so store what is heard.
        value = float.IsNaN(value) ? DEFAULT_MUSIC_VOLUME : MathUtil.Clamp01(value);
        UserSettings.SetMusicVolume(value);
        if (AudioManager is null) return;
        var music = AudioManager.Music;
        music.Volume = value;
        // The call from Initialize gets the music going; the check keeps later volume changes from
        // calling Play on music already playing.
        if (!music.IsPlaying) music.Play();
    }

    public void SetLookSensitivity(Vector2 value)
    {
        UserSettings.SetLookSensitivity(value);
        InputController?.SetLookSensitivity(value);
    }

    public void SetSensitivityBoost(Vector2 boost)
    {
        UserSettings.SetSensitivityBoost(boost);
        InputController?.SetSensitivityBoost(boost);
    }

    public void SetSensitivityBoostAfter(Vector2 boostAfter)
    {
        UserSettings.SetSensitivityBoostAfter(boostAfter);
        InputController?.SetSensitivityBoostAfter(boostAfter);
    }

    /// <summary>The pause views' reset button: every option back to the settings' defaults, boosts included.</summary>
    public void ResetOptionsToDefault()
    {
        var gamepad = GameSettings.Player.GamepadSettings;
        SetLookSensitivity(GameSettings.GetSensitivity().Default);
        SetMusicVolume(DEFAULT_MUSIC_VOLUME);
        SetSensitivityBoost(new Vector2(gamepad.HorizontalLookAssistant.DefaultSpeedBoost, gamepad.VerticalLookAssistant.DefaultSpeedBoost));
        SetSensitivityBoostAfter(new Vector2(gamepad.HorizontalLookAssistant.DefaultSpeedBoostAfter, gamepad.VerticalLookAssistant.DefaultSpeedBoostAfter));
    }

    private void ApplyStoredLookSettings()
    {
        var sensitivity = UserSettings.GetLookSensitivity();
        // Exactly (0, 0) counts as not stored; a single zero axis, as in (0, 3), is kept.
        if (sensitivity == Vector2.Zero) sensitivity = GameSettings.GetSensitivity().Default;
        SetLookSensitivity(sensitivity);
        if (ControllerType != EControllerType.Gamepad) return;

        var gamepad = GameSettings.Player.GamepadSettings;
        // Each axis falls back on its own: stored (-1, 2) with defaults 3 and 4 gives (3, 2), and
        // a stored 0 is kept.
        SetSensitivityBoost(OrDefaults(UserSettings.GetSensitivityBoost(),
            gamepad.HorizontalLookAssistant.DefaultSpeedBoost, gamepad.VerticalLookAssistant.DefaultSpeedBoost));
        SetSensitivityBoostAfter(OrDefaults(UserSettings.GetSensitivityBoostAfter(),
            gamepad.HorizontalLookAssistant.DefaultSpeedBoostAfter, gamepad.VerticalLookAssistant.DefaultSpeedBoostAfter));
    }

    // A negative axis was never stored.
    private static Vector2 OrDefaults(Vector2 stored, float horizontal, float vertical) =>
        new(stored.X < 0f ? horizontal : stored.X, stored.Y < 0f ? vertical : stored.Y);
}
