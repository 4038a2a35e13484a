/*
 * Checks the animator state that a DungeonAnimatedZone gives its hanging bodies as the player
 * enters and leaves, and what a touch does to one of them. The player is moved and the game
 * stepped so the zone notices him; the touch is sent straight to the body's trigger handler. State
 * is read from the integer animator parameter.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Game.Gameplay;
using Game.Tests.Core;

namespace Game.Tests.Objects.Zones;

/// <summary>The torture room's bodies swing while the player is in the room; a touch is a one-frame pulse.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class DungeonAnimatedZoneTests
{
    [Fact]
    public void Bodies_swing_while_the_player_is_inside_and_a_touch_pulses_for_one_frame()
    {
        DungeonAnimatedZone zone = null!;
        var bodies = new List<HangingBody>();
        using var world = new ObjectWorld((_, level) =>
        {
            zone = ZoneWorld.Volume<DungeonAnimatedZone>(level, "Torture Room", new Vector3(0f, 1f, 5f), new Vector3(4f, 2f, 4f));
            for (int i = 0; i < 2; i++)
            {
                var body = ZoneWorld.Volume<HangingBody>(zone.SceneObject, $"Body {i}", new Vector3(i - 0.5f, 0.5f, 1f), new Vector3(0.4f, 1.8f, 0.4f));
                // No layers are needed, since only the parameter's value is read.
                body.SceneObject.AddComponent<Animator>().Controller = new AnimatorController("Body",
                    [new AnimatorParameter(HangingBody.STATE_PARAMETER, AnimatorParameterType.Int, 0f)], []);
                bodies.Add(body);
            }
        });
        int State(HangingBody body) => body.GetComponent<Animator>()!.GetInt(HangingBody.STATE_PARAMETER);
        // Compares order as well: the zone lists the bodies as they were created.
        Assert.Equal(bodies, zone.Bodies);

        // The room spans z 3 to 7, so z 4 is inside and the later -4 is outside.
        world.Player.Transform.Position = new Vector3(0f, 0f, 4f);
        world.Step(3);
        Assert.All(bodies, b => Assert.Equal(HangingBody.SWINGING, State(b)));

        ((ITriggerHandler)bodies[0]).OnTriggerEnter(world.Player.CharacterController!);
        // Read before any step, because the next frame already puts the body back to swinging.
        Assert.Equal(HangingBody.TOUCHED, State(bodies[0]));
        world.Step();
        Assert.Equal(HangingBody.SWINGING, State(bodies[0]));

        world.Player.Transform.Position = new Vector3(0f, 0f, -4f);
        world.Step(3);
        Assert.All(bodies, b => Assert.Equal(HangingBody.STILL, State(b)));
    }
}
