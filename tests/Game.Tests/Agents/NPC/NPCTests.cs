/*
 * Runs NPCs in a world with a navmesh and checks how they spawn, cross door links, place their
 * hands and react to weapon props. Tests spawn through NPCWorld at points that may carry a script
 * command, then step until the command has had its effect. Door tests add a wall whose only
 * passage is the door's link, so how the NPC gets across depends on the door alone.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Scenes;
using Game.Gameplay;
using Game.Gameplay.AI;
using Game.Tests.Core;
using Game.Tests.Flow.Director;

namespace Game.Tests.Agents.NPC;

[Collection(MessageBusCollection.Name)]
public sealed class NPCTests
{
    /// <summary>
    /// The wall is 0.2 thick around z = 0, so both link ends lie clear of it, 0.8 to either side.
    /// </summary>
    private static readonly Vector3 LinkStart = new(0f, 0f, -0.8f);
    private static readonly Vector3 LinkEnd = new(0f, 0f, 0.8f);

    private static AIScriptCommandData WalkTo(Transform target) => new() { Type = ECommandType.WalkTo, Duration = -1f, Destination = target };

    [Fact]
    public void Spawning_stands_the_npc_on_the_navmesh_with_its_loop_playing_and_despawning_silences_it()
    {
        using var world = new NPCWorld();
        var template = (Game.Gameplay.NPC)world.Spawner.CachedNPCs[0];
        // Set on the cached NPC before the spawn, because the loop is expected to be playing as
        // soon as Spawn returns.
        DirectorWorld.Author(template, "m_LoopSound", new SoundClipReference("Sounds/Breathing"));
        var npc = world.Spawn(world.Point("Cell", new Vector3(2f, 0.4f, 3f), ENPCType.NPCPrisoner, new AIScriptCommandData { Type = ECommandType.Despawn }));
        // The point floats 0.4 above the floor, and the NPC is set down at y = 0.
        Assert.Equal(new Vector3(2f, 0f, 3f), npc.Position);
        Assert.True(npc.Audio!.IsPlaying && npc.Audio.Loop);
        Assert.Equal(1f, npc.Health);

        // The point's script is a single despawn command, which one step carries out.
        world.Step();
        Assert.False(npc.IsSpawned);
        Assert.False(npc.Audio.IsPlaying);
        Assert.False(npc.Audio.Loop);
        Assert.Null(npc.Audio.Clip);
    }

    [Fact]
    public void Far_from_the_navmesh_the_npc_stays_on_the_spawn_point()
    {
        using var world = new NPCWorld();
        var npc = world.Spawn(world.Point("Loft", new Vector3(2f, 6f, 3f), ENPCType.NPCPrisoner));
        // Six units up is too far from the navmesh to be set down on it, so the height is kept.
        // The point has no command, so no script runs.
        Assert.Equal(new Vector3(2f, 6f, 3f), npc.Position);
        Assert.False(npc.IsScriptRunning);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(false, false, false)]
    public void A_door_on_the_way_is_opened_and_crossed_at_once_or_held_shut_against_the_npc(bool usableByAI, bool startsOpen, bool crosses)
    {
        OpenableInteractiveObject door = null!;
        using var world = new NPCWorld(level: (_, director) => door = Door(director, usableByAI));
        door.Initialize(null!);
        if (startsOpen) door.Open(true);
        var npc = world.Spawn(world.Point("Behind", new Vector3(0f, 0f, -3f), ENPCType.NPCPrisoner, WalkTo(world.Marker("Beyond", new Vector3(0f, 0f, 4f)))));
        // Either condition will do: an NPC let through may already be past the wall at z = 0 when
        // it is looked at.
        Assert.True(world.StepUntil(() => npc.NavAgent!.IsOnOffMeshLink || npc.Position.Z > 0f, 4f), $"it never came to the door: {npc.Position}");

        // The link is 1.6 m: at the walking pace of 1.5 m/s it is crossed in about a second, with no pause first.
        world.StepSeconds(1.3f);
        // The small margin accepts an NPC that stops just short of the link's end. In the last row
        // the door stays shut and the NPC is still on the link.
        Assert.Equal(crosses, npc.Position.Z > LinkEnd.Z - 0.01f);
        Assert.Equal(crosses || startsOpen, door.IsOpen);
        Assert.Equal(!crosses, npc.NavAgent!.IsOnOffMeshLink);
        if (crosses) Assert.True(npc.NavAgent.UpdateRotation);
    }

    [Fact]
    public void Despawned_on_a_door_link_the_npc_comes_back_off_it()
    {
        OpenableInteractiveObject door = null!;
        // A shut door the NPC may not use strands it on the link, the state that must not outlive
        // the despawn.
        using var world = new NPCWorld(level: (_, director) => door = Door(director, usableByAI: false));
        door.Initialize(null!);
        var npc = world.Spawn(world.Point("Behind", new Vector3(0f, 0f, -3f), ENPCType.NPCPrisoner, WalkTo(world.Marker("Beyond", new Vector3(0f, 0f, 4f)))));
        Assert.True(world.StepUntil(() => npc.NavAgent!.IsOnOffMeshLink, 4f));

        world.Spawner.DespawnNPC(npc);
        var again = world.Spawn(world.Point("Yard", new Vector3(5f, 0f, -5f), ENPCType.NPCPrisoner));
        // The spawner hands out the same object again, so anything left over from the link would
        // show up in this spawn.
        Assert.Same(npc, again);
        Assert.False(npc.NavAgent!.IsOnOffMeshLink);
        Assert.Equal(new Vector3(5f, 0f, -5f), npc.Position);
    }

    [Fact]
    public void The_hands_reach_along_the_world_forward_axis_whichever_way_the_npc_faces()
    {
        using var world = new NPCWorld();
        var npc = world.Spawn(world.Point("Cell", new Vector3(2f, 0f, 3f), ENPCType.NPCPrisoner));
        npc.Transform.Rotation = Rotation.Euler(0f, 90f, 0f);
        world.Step();
        var animator = npc.Animator!;
        // The goal is 0.5 up and 0.5 along world z from (2, 0, 3). Had it followed the 90 degree
        // turn, it would be at (2.5, 0.5, 3).
        var expected = new Vector3(2f, 0.5f, 3.5f);
        foreach (var goal in new[] { IKGoal.LeftHand, IKGoal.RightHand })
        {
            Assert.Equal(1f, animator.GetIKPositionWeight(goal));
            Assert.True(Vector3.Distance(expected, animator.GetIKPosition(goal)) < 1e-4f, $"{goal} at {animator.GetIKPosition(goal)}");
        }
    }

    [Fact]
    public void A_chainsaw_prop_touching_the_npc_runs_its_effects_until_it_lets_go_and_other_weapons_do_nothing()
    {
        using var world = new NPCWorld();
        var npc = world.Spawn(world.Point("Cell", new Vector3(2f, 0f, 3f), ENPCType.NPCPrisoner));
        var saw = Prop(world, "Saw", Game.Gameplay.NPC.WEAPON_TAG);
        var untagged = Prop(world, "Cleaver", "Untagged");

        // The collision methods are called directly, so the result depends only on the prop's tag
        // and not on physics.
        npc.OnCollisionEnter(untagged.GetComponent<Collider>()!);
        Assert.False(untagged.IsEffectRunning);
        npc.OnCollisionEnter(saw.GetComponent<Collider>()!);
        Assert.True(saw.IsEffectRunning);
        npc.OnCollisionExit(saw.GetComponent<Collider>()!);
        Assert.False(saw.IsEffectRunning);
    }

    private static NPCChainSaw Prop(NPCWorld world, string name, string tag)
    {
        var o = world.Director.CreateChild(name);
        o.Tag = tag;
        o.AddComponent<BoxCollider>();
        return o.AddComponent<NPCChainSaw>();
    }

    // A wall across the floor at z = 0 whose only way through is a door's link.
    private static OpenableInteractiveObject Door(SceneObject director, bool usableByAI)
    {
        // Centred at 1.25 with a height of 2.5, the wall stands on the floor and reaches from 0 to
        // 2.5.
        var wall = director.CreateChild("Wall", new Vector3(0f, 1.25f, 0f));
        var size = new Vector3(40f, 2.5f, 0.2f);
        wall.AddComponent<BoxCollider>().Size = size;
        // The collider blocks bodies, while this source cuts the navmesh; without it a path could
        // lead straight through the wall and miss the link.
        var source = wall.AddComponent<NavBoxSource>();
        source.Size = size;
        source.Walkable = false;
        var o = director.CreateChild("Door");
        o.AddComponent<Animator>().Controller = new AnimatorController("Door",
            [new AnimatorParameter(OpenableInteractiveObject.OPEN_PARAMETER, AnimatorParameterType.Bool, 0f)], []);
        var link = o.AddComponent<NavMeshLink>();
        link.StartPoint = LinkStart;
        link.EndPoint = LinkEnd;
        var door = o.AddComponent<OpenableInteractiveObject>();
        // Author finds these fields by name, so the strings must change along with the field
        // names.
        DirectorWorld.Author(door, "m_Link", link);
        DirectorWorld.Author(door, "m_IsUsableByAI", usableByAI);
        return door;
    }
}
