/*
 * Checks that a game treats the tutorial as finished from the start, even with a real
 * TutorialManager in the scene. The constructor adds the manager below the director, sets its
 * delay and begins the game, so both tests look at a running game.
 */
using Game.Gameplay;
using Game.Tests.Core;
using Game.Tests.Flow.Director;

namespace Game.Tests.Flow.Tutorial;

[Collection(MessageBusCollection.Name)]
public sealed class TutorialManagerTests : IDisposable
{
    private readonly DirectorWorld m_World = new();
    private TutorialManager m_Manager = null!;

    public TutorialManagerTests() => m_World.Build((world, director) =>
    {
        // The world has a tutorial object of its own; with that one switched off, the director
        // uses the manager made here.
        world.Tutorial.SceneObject.SetActive(false);
        m_Manager = director.CreateChild("TutorialManager").AddComponent<TutorialManager>();
        DirectorWorld.Author(m_Manager, "m_StartDelay", 3.5f);
    }).Begin();

    public void Dispose() => m_World.Dispose();

    [Fact]
    public void Every_game_starts_with_the_tutorial_finished_and_its_manager_switched_off()
    {
        Assert.Same(m_Manager, m_World.Director.TutorialManager);
        Assert.True(m_Manager.IsTutorialFinished);
        Assert.Equal(3.5f, m_Manager.StartTime);
        Assert.False(m_Manager.SceneObject.ActiveSelf);
        Assert.False(m_World.Director.IsTutorial);
        Assert.False(m_World.Director.IsWaitingForTutorial);
        Assert.DoesNotContain(m_World.Log, line => line.Contains("tutorial", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_flag_reads_back_as_written_but_is_not_stored_so_the_next_game_counts_it_finished_again()
    {
        m_Manager.IsTutorialFinished = false;
        Assert.True(m_World.Director.IsTutorial);
        // The flag changed only on the manager: the director sees a tutorial, while the user
        // settings still report it as finished.
        Assert.True(UserSettings.GetIsTutorialFinished());
    }
}
