/*
 * Loads the shipped player prefab and checks which layers its two cameras draw, in what order and
 * with what clear mode, because a held item must appear over the world and only once.
 */
using Engine.Rendering;
using Engine.Scenes;
using Game.Gameplay;
using Game.Tests.Core;
using Game.Tests.Support;

namespace Game.Tests.Objects;

// The asset registrations are process-wide, like the bus: it runs alone with the other tests that make them.
[Collection(MessageBusCollection.Name)]
public sealed class PlayerPrefabObjectTests
{
    [Fact]
    public void The_shipped_player_draws_held_items_with_the_item_camera_only_and_carries_the_sensor()
    {
        var template = ShippedPrefabs.Load(ShippedPrefabs.PLAYER);

        var view = template.Transform.Find("CameraHolder")!.Find("Camera")!.SceneObject.GetComponent<Camera>()!;
        var items = template.GetChildComponentByName<Camera>(Player.ITEM_CAMERA_OBJECT)!;

        Assert.False(view.Draws(GameLayers.HOLDING));
        Assert.True(view.Draws(Layers.Default) && view.Draws(GameLayers.INTERACT));
        Assert.True(items.Draws(GameLayers.HOLDING));
        Assert.False(items.Draws(Layers.Default) || items.Draws(GameLayers.INTERACT));
        // The item camera comes later by depth and clears depth alone, so the world's picture
        // stays and its walls cannot cover a held item.
        Assert.True(items.Depth > view.Depth);
        Assert.Equal(CameraClear.DepthOnly, items.Clear);
        Assert.NotNull(template.GetComponent<InteractiveObjectSensor>());
    }
}
