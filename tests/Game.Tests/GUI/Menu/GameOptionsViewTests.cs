/*
 * Checks the game options view inside the complete menu, using clicks and keys as a player would.
 * Helpers open the view for a mode, go back, and pick a difficulty from the list. The tests then
 * compare the view with UserSettings, where the choice is stored. Which mode was opened before
 * matters, since it decides between the mode's default and the last choice.
 */
using Engine.Input;
using Game.GUI;
using Game.Localization;
using Game.Settings;
using Game.Tests.Core;

namespace Game.Tests.GUI.Menu;

[Collection(MessageBusCollection.Name)]
public sealed class GameOptionsViewTests : IDisposable
{
    private readonly ShippedMenuWorld m_World = new();

    public void Dispose() => m_World.Dispose();

    private GameOptionsView Options => m_World.Options;

    /// <summary>
    /// Takes the name of the button object in the main menu, not the label it shows.
    /// </summary>
    private void Open(string modeButton) => m_World.Click("MainMenuView/Buttons/" + modeButton);

    private void Back() => m_World.Click("GameOptionsView/ButtonBack");

    /// <summary>
    /// The index refers to the dropdown's options. The list must be opened first, because its
    /// entries are clicked by their shown text.
    /// </summary>
    private void Choose(int entry)
    {
        m_World.Click("GameOptionsView/DropdownDifficulty");
        m_World.Click("DropdownDifficulty List/Panel/" + Options.Dropdown!.Options[entry].Text);
    }

    /// <summary>
    /// Each full stop turns into three line breaks, and the space after it stays, so the second
    /// paragraph begins with a space. Text without a full stop comes back unchanged.
    /// </summary>
    [Theory]
    [InlineData("First sentence. Second one.", "First sentence\n\n\n Second one\n\n\n")]
    [InlineData("No full stop", "No full stop")]
    [InlineData("", "")]
    public void Each_sentence_of_a_description_becomes_its_own_paragraph(string text, string formatted) =>
        Assert.Equal(formatted, GameOptionsView.GetFormatedText(text));

    [Fact]
    public void The_list_names_every_difficulty_in_settings_order_and_the_description_follows_the_choice()
    {
        var difficulties = SettingsManager.Instance.GameSettings.Dificulties;
        Open("Normal mode");

        // Compares both sequences in order, because the chosen index is used to look up the
        // difficulty in the settings.
        Assert.Equal(difficulties.Select(d => LocalizationManager.Instance.GetText(d.LabelID)), Options.Dropdown!.Options.Select(o => o.Text));
        Assert.Equal(1, Options.Dropdown.Value);
        Choose(3);

        var description = Options.Description!.Value;
        Assert.Equal(GameOptionsView.GetFormatedText(LocalizationManager.Instance.GetText(difficulties[3].DescriptionID)), description);
        Assert.DoesNotContain('.', description);
        Assert.EndsWith("\n\n\n", description, StringComparison.Ordinal);
    }

    [Fact]
    public void Each_mode_opens_on_its_own_default_and_reopening_for_the_same_mode_keeps_the_last_choice()
    {
        Open("Normal mode");
        Assert.Equal(EDifficulty.Easy, UserSettings.GetDifficulty());
        Choose(3);
        Back();
        Open("Normal mode");
        // Entry 3 instead of the default 1 shows that going back and reopening the same mode did
        // not reset the list.
        Assert.Equal(3, Options.Dropdown!.Value);
        Assert.Equal(EDifficulty.Hard, UserSettings.GetDifficulty());

        Back();
        Open("Dark mode");
        // Dark mode has its own default, entry 2, so the 3 chosen under normal mode must not carry
        // over.
        Assert.Equal(2, Options.Dropdown.Value);
        Assert.Equal(EDifficulty.Normal, UserSettings.GetDifficulty());

        // Coming from the other mode, normal starts from its default again.
        Back();
        Open("Normal mode");
        Assert.Equal(1, Options.Dropdown.Value);
        Assert.Equal(EDifficulty.Easy, UserSettings.GetDifficulty());
    }

    [Fact]
    public void The_extra_locks_toggle_shows_and_stores_the_option_and_a_negative_list_index_changes_nothing()
    {
        // Set before the view opens, so the toggle has to read the stored value; the click then
        // has to write the opposite back.
        UserSettings.SetExtraLocks(true);
        Open("Dark mode");
        Assert.True(Options.ToggleExtraLocks!.IsOn);

        m_World.Click("GameOptionsView/ToggleExtraLocks");
        Assert.False(UserSettings.GetExtraLocks());

        // A negative index matches no entry. Dark mode's default, Normal, must stay stored and no
        // lookup may fail.
        Options.OnDropdownValueChanged(-1);
        Assert.Equal(EDifficulty.Normal, UserSettings.GetDifficulty());
    }

    [Fact]
    public void Keys_walk_the_options_from_start_up_to_the_list_and_pick_an_entry_there()
    {
        // Enter activates the button focused in the main menu, which opens the options with the
        // focus on start.
        m_World.Press(Key.Enter);
        Assert.Same(Options, m_World.TopView);
        Assert.Equal("ButtonStart", m_World.Focused);

        m_World.Press(Key.Up);
        Assert.Equal("ToggleExtraLocks", m_World.Focused);
        m_World.Press(Key.Up);
        Assert.Equal("DropdownDifficulty", m_World.Focused);
        m_World.Press(Key.Enter);
        Assert.True(Options.Dropdown!.IsExpanded);
        // Focus in the open list begins at the current entry, 1 for Easy, so one step down and
        // Enter picks entry 2, Normal.
        m_World.Press(Key.Down);
        m_World.Press(Key.Enter);

        Assert.False(Options.Dropdown.IsExpanded);
        Assert.Equal(EDifficulty.Normal, UserSettings.GetDifficulty());
        // Once the list closes, focus must return to the dropdown, or the keys would have nowhere
        // to continue from.
        Assert.Equal("DropdownDifficulty", m_World.Focused);
    }
}
