/*
 * Checks how picking a game mode with pad or keyboard leads from the mode view to the difficulty
 * view. Each test starts from the state the constructor leaves: the menu world has run, Enter has
 * been pressed on the main menu, and the mode view is on top. From there a test presses keys,
 * moves time forward with StepSeconds and reads the stored setting, the top view and the "Attack"
 * parameter of the two animators. Steps and presses share one running world, so their order is
 * part of each test.
 */
using Engine.Animation;
using Engine.Input;
using Game.GUI;
using Game.Tests.Core;

namespace Game.Tests.GUI.Gamepad;

/// <summary>Choosing the game mode: stored, shown by its character's attack, then the difficulty view.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class GamepadModeChoiceTests : IDisposable
{
    private readonly GamepadMenuWorld m_World = new();

    /// <summary>
    /// The waits on both sides of Enter give the menu time to settle, first before it takes the key
    /// and then before a test acts on the mode view.
    /// </summary>
    public GamepadModeChoiceTests()
    {
        m_World.StepSeconds(0.3f);
        m_World.Press(Key.Enter);
        m_World.StepSeconds(0.3f);
    }

    public void Dispose() => m_World.Dispose();

    public static TheoryData<string, EGameMode, int> Choices => new()
    {
        { "pad X", EGameMode.Normal, 1 },
        { "pad Y", EGameMode.Dark, 2 },
        { "Enter on the focused normal button", EGameMode.Normal, 1 },
        { "right, then Enter", EGameMode.Dark, 2 },
    };

    private void Choose(string how)
    {
        switch (how)
        {
            case "pad X": m_World.Press(GamepadButton.West); break;
            case "pad Y": m_World.Press(GamepadButton.North); break;
            case "Enter on the focused normal button": m_World.Press(Key.Enter); break;
            // Takes "right, then Enter", but also any label without a case of its own, so a
            // misspelled row in Choices would silently run as the dark choice.
            default:
                m_World.Press(Key.Right);
                m_World.Press(Key.Enter);
                break;
        }
    }

    /// <summary>
    /// Anything other than Normal maps to the Butcher, so a further mode would need its own branch
    /// here.
    /// </summary>
    private Animator CharacterOf(EGameMode mode) => mode == EGameMode.Normal ? m_World.Zombie : m_World.Butcher;

    [Theory]
    [MemberData(nameof(Choices))]
    public void A_choice_stores_the_mode_plays_its_characters_attack_for_two_seconds_and_opens_the_difficulty(string how, EGameMode mode, int attack)
    {
        Choose(how);
        Assert.Equal(mode, UserSettings.GameMode);
        Assert.True(m_World.Mode.IsWaitingForNextView);
        Assert.False(m_World.Mode.ButtonNormal!.Interactable);
        Assert.False(m_World.Mode.ButtonDark!.Interactable);
        Assert.Equal(attack, CharacterOf(mode).GetInt("Attack"));

        // The two steps bracket the two-second wait: at 1.9 s the mode view must still be on top,
        // and at 2.1 s the difficulty view must have replaced it.
        m_World.StepSeconds(1.9f);
        Assert.Same(m_World.Mode, m_World.TopView);
        m_World.StepSeconds(0.2f);
        Assert.Same(m_World.Difficulty, m_World.TopView);
        Assert.Equal(0, CharacterOf(mode).GetInt("Attack"));
        Assert.Equal(0, CharacterOf(mode == EGameMode.Normal ? EGameMode.Dark : EGameMode.Normal).GetInt("Attack"));
    }

    [Fact]
    public void While_the_character_attacks_another_mode_and_cancel_are_ignored()
    {
        m_World.Press(GamepadButton.West);
        // Counted after the accepted choice has played its own sounds, so a rise from here on can
        // only come from input that should have been ignored.
        int sounds = m_World.SoundsPlayed;
        m_World.Press(GamepadButton.North);
        m_World.Press(Key.Escape);
        m_World.Press(Key.Left);
        m_World.Press(Key.Enter);

        Assert.Equal(EGameMode.Normal, UserSettings.GameMode);
        Assert.Equal(0, m_World.Butcher.GetInt("Attack"));
        Assert.Same(m_World.Mode, m_World.TopView);
        Assert.Equal(sounds, m_World.SoundsPlayed);
        m_World.StepSeconds(2f);
        Assert.Same(m_World.Difficulty, m_World.TopView);
    }

    [Fact]
    public void Back_from_the_difficulty_reopens_the_mode_choice_on_the_chosen_mode_ready_for_another_choice()
    {
        m_World.Press(Key.Right);
        m_World.Press(Key.Enter);
        // Covers the two-second attack and leaves 0.4 s for the difficulty view to be ready for
        // the back button.
        m_World.StepSeconds(2.4f);
        m_World.Press(GamepadButton.East);

        Assert.Same(m_World.Mode, m_World.TopView);
        Assert.Equal(NintendoModeSelectionView.BUTTON_DARK, m_World.Focused);
        Assert.False(m_World.Mode.IsWaitingForNextView);
        Assert.True(m_World.Mode.ButtonDark!.Interactable);
        m_World.StepSeconds(0.3f);
        m_World.Press(GamepadButton.West);
        Assert.Equal(EGameMode.Normal, UserSettings.GameMode);
    }
}
