/*
 * Drives the shipped menu with mouse clicks and key presses and checks which view is on top after
 * each cancel. xUnit builds the class anew for each test and disposes it afterwards, so every test
 * starts from a freshly loaded menu. A test clicks its way into a view, presses a cancel key and
 * reads the frontend's opened views.
 */
using Engine.Input;
using Game.GUI;
using Game.Tests.Core;

namespace Game.Tests.GUI.Menu;

/// <summary>Cancel (Escape, Backspace, a gamepad's east button) goes back one view, as the back buttons do.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class MenuCancelTests : IDisposable
{
    private readonly ShippedMenuWorld m_World = new();

    public void Dispose() => m_World.Dispose();

    [Fact]
    public void Cancel_first_closes_an_open_difficulty_list_and_then_goes_back_to_the_main_menu_with_the_focus()
    {
        m_World.Click("MainMenuView/Buttons/Dark mode");
        m_World.Click("GameOptionsView/DropdownDifficulty");
        Assert.True(m_World.Options.Dropdown!.IsExpanded);

        // Press sends both the key going down and its release, so the second Escape below counts
        // as a new press, not as the first one still held.
        m_World.Press(Key.Escape);
        Assert.False(m_World.Options.Dropdown.IsExpanded);
        Assert.Same(m_World.Options, m_World.TopView);

        m_World.Press(Key.Escape);
        Assert.IsType<MainMenuView>(m_World.TopView);
        Assert.False(m_World.Options.IsOpened);
        // The view is already closed here; the focus is read only after one more frame.
        m_World.Step();
        Assert.Equal("Normal mode", m_World.Focused);
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Backspace)]
    public void Cancel_closes_the_hints_which_list_every_tip(Key key)
    {
        m_World.Click("MainMenuView/Buttons/Hints");
        var hints = m_World.Frontend.GetView<HintsView>()!;
        Assert.Same(hints, m_World.TopView);
        Assert.Equal(7, hints.GetComponentsInChildren<Game.Localization.LocalizedText>().Count(text => text.SceneObject.Name.StartsWith("Tip", StringComparison.Ordinal)));
        m_World.Step();
        Assert.Equal("ButtonBack", m_World.Focused);

        m_World.Press(key);

        Assert.IsType<MainMenuView>(m_World.TopView);
    }

    [Fact]
    public void Cancel_on_the_main_menu_does_nothing()
    {
        m_World.Press(Key.Escape);

        Assert.IsType<MainMenuView>(m_World.TopView);
        Assert.False(Engine.Scenes.QuitRequest.Of(m_World.Runtime).IsRequested);
    }
}
