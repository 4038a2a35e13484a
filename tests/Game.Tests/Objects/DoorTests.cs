/*
 * Checks doors inside a started world: how their open state, sounds and reset behave, and how a
 * door takes over a navigation link. Sounds are judged by the voice count of the door's own audio,
 * which rises by one for each sound started, so an unchanged count means a silent change.
 */
using System.Numerics;
using Engine.Navigation;
using Game.Gameplay;
using Game.Tests.Core;

namespace Game.Tests.Objects;

[Collection(MessageBusCollection.Name)]
public sealed class DoorTests
{
    [Fact]
    public void A_door_toggles_with_its_sounds_and_a_new_attempt_closes_resetable_doors_silently()
    {
        OpenableInteractiveObject front = null!, cellar = null!;
        using var world = new ObjectWorld((_, level) =>
        {
            front = ObjectWorld.Door(level, "Front", new Vector3(3f, 1f, 3f));
            ObjectWorld.Author(front, "m_IsResetable", true);
            cellar = ObjectWorld.Door(level, "Cellar", new Vector3(-3f, 1f, 3f));
        });

        Assert.True(front.Interact(world.Player));
        Assert.True(front.IsOpen);
        // The door is already open while this parameter reads false, so IsOpen is the state to
        // rely on, not the animation.
        Assert.False(front.GetBoolAnimParam(AnimatedInteractiveObject.INTERACTION_PARAMETER));
        Assert.True(cellar.Interact(world.Player));
        Assert.Equal(1, front.Audio!.VoiceCount);

        world.NextAttempt();

        Assert.False(front.IsOpen);
        // The count is still the 1 from the first use, so the reset closed the door without a
        // sound.
        Assert.Equal(1, front.Audio.VoiceCount);
        Assert.True(cellar.IsOpen);

        front.ForceClose();
        Assert.Equal(1, front.Audio.VoiceCount);
        front.ForceOpen();
        // The second call finds the door open and adds no voice: the count goes from 1 to 2, not
        // 3.
        front.ForceOpen();
        Assert.True(front.IsOpen);
        Assert.Equal(2, front.Audio.VoiceCount);
    }

    [Fact]
    public void A_door_claims_the_off_mesh_link_of_its_doorway()
    {
        NavMeshLink link = null!;
        OpenableInteractiveObject door = null!;
        using var world = new ObjectWorld((_, level) =>
        {
            var doorway = level.CreateChild("Doorway", new Vector3(3f, 0f, 3f));
            link = doorway.AddComponent<NavMeshLink>();
            door = ObjectWorld.Door(doorway, "Door", new Vector3(0f, 1f, 0f));
            ObjectWorld.Author(door, "m_Link", link);
        });

        Assert.Same(door.SceneObject, link.Owner);
        Assert.True(link.LinkId >= 0);
        Assert.Same(link, door.Link);
    }
}
