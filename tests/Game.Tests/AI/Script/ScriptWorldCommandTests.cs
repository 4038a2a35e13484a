/*
 * Checks script commands that act on something outside the NPC running them. A test builds a spawn
 * point carrying a short command list, spawns the NPC, steps the world, then reads either the
 * script manager's current command or the object the command touched. The first command has
 * already taken effect when the spawn call returns, so several tests assert with no step in
 * between, and whatever a command acts on must exist before the spawn. Doors come from a helper
 * that fills in their fields before initializing them.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using Game.Gameplay;
using Game.Gameplay.AI;
using Game.Tests.Agents.NPC;
using Game.Tests.Core;
using Game.Tests.Flow.Director;

namespace Game.Tests.AI.Script;

/// <summary>The commands that reach beyond the NPC: the player's gaze, doors, another NPC's body, pushes and sounds.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class ScriptWorldCommandTests : IDisposable
{
    private const string SCREAM = "Sounds/ScareStinger";

    /// <summary>
    /// xUnit builds a new instance of this class for each test case, so no world carries over from
    /// one case to the next.
    /// </summary>
    private readonly NPCWorld m_World = new();

    public void Dispose() => m_World.Dispose();

    /// <summary>
    /// Closes a script with a command that stays current. The wait tests recognise it by its type:
    /// once CurrentCommand is SpawnDecal, the waits before it are over.
    /// </summary>
    private static readonly AIScriptCommandData Forever = new() { Type = ECommandType.SpawnDecal, Duration = -1f };

    private Game.Gameplay.NPC Spawn(ENPCType type, Vector3 at, params AIScriptCommandData[] script) =>
        m_World.Spawn(m_World.Point($"{type} Point", at, type, script));

    private void PlayerFaces(Vector3 direction) =>
        m_World.Player.Transform.Rotation = Rotation.LookRotation(Vector3.Normalize(direction), Rotation.Up, Quaternion.Identity);

    [Fact]
    public void Wait_out_of_view_holds_while_the_player_looks_and_while_he_is_near_then_ends_once_he_is_away_and_far()
    {
        var npc = Spawn(ENPCType.NPCPrisoner, new Vector3(0f, 0f, 4f),
            new AIScriptCommandData { Type = ECommandType.Wait, Duration = 1f, IsOutOfFOV = true, Distance = 5f }, Forever);
        PlayerFaces(Vector3.UnitZ);
        m_World.StepSeconds(4f);
        Assert.Equal(ECommandType.Wait, npc.ScriptManager!.CurrentCommand!.Type);
        // Four seconds have passed on a one-second wait, yet 1 to 3 s remain: being seen restarts
        // the countdown with a new value instead of letting it run to zero.
        float reset = npc.ScriptManager.CurrentCommand.RemainingTime;
        Assert.InRange(reset, 1f, 3f);

        // Turned away but within 5 m of the watched chest: the time runs out and it still waits.
        PlayerFaces(-Vector3.UnitZ);
        // 3.2 s outlasts the largest restarted time of 3 s, so from here on nearness alone holds
        // the wait.
        m_World.StepSeconds(3.2f);
        Assert.Equal(ECommandType.Wait, npc.ScriptManager.CurrentCommand!.Type);

        // At z = -4 he is 8 m from the spawn point, beyond the 5 m. Two steps are enough because
        // the countdown has already run out.
        m_World.Player.Position = new Vector3(0f, 0f, -4f);
        m_World.Step(2);
        Assert.Equal(ECommandType.SpawnDecal, npc.ScriptManager.CurrentCommand!.Type);
    }

    [Fact]
    public void Wait_without_the_view_test_counts_its_duration_and_a_negative_one_ends_at_once()
    {
        var npc = Spawn(ENPCType.NPCPrisoner, new Vector3(0f, 0f, 4f),
            new AIScriptCommandData { Type = ECommandType.Wait, Duration = -1f },
            new AIScriptCommandData { Type = ECommandType.Wait, Duration = 0.5f }, Forever);
        // Looking straight at the NPC must make no difference here, since IsOutOfFOV is left
        // unset.
        PlayerFaces(Vector3.UnitZ);
        m_World.Step();
        // Both waits have the same type, so the duration tells them apart: 0.5 after a single step
        // means the -1 wait is gone.
        Assert.Equal(0.5f, npc.ScriptManager!.CurrentCommand!.Data.Duration);
        m_World.StepSeconds(0.45f);
        Assert.Equal(ECommandType.Wait, npc.ScriptManager.CurrentCommand!.Type);
        m_World.StepSeconds(0.1f);
        Assert.Equal(ECommandType.SpawnDecal, npc.ScriptManager.CurrentCommand!.Type);
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, false, false)]
    public void Interact_puts_a_door_in_the_wanted_state_and_leaves_one_already_there_alone(bool startsOpen, bool wanted, bool endsOpen)
    {
        var door = Door("Door");
        // This opening must itself be silent, or the case that starts open and wants it open would
        // find the door's source playing.
        if (startsOpen) door.Open(true);
        // A second door that no command touches is the control: a freshly built door is silent, so
        // a playing source can be put down to the command.
        var before = Door("Before").Audio!;
        Spawn(ENPCType.NPCPrisoner, new Vector3(0f, 0f, 4f),
            new AIScriptCommandData { Type = ECommandType.Interact, Duration = -1f, Interaction = door, IsOpen = wanted });
        Assert.Equal(endsOpen, door.IsOpen);
        // Only a change makes the door's sound.
        Assert.Equal(startsOpen != wanted, door.Audio!.IsPlaying);
        Assert.False(before.IsPlaying);
    }

    [Fact]
    public void Interact_uses_any_other_object_remotely_past_the_checks_a_player_would_face()
    {
        var lever = m_World.Director.CreateChild("Lever").AddComponent<InteractiveObject>();
        DirectorWorld.Author(lever, "m_IsRemotelyControledItem", true);
        // Finishing after activation leaves a lasting mark, so IsFinished tells whether the
        // command got through to the lever. Fields are set by name, so renaming one in the game
        // class means changing the string here.
        DirectorWorld.Author(lever, "m_FinishAfterActivation", true);
        lever.Initialize(null!);
        Spawn(ENPCType.NPCPrisoner, new Vector3(0f, 0f, 4f),
            new AIScriptCommandData { Type = ECommandType.Interact, Duration = -1f, Interaction = lever });
        Assert.True(lever.IsFinished);
    }

    [Fact]
    public void DragNPC_carries_the_nearest_npcs_chest_with_the_hand_and_lets_go_when_the_butcher_is_despawned()
    {
        // The victim has to be there first, because the butcher picks the nearest NPC during its
        // own spawn.
        var victim = Spawn(ENPCType.NPCPrisoner, new Vector3(1f, 0f, 4f),
            new AIScriptCommandData { Type = ECommandType.Dead, Duration = -1f, UseRagdoll = true });
        var chest = victim.GetDragPoint(DragPoint.EDragPoint.Chest)!.RigidBody!;
        // Read before the butcher takes hold: carrying replaces the drag with 10, and letting go
        // must bring this value back.
        float ownDrag = chest.Drag;
        var target = m_World.Marker("Exit", new Vector3(6f, 0f, 4f));
        var butcher = Spawn(ENPCType.NPCButcher, new Vector3(0f, 0f, 4f),
            new AIScriptCommandData { Type = ECommandType.DragNPC, Duration = 0.1f, DragPoint = DragPoint.EDragPoint.Chest },
            new AIScriptCommandData { Type = ECommandType.WalkTo, Duration = 5f, Destination = target },
            new AIScriptCommandData { Type = ECommandType.Despawn });
        var hand = butcher.Dragger!;
        Assert.Same(victim.GetDragPoint(DragPoint.EDragPoint.Chest), hand.DragPoint);
        Assert.Same(chest, hand.GetComponent<SpringJoint>()!.ConnectedBody);

        // After 0.1 s of the drag command about 1.4 s of walking towards x = 6 remain, enough to
        // bring the chest from x = 1 past 1.5.
        m_World.StepSeconds(1.5f);
        Assert.Equal(10f, chest.Drag);
        Assert.True(Vector3.Distance(chest.Position, hand.Position) < 0.05f, $"chest {chest.Position}, hand {hand.Position}");
        Assert.True(chest.Position.X > 1.5f);

        Assert.True(m_World.StepUntil(() => !butcher.IsSpawned, 6f));
        Assert.False(hand.IsDragging);
        Assert.Equal(ownDrag, chest.Drag);
        // The joint component stays on the hand; letting go clears the connected body.
        Assert.Null(hand.GetComponent<SpringJoint>()!.ConnectedBody);
    }

    [Fact]
    public void DragNPC_by_a_point_the_nearest_npc_lacks_or_with_nobody_near_holds_nothing()
    {
        var butcher = Spawn(ENPCType.NPCButcher, new Vector3(0f, 0f, 4f),
            new AIScriptCommandData { Type = ECommandType.DragNPC, Duration = -1f, DragPoint = DragPoint.EDragPoint.Head });
        Assert.False(butcher.Dragger!.IsDragging);
        // Now somebody is near, but without a right leg point. The script's own attempt was spent
        // at the spawn, so the drag methods are called directly.
        Spawn(ENPCType.NPCPrisoner, new Vector3(1f, 0f, 4f), Forever);
        butcher.StartDragClosestNPC(DragPoint.EDragPoint.LegRight);
        Assert.False(butcher.Dragger.IsDragging);
        butcher.StopDragNPC();
        Assert.False(butcher.Dragger.IsDragging);
    }

    [Fact]
    public void AddForce_kills_into_the_ragdoll_and_pushes_the_named_point_towards_the_destination()
    {
        var wall = m_World.Marker("Wall", new Vector3(5f, 0f, 4f));
        var npc = Spawn(ENPCType.NPCPrisoner, new Vector3(0f, 0f, 4f),
            new AIScriptCommandData { Type = ECommandType.AddForce, Duration = -1f, Destination = wall, DragPoint = DragPoint.EDragPoint.ArmLeft, Speed = 4f });
        // No step runs between the spawn and these reads, so the velocity is what the command
        // itself gave the body. The wall lies at x = 5 and the NPC at x = 0, hence a push along
        // +X.
        var arm = npc.GetDragPoint(DragPoint.EDragPoint.ArmLeft)!.RigidBody!;
        var chest = npc.GetDragPoint(DragPoint.EDragPoint.Chest)!.RigidBody!;
        Assert.False(npc.IsAlive);
        Assert.False(arm.IsKinematic);
        Assert.True(arm.Velocity.X > 0.5f, $"arm velocity {arm.Velocity}");
        Assert.True(MathF.Abs(chest.Velocity.X) < arm.Velocity.X);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_commands_sound_plays_once_on_the_npc_or_on_the_scare_channel(bool is3D)
    {
        var npc = Spawn(ENPCType.NPCPrisoner, new Vector3(0f, 0f, 4f),
            new AIScriptCommandData { Type = ECommandType.Idle, Duration = -1f, Sound = new SoundClipReference(SCREAM), Is3DSound = is3D });
        var own = npc.Audio!;
        Assert.Equal(is3D, own.IsPlaying);
        Assert.Equal(!is3D, m_World.Scary.IsPlaying);
        Assert.False((is3D ? own : m_World.Scary).Loop);
    }

    private OpenableInteractiveObject Door(string name)
    {
        var o = m_World.Director.CreateChild(name, new Vector3(8f, 0f, 8f));
        o.AddComponent<Animator>().Controller = new AnimatorController(name,
            [new AnimatorParameter(OpenableInteractiveObject.OPEN_PARAMETER, AnimatorParameterType.Bool, 0f)], []);
        // With play on awake off, IsPlaying can turn true only through the door's own open or
        // close sound.
        o.AddComponent<AudioSource>().PlayOnAwake = false;
        var door = o.AddComponent<OpenableInteractiveObject>();
        DirectorWorld.Author(door, "m_OpenSound", new SoundClipReference("Sounds/DoorOpen"));
        DirectorWorld.Author(door, "m_CloseSound", new SoundClipReference("Sounds/DoorClose"));
        door.Initialize(null!);
        return door;
    }
}
