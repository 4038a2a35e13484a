/*
 * Checks the spawner's store of ready-made NPCs: filling it at the start, taking copies out,
 * making more when it is empty and putting them back. The constructor builds one prisoner template
 * and two points of different types, then begins the game, so the cache is already filled when a
 * test body runs. SpawnNPC and DespawnNPC then move copies between CachedNPCs and the list of live
 * NPCs.
 */
using System.Numerics;
using Game.Gameplay;
using Game.Tests.Core;
using Game.Tests.Flow.Director;

namespace Game.Tests.Flow.Spawning;

[Collection(MessageBusCollection.Name)]
public sealed class NPCCacheTests : IDisposable
{
    private readonly DirectorWorld m_World = new();
    private NPCSpawnPoint m_PrisonerPoint = null!;
    private NPCSpawnPoint m_FemalePoint = null!;

    public NPCCacheTests()
    {
        m_World.Build((world, director) =>
        {
            world.AddPoint<PlayerSpawnPoint>("P0", Vector3.Zero);
            m_PrisonerPoint = world.AddPoint<NPCSpawnPoint>("Cell", new Vector3(3, 0, 3));
            m_FemalePoint = world.AddPoint<NPCSpawnPoint>("Kitchen", new Vector3(6, 0, 3));
            // The spawner has no template for this type, which the last test relies on.
            DirectorWorld.Author(m_FemalePoint, "m_NPCType", ENPCType.NPCFemale);
            var templates = director.CreateChild("Templates");
            // The inactive parent keeps the template itself out of play; only its copies are meant
            // to act.
            templates.SetActive(false);
            var prisoner = world.AddAgent<StandInNPC>(templates, "Prisoner");
            prisoner.PreCache = 2;
            // The null entry stands for an unset slot in the list, which filling the cache has to
            // skip.
            DirectorWorld.Author(world.Spawner, "m_NPCPrefabs", new Agent?[] { prisoner, null });
        }).Begin();
    }

    public void Dispose() => m_World.Dispose();

    [Fact]
    public void The_cache_holds_the_pre_cached_copies_inactive_under_the_spawn_manager_each_named_with_its_number()
    {
        var cached = m_World.Spawner.CachedNPCs;

        Assert.Equal(["Prisoner 0", "Prisoner 1"], cached.Select(npc => npc.SceneObject.Name));
        Assert.All(cached, npc =>
        {
            Assert.False(npc.SceneObject.ActiveSelf);
            Assert.Same(m_World.Spawner.Transform, npc.Transform.Parent);
            Assert.True(npc.IsInitialized);
        });
    }

    [Fact]
    public void Spawning_takes_the_latest_cached_copy_then_makes_new_ones_and_despawning_returns_them()
    {
        // The cache works from its end: number 1 comes out first, then number 0, and the third
        // request finds it empty and makes a new copy.
        var first = m_World.Spawner.SpawnNPC(m_PrisonerPoint);
        var second = m_World.Spawner.SpawnNPC(m_PrisonerPoint);
        var third = m_World.Spawner.SpawnNPC(m_PrisonerPoint);

        Assert.Equal("Prisoner 1", first!.SceneObject.Name);
        Assert.Equal("Prisoner 0", second!.SceneObject.Name);
        Assert.NotNull(third);
        // A copy made on demand must be as complete as a cached one, hence the check of all three
        // states.
        Assert.True(third.IsInitialized && third.IsSpawned && third.SceneObject.ActiveSelf);
        Assert.Equal(m_PrisonerPoint.Position, third.Position);
        Assert.Equal([first, second, third], m_World.Director.NPCs);
        Assert.Empty(m_World.Spawner.CachedNPCs);

        // Despawning keeps the object: the same instance goes back to the cache, switched off and
        // no longer spawned.
        m_World.Spawner.DespawnNPC(third);

        Assert.Equal([first, second], m_World.Spawner.NPCs);
        Assert.Same(third, Assert.Single(m_World.Spawner.CachedNPCs));
        Assert.False(third.SceneObject.ActiveSelf);
        Assert.False(third.IsSpawned);
    }

    [Fact]
    public void A_type_without_a_template_gives_no_npc()
    {
        Assert.Null(m_World.Spawner.SpawnNPC(m_FemalePoint));
        Assert.Empty(m_World.Spawner.NPCs);
    }
}
