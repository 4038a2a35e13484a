/*
 * Plays the difficulty view with simulated keys and pad buttons and checks the toggles, the focus,
 * the description, the sounds and what UserSettings holds afterwards. The tests reach the view
 * through OpenDifficulty, which walks from the main menu over the mode choice. UserSettings is
 * static, so the world that changes it must be disposed, and the shared collection keeps these
 * classes from running in parallel with each other.
 */
using Engine.Input;
using Game.GUI;
using Game.Localization;
using Game.Settings;
using Game.Tests.Core;

namespace Game.Tests.GUI.Gamepad;

/// <summary>The difficulty view: the stored choice, choosing by focus, the extra locks, and back.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class GamepadDifficultyTests : IDisposable
{
    /// <summary>
    /// Not readonly, because a test may replace the world. It must dispose the old one first, as
    /// Dispose sees only the current one.
    /// </summary>
    private GamepadMenuWorld m_World = new();

    public void Dispose() => m_World.Dispose();

    /// <summary>
    /// Normal is chosen with West and any other mode with North, so pass only Normal or Dark. The
    /// waits let each view begin to accept input, and the last one also covers the time until the
    /// difficulty view appears.
    /// </summary>
    private void OpenDifficulty(EGameMode mode)
    {
        m_World.StepSeconds(0.3f);
        m_World.Press(Key.Enter);
        m_World.StepSeconds(0.3f);
        m_World.Press(mode == EGameMode.Normal ? GamepadButton.West : GamepadButton.North);
        m_World.StepSeconds(2.35f);
        Assert.Same(m_World.Difficulty, m_World.TopView);
    }

    /// <summary>
    /// Returns the names in list order and leaves out the extra locks, so comparing with a single
    /// name also proves that the other three toggles are off.
    /// </summary>
    private string[] TogglesOn() =>
        new[] { "ToggleEasy", "ToggleNormal", "ToggleHard", "TogglePractice" }.Where(name => m_World.Toggle(name).IsOn).ToArray();

    /// <summary>
    /// Builds the expected text from the settings and the localisation instead of a literal, so the
    /// tests do not depend on the wording.
    /// </summary>
    private static string DescriptionOf(EDifficulty difficulty) =>
        GameOptionsView.GetFormatedText(LocalizedText.ShowLineBreaks(LocalizationManager.Instance.GetText(
            SettingsManager.Instance.GameSettings.GetDificultySettings(difficulty)!.DescriptionID)));

    /// <summary>
    /// The view's DefaultControl is the Normal toggle, so the Easy case shows that the stored
    /// difficulty wins over it.
    /// </summary>
    [Theory]
    [InlineData(EGameMode.Normal, "ToggleEasy", EDifficulty.Easy)]
    [InlineData(EGameMode.Dark, "ToggleNormal", EDifficulty.Normal)]
    public void It_opens_on_the_modes_stored_difficulty_switched_on_and_focused_with_its_description(EGameMode mode, string toggle, EDifficulty difficulty)
    {
        OpenDifficulty(mode);
        Assert.Equal([toggle], TogglesOn());
        Assert.Equal(toggle, m_World.Focused);
        Assert.Equal(DescriptionOf(difficulty), m_World.Difficulty.Description!.Value);
    }

    [Fact]
    public void The_menu_starts_every_visit_from_the_default_difficulties()
    {
        m_World.Dispose();
        m_World = new GamepadMenuWorld(beforeLoad: () =>
        {
            // SetDifficulty stores for the current mode, so the mode is set first and put back to
            // NotSet afterwards. Loading the menu must then replace Hard with Easy.
            UserSettings.GameMode = EGameMode.Normal;
            UserSettings.SetDifficulty(EDifficulty.Hard);
            UserSettings.GameMode = EGameMode.NotSet;
        });
        OpenDifficulty(EGameMode.Normal);
        Assert.Equal(["ToggleEasy"], TogglesOn());
    }

    [Fact]
    public void Moving_the_focus_onto_a_difficulty_chooses_it_once_with_one_sound()
    {
        OpenDifficulty(EGameMode.Normal);
        int sounds = m_World.SoundsPlayed;
        m_World.Press(GamepadButton.DpadDown);
        m_World.Press(GamepadButton.DpadDown);

        Assert.Equal("ToggleHard", m_World.Focused);
        Assert.Equal(["ToggleHard"], TogglesOn());
        Assert.Equal(EDifficulty.Hard, UserSettings.GetDifficulty());
        Assert.Equal(DescriptionOf(EDifficulty.Hard), m_World.Difficulty.Description!.Value);
        // Easy to Normal to Hard is two moves, hence two sounds. The 30 frames that follow, half a
        // second, show that a resting focus does not choose again.
        Assert.Equal(sounds + 2, m_World.SoundsPlayed);
        m_World.Step(30);
        Assert.Equal(sounds + 2, m_World.SoundsPlayed);

        // The other mode keeps its own choice.
        UserSettings.GameMode = EGameMode.Dark;
        Assert.Equal(EDifficulty.Normal, UserSettings.GetDifficulty());
    }

    [Fact]
    public void The_last_difficulty_is_practice_and_the_list_stops_at_both_ends()
    {
        OpenDifficulty(EGameMode.Normal);
        m_World.Press(Key.Up);
        Assert.Equal("ToggleEasy", m_World.Focused);
        // Three moves lead from Easy to Practice; the fourth shows that the list does not wrap
        // round.
        for (int i = 0; i < 4; i++) m_World.Press(Key.Down);
        Assert.Equal("TogglePractice", m_World.Focused);
        Assert.Equal(EDifficulty.Practice, UserSettings.GetDifficulty());
    }

    [Fact]
    public void With_no_valid_stored_difficulty_all_start_off_and_the_focus_then_returns_to_the_last_one_used()
    {
        OpenDifficulty(EGameMode.Normal);
        m_World.Press(Key.Escape);
        // The debug difficulty, as a gameplay scene opened directly leaves it.
        UserSettings.SetDifficulty(EDifficulty.DEBUG);
        m_World.Frontend.Show<NintendoDifficultyView>();
        // Must be checked before any frame is stepped, since the returning focus switches a toggle
        // on.
        Assert.Empty(TogglesOn());

        // Easy had the focus on the first visit. When the focus returns there it counts as a
        // choice, so Easy also replaces the stored DEBUG value.
        m_World.Step(2);
        Assert.Equal("ToggleEasy", m_World.Focused);
        Assert.Equal(["ToggleEasy"], TogglesOn());
        Assert.Equal(EDifficulty.Easy, UserSettings.GetDifficulty());
    }

    /// <summary>
    /// A null key stands for the pad's North button, so one test covers both devices.
    /// </summary>
    [Theory]
    [InlineData(Key.Q)]
    [InlineData(null)]
    public void Hide_flips_the_extra_locks_which_are_stored_with_a_sound(Key? key)
    {
        OpenDifficulty(EGameMode.Normal);
        int sounds = m_World.SoundsPlayed;
        void Hide()
        {
            if (key is { } k) m_World.Press(k);
            else m_World.Press(GamepadButton.North);
        }

        Hide();
        Assert.True(UserSettings.GetExtraLocks());
        Assert.True(m_World.Toggle("ToggleExtraLocks").IsOn);
        Hide();
        Assert.False(UserSettings.GetExtraLocks());
        Assert.Equal(sounds + 2, m_World.SoundsPlayed);
        Assert.Equal("ToggleEasy", m_World.Focused);
    }

    [Fact]
    public void Cancel_goes_back_to_the_mode_choice()
    {
        OpenDifficulty(EGameMode.Dark);
        m_World.Press(Key.Escape);
        Assert.Same(m_World.Mode, m_World.TopView);
        // Going back one view keeps the chosen mode; it is not reset to NotSet.
        Assert.Equal(EGameMode.Dark, UserSettings.GameMode);
    }
}
