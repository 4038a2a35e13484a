/*
 * Loads the shipped player prefab, copies it into an AgentWorld scene and spawns it, then checks
 * the parts the player found for itself. The same player is then killed, and the test checks the
 * death message and the death view. The message recorder is made first, so it covers the whole
 * life of the player.
 */
using Game.Tests.Support;
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Gameplay;
using Game.Tests.Core;

namespace Game.Tests.Agents.Player;

[Collection(MessageBusCollection.Name)]
public sealed class PlayerPrefabTests
{
    [Fact]
    public void The_shipped_player_builds_finds_its_parts_and_dies_into_its_death_view()
    {
        var bus = new BusRecorder(MessageID.Player.Died);
        var template = ShippedPrefabs.Load(ShippedPrefabs.PLAYER);

        Game.Gameplay.Player player = null!;
        var world = new AgentWorld((_, scene) => player = ObjectCopier.Instantiate(template, scene, null, null).GetComponent<Game.Gameplay.Player>()!);
        player.Initialize(world.Director);
        player.Spawn(AgentWorld.Point(world.Runtime.Scenes.ActiveScene, "Spawn", Vector3.Zero));
        world.Step();

        Assert.Equal("Camera", player.Camera!.Name);
        Assert.False(player.ItemCamera!.Enabled);
        Assert.NotNull(player.ItemHolder);
        Assert.True(player.AnimationComponent!.IsEnabledFirstPerson);
        Assert.Equal(3, player.GetComponent<Quelt_Footsteps>()!.GroundTypes.Count);
        Assert.Equal(100f, player.Health);

        player.TakeDamage(player.Health);
        // The wait has to outlast the rise of the overlay's alpha, because the last assertion
        // wants exactly 1.
        world.StepSeconds(8.2f);

        Assert.False(player.SceneObject.ActiveSelf);
        Assert.Equal(1, bus.Count(MessageID.Player.Died));
        Assert.Equal(1f, player.PlayerHealth!.deadReplacementInstance!.GetComponent<ScreenOverlay>()!.Alpha);
    }
}
