/*
 * Checks that the player's walking and hiding reach his first-person legs and the camera's
 * head-bob. Build gives PlayerWorld a callback that adds the legs, the animation component and the
 * head-bob to the player, and keeps the legs and head-bob in fields, so it must run before a test
 * reads them. Each test creates a BusRecorder first, because its constructor initialises the
 * message bus the world is then built on.
 */
using Engine.Animation;
using Engine.Input;
using Engine.Scenes;
using Game.Gameplay;
using Game.Tests.Core;

namespace Game.Tests.Agents.Player;

/// <summary>
/// The message bus is static, and xUnit does not run classes of one collection in parallel, so
/// tests that share it cannot reset it under each other.
/// </summary>
[Collection(MessageBusCollection.Name)]
public sealed class BodyAnimationTests
{
    private Animator m_Legs = null!;
    private HeadBob m_HeadBob = null!;

    // Legs with the walking parameters, and the camera's head-bob with the component that drives it.
    private PlayerWorld Build() => new(scene =>
    {
        var body = scene.RootObjects.First(o => o.Name == "Player");
        m_Legs = body.CreateChild("Legs").AddComponent<Animator>();
        // The controller has parameters but no layers, because the tests read the flags and not a
        // pose.
        m_Legs.Controller = new AnimatorController("Legs",
            [new(PlayerAnimationComponent.WALKING, AnimatorParameterType.Bool, 0f),
             new(PlayerAnimationComponent.WALKING_LEFT, AnimatorParameterType.Bool, 0f),
             new(PlayerAnimationComponent.WALKING_RIGHT, AnimatorParameterType.Bool, 0f)], []);
        var animation = body.AddComponent<PlayerAnimationComponent>();
        SerializedFields.Find(typeof(PlayerAnimationComponent), "m_FirstPerson")!.SetValue(animation, m_Legs);
        // The legs object doubles as the player's view model, which is why the hiding test can
        // look at its ActiveSelf.
        SerializedFields.Find(typeof(Game.Gameplay.Player), "m_FPVModel")!.SetValue(body.GetComponent<Game.Gameplay.Player>()!, m_Legs.SceneObject);
        body.AddComponent<Quelt_CameraStates>();
        m_HeadBob = body.GetComponentInChildren<Engine.Rendering.Camera>()!.SceneObject.AddComponent<HeadBob>();
    });

    [Fact]
    public void Walking_sets_the_legs_and_the_head_bob_and_stopping_clears_them()
    {
        new BusRecorder();
        var world = Build();

        world.Pad.SetAxis(GamepadAxis.LeftY, 1f);
        world.StepSeconds(0.3f);
        Assert.True(m_Legs.GetBool(PlayerAnimationComponent.WALKING));
        Assert.Equal(HeadBob.WALKING, m_HeadBob.PlayerState);

        world.Pad.SetAxis(GamepadAxis.LeftY, 0f);
        world.StepSeconds(1f);
        Assert.False(m_Legs.GetBool(PlayerAnimationComponent.WALKING));
        Assert.Equal(HeadBob.IDLE, m_HeadBob.PlayerState);
    }

    [Fact]
    public void Hiding_hides_the_legs_and_leaving_shows_them_again()
    {
        new BusRecorder();
        var world = Build();
        // The place reuses the player's own camera holder as its view point, so this test turns on
        // the legs and the animation component alone.
        var place = new HidingTests.Place(world.CameraHolder);

        world.Player.UseHidingPlace(place);
        Assert.False(m_Legs.SceneObject.ActiveSelf);
        Assert.True(world.Player.AnimationComponent!.IsStopped);

        world.Player.LeaveHidingPlace(place);
        Assert.True(m_Legs.SceneObject.ActiveSelf);
        Assert.False(world.Player.AnimationComponent.IsStopped);
    }
}
