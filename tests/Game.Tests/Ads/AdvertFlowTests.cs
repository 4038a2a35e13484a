/*
 * Follows adverts through the running game instead of calling the advert component alone. The
 * first class plays rounds in a director world and counts the shows a recording service receives;
 * the second loads and reloads scenes to check that the exit hook and its timed window outlive
 * them. In both, the service is registered before the level or scene exists, so the advert
 * component finds it when it starts.
 */
using Engine.Scenes;
using Game.Tests.Core;
using Game.Tests.Flow.Director;
using Game.Tests.Flow.Support;

namespace Game.Tests.Ads;

/// <summary>The adverts as the game flow reaches them: the round start's request and the exit hook, on the object tagged "Reklama".</summary>
[Collection(MessageBusCollection.Name)]
public sealed class AdvertFlowTests : IDisposable
{
    private readonly DirectorWorld m_World = new();
    private readonly RecordingAdvertService m_Service = new();

    public void Dispose() => m_World.Dispose();

    [Fact]
    public void Each_round_start_asks_for_an_advert_but_quick_deaths_see_one_a_minute_at_most()
    {
        m_World.Runtime.Services.Set<Engine.Advertising.IAdvertisingService>(m_Service);
        m_World.Build((world, _) =>
        {
            world.AddPoint<PlayerSpawnPoint>("P0", System.Numerics.Vector3.Zero);
            world.AddPoint<EnemySpawnPoint>("E0", new System.Numerics.Vector3(10, 0, 0));
            var adverts = world.Points.CreateChild("Adverts");
            adverts.Tag = GameScene.ADVERT_TAG;
            world.Add<InterstitialAd>(adverts);
        }).Begin();

        // Nothing is shown at 1.9 s and one advert at 2.1 s, so the request comes about 2 s into
        // the round.
        m_World.StepSeconds(1.9f);
        Assert.Empty(m_Service.Shows);
        m_World.StepSeconds(0.2f);
        Assert.Single(m_Service.Shows);

        // The death comes at about 12 s and the second attempt is under way by 17 s, well inside
        // the minute that began at 2 s, so its request shows nothing.
        m_World.StepSeconds(10f);
        m_World.Die();
        m_World.StepSeconds(5f);
        Assert.Equal(2, m_World.Director.Attempt);
        Assert.Single(m_Service.Shows);

        // This death comes at about 67 s. The third attempt's request is more than 60 s after the
        // first advert and is let through.
        m_World.StepSeconds(50f);
        m_World.Die();
        m_World.StepSeconds(5f);
        Assert.Equal(3, m_World.Director.Attempt);
        Assert.Equal(2, m_Service.Shows.Count);
    }
}

/// <summary>The exit hook, kept across scene changes as one instance with the adverts beside it.</summary>
public sealed class ExitHookTests
{
    [Fact]
    public void The_exit_hook_opens_a_30_second_window_once_and_survives_the_scene_change_as_the_only_one()
    {
        var runtime = new Runtime { RethrowHookErrors = true };
        var service = new RecordingAdvertService();
        runtime.Services.Set<Engine.Advertising.IAdvertisingService>(service);
        Reklamy first = null!, second = null!;
        runtime.Scenes.Register("House", scene =>
        {
            var o = scene.CreateObject("Adverts");
            o.Tag = GameScene.ADVERT_TAG;
            second = o.AddComponent<Reklamy>();
            o.AddComponent<InterstitialAd>();
            // Runs on both loads of the house: first keeps the original component, while second
            // ends up as the copy made by the reload.
            first ??= second;
        });
        runtime.Scenes.Register("Menu", scene => scene.CreateObject("Menu"));
        runtime.Scenes.LoadScene("House");
        runtime.Step(SceneRootWorld.FRAME);

        IExitAdvertHook hook = runtime.Scenes.FindWithTag(GameScene.ADVERT_TAG)!.GetComponent<IExitAdvertHook>()!;
        hook.reklam();
        Assert.True(first.reklama);

        runtime.Scenes.LoadScene("Menu");
        for (int i = 0; i < 60 * 20; i++) runtime.Step(SceneRootWorld.FRAME);
        // A second call 20 s into the window must not extend it. The 11 s after it bring the total
        // to 31 s, when a restarted window would still be open.
        hook.reklam();
        runtime.Scenes.LoadScene("House");
        for (int i = 0; i < 60 * 11; i++) runtime.Step(SceneRootWorld.FRAME);

        Assert.False(first.reklama);
        Assert.NotSame(first, second);
        // The reloaded scene brought its own adverts object, which has to give way to the
        // surviving one, or the tag lookup could find the wrong hook.
        Assert.False(second.Exists());
        Assert.Same(first, runtime.Scenes.FindWithTag(GameScene.ADVERT_TAG)!.GetComponent<Reklamy>());
        // The removed copy never asked the service for an advert.
        Assert.Single(service.Loads);
    }
}
