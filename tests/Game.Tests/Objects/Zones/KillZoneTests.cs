/*
 * Drives a kill zone through its activator and reads the outcome from the enemy machine's IsUp
 * flag. Every test starts with Build, whose level callback fills the door, lever and zone fields,
 * so those fields are usable only after Build returns. The world has to be stepped before the
 * activator is used, because the zone acts only on an enemy it has already registered as inside.
 */
using System.Numerics;
using Engine.Animation;
using Game.Gameplay;
using Game.Tests.AI;
using Game.Tests.Core;

namespace Game.Tests.Objects.Zones;

/// <summary>A kill zone behind a cell door: closing the door on the enemy knocks it down, opening it does nothing.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class KillZoneTests
{
    private OpenableInteractiveObject m_Door = null!;
    private InteractiveObject m_Lever = null!;
    private KillZone m_Zone = null!;

    private EnemyWorld Build(bool leverActivator = false, Vector3? zoneAt = null)
    {
        var world = new EnemyWorld(level: (_, scene) =>
        {
            var door = scene.CreateObject("Cell Door", new Vector3(6f, 1f, 6f));
            door.AddComponent<Animator>().Controller = new AnimatorController("Door",
                [new AnimatorParameter(OpenableInteractiveObject.OPEN_PARAMETER, AnimatorParameterType.Bool, 0f)], []);
            m_Door = door.AddComponent<OpenableInteractiveObject>();
            m_Lever = scene.CreateObject("Lever", new Vector3(-6f, 1f, 6f)).AddComponent<InteractiveObject>();
            m_Zone = ZoneWorld.Volume<KillZone>(scene.CreateObject("Dungeon"), "Kill Zone", zoneAt ?? EnemyWorld.EnemyStart + Vector3.UnitY, new Vector3(2f, 2f, 2f));
            EnemyWorld.Author(m_Zone, "m_Activator", leverActivator ? m_Lever : m_Door);
        });
        // The calls come after the world is constructed, because the callback is what assigns
        // these fields and authors m_Activator. The steps then let the zone register the enemy
        // before a test reads EnemyInside.
        m_Door.Initialize(null!);
        m_Lever.Initialize(null!);
        m_Zone.Initialize(null!);
        world.Step(3);
        return world;
    }

    [Fact]
    public void Opening_the_door_on_the_enemy_does_nothing_and_closing_it_knocks_the_enemy_down()
    {
        var world = Build();
        Assert.Same(world.Enemy, m_Zone.EnemyInside);

        m_Door.Interact(world.ThePlayer);
        Assert.True(m_Door.IsOpen);
        Assert.True(world.Machine.IsUp);

        // Here the door is the authored activator, so the lever, though a working interactive
        // object, must leave the enemy standing.
        m_Lever.Interact(world.ThePlayer);
        Assert.True(world.Machine.IsUp);

        m_Door.Interact(world.ThePlayer);
        Assert.False(m_Door.IsOpen);
        Assert.False(world.Machine.IsUp);
        Assert.Equal(1, world.Bus.Count(MessageID.Enemy.KnockedDown));
    }

    [Fact]
    public void A_plain_activator_kills_whenever_it_is_used_but_only_while_the_enemy_is_inside()
    {
        var world = Build(leverActivator: true);
        world.Enemy.TeleportTo(new Vector3(0f, 0f, 8f));
        world.Step(3);
        Assert.Null(m_Zone.EnemyInside);
        m_Lever.Interact(world.ThePlayer);
        Assert.True(world.Machine.IsUp);

        world.Enemy.TeleportTo(EnemyWorld.EnemyStart);
        world.Step(3);
        m_Lever.Interact(world.ThePlayer);
        Assert.False(world.Machine.IsUp);
    }

    [Fact]
    public void The_enemys_far_reaching_sight_volume_in_the_zone_is_not_the_enemy_in_the_zone()
    {
        // 8 m from the enemy: inside the reach of its 10 m sight sphere, far from its body.
        var world = Build(leverActivator: true, zoneAt: EnemyWorld.EnemyStart + new Vector3(0f, 1f, 8f));
        // The zone is 2 m deep, so it spans 7 to 9 m along z from the enemy's start. The extra
        // steps make sure a null EnemyInside does not just mean that the overlap was not reported
        // yet.
        world.Step(3);

        Assert.Null(m_Zone.EnemyInside);
        m_Lever.Interact(world.ThePlayer);
        Assert.True(world.Machine.IsUp);
    }
}
