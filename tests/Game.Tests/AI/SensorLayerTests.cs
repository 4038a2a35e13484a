/*
 * Guards the layer setup that lets the enemy's sight sphere find the player. One test checks the
 * pair matrix layer by layer, the other checks the colliders of the real player prefab against
 * that same matrix, so a change to either side that breaks detection shows up here.
 */
using Engine.Physics;
using Engine.Scenes;
using Game.Gameplay.AI;
using Game.Tests.Core;
using Game.Tests.Support;

namespace Game.Tests.AI;

// Loading the shipped prefab makes process-wide asset registrations, like the bus.
[Collection(MessageBusCollection.Name)]
public sealed class SensorLayerTests
{
    [Fact]
    public void The_sight_sphere_pairs_only_with_the_player_layers_and_leaves_other_pairs_alone()
    {
        GameLayers.Define();
        var matrix = new LayerMatrix();
        GameLayers.ConfigurePairs(matrix);

        for (int layer = 0; layer < Layers.Count; layer++)
            Assert.Equal(layer is Layers.Default or GameLayers.PLAYER, matrix.Pairs(GameLayers.AI_SENSOR, layer));
        // Pairs without the sensor layer are the control: restricting the sensor must not switch
        // off unrelated contacts.
        Assert.True(matrix.Pairs(GameLayers.INTERACT, GameLayers.VISUAL_AGGRAVATOR));
        Assert.True(matrix.Pairs(Layers.Default, Layers.Default));
    }

    [Fact]
    public void Every_collider_the_sight_sphere_looks_for_on_the_shipped_player_is_on_a_layer_it_pairs_with()
    {
        var template = ShippedPrefabs.Load(ShippedPrefabs.PLAYER);
        var matrix = new LayerMatrix();
        GameLayers.ConfigurePairs(matrix);

        var tagged = template.GetComponentsInChildren<Collider>(includeInactive: true)
            .Where(c => c.Tag == Quelt_AIZombieStateMachine.PLAYER_TAG).ToList();

        // Assert.All passes on an empty list, so a prefab that lost its tags would go unnoticed
        // without this check.
        Assert.NotEmpty(tagged);
        Assert.All(tagged, c => Assert.True(matrix.Pairs(GameLayers.AI_SENSOR, c.SceneObject.Layer), c.SceneObject.Path));
    }
}
