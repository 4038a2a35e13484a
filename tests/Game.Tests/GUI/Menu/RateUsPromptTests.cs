/*
 * Checks when the rating prompt appears over the shipped menu and what each way out of it stores.
 * MenuWith writes the state, the attempts and the limit before the menu scene loads, and the
 * prompt is decided while the menu starts. The tests read the settings back while the world is
 * alive, since disposing it also disposes its settings scope.
 */
using Game.GUI;
using Game.Tests.Core;

namespace Game.Tests.GUI.Menu;

/// <summary>The rating prompt over the shipped menu; the shipped settings ask after 10 rounds and again 15 later.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class RateUsPromptTests
{
    private const int DISPLAY_AFTER = 10;
    private const int POSTPONE = 15;

    /// <summary>
    /// The callback runs after the world has opened its settings scope and before it loads the
    /// menu, so the menu's first read already sees these values.
    /// </summary>
    private static ShippedMenuWorld MenuWith(ERateUsState state, int attempts, int limit) => new(() =>
    {
        UserSettings.SetAttempts(attempts);
        UserSettings.Store.SetInt(UserSettingsKeys.RATE_US, limit);
        UserSettings.SetRateUsState(state);
    });

    private static RateUsView Prompt(ShippedMenuWorld world) => (RateUsView)world.Frontend.GetView<RateUsView>()!;

    /// <summary>
    /// The prompt is due once the attempts reach the limit: 9 against 10 stays quiet, 10 against 10
    /// shows. NotSet shows nothing yet and puts the limit 10 rounds ahead, so 7 attempts give 17.
    /// Completed stays quiet even at 100 against 0.
    /// </summary>
    [Theory]
    [InlineData(ERateUsState.NotSet, 7, 0, false, ERateUsState.Set, 7 + DISPLAY_AFTER)]
    [InlineData(ERateUsState.Set, 9, 10, false, ERateUsState.Set, 10)]
    [InlineData(ERateUsState.Set, 10, 10, true, ERateUsState.Set, 10)]
    [InlineData(ERateUsState.Postponed, 40, 25, true, ERateUsState.Postponed, 25)]
    [InlineData(ERateUsState.Completed, 100, 0, false, ERateUsState.Completed, 0)]
    public void At_the_start_of_the_menu_the_prompt_shows_once_its_rounds_are_due(
        ERateUsState state, int attempts, int limit, bool shown, ERateUsState stateAfter, int limitAfter)
    {
        using var world = MenuWith(state, attempts, limit);

        Assert.Equal(shown, world.TopView is RateUsView);
        Assert.Equal(stateAfter, UserSettings.GetRateUsState());
        Assert.Equal(limitAfter, UserSettings.GetRateUsAttemptsLimit());
    }

    [Fact]
    public void Later_puts_it_off_once_and_the_next_prompt_offers_no_later()
    {
        using (var world = MenuWith(ERateUsState.Set, 12, 10))
        {
            world.Step();
            Assert.Equal("ButtonRate", world.Focused);
            world.Click("RateUsView/ButtonLater");

            Assert.IsType<MainMenuView>(world.TopView);
            Assert.Equal(ERateUsState.Postponed, UserSettings.GetRateUsState());
            Assert.Equal(12 + POSTPONE, UserSettings.GetRateUsAttemptsLimit());
        }

        // A second world plays the next visit, with the attempts exactly on the postponed limit,
        // 12 + 15 = 27. The using block above has disposed the first world by now, so the two
        // never overlap.
        using var later = MenuWith(ERateUsState.Postponed, 27, 27);
        Assert.IsType<RateUsView>(later.TopView);
        Assert.False(Prompt(later).ButtonLater!.SceneObject.ActiveSelf);
        Assert.Empty(later.Links.Opened);
    }

    [Fact]
    public void Rating_opens_this_games_store_page_and_is_never_asked_again()
    {
        using var world = MenuWith(ERateUsState.Postponed, 30, 30);
        world.Click("RateUsView/ButtonRate");

        Assert.Equal(["https://play.google.com/store/apps/details?id=" + RateUsView.APPLICATION_ID], world.Links.Opened);
        Assert.Equal(ERateUsState.Completed, UserSettings.GetRateUsState());
        Assert.IsType<MainMenuView>(world.TopView);
    }

    [Fact]
    public void Closing_it_with_cancel_changes_nothing_so_it_comes_back_next_time()
    {
        using var world = MenuWith(ERateUsState.Set, 10, 10);
        world.Step();
        world.Press(Engine.Input.Key.Escape);

        Assert.IsType<MainMenuView>(world.TopView);
        Assert.Equal(ERateUsState.Set, UserSettings.GetRateUsState());
        Assert.Equal(10, UserSettings.GetRateUsAttemptsLimit());
    }
}
