/*
 * Runs the shipped player prefab in an AgentWorld and checks what the player sees when he is hurt,
 * shaken or walking. The constructor copies the prefab into the scene, initialises and spawns the
 * player, then steps once so that the components have updated before a test reads them. xUnit
 * builds the class anew for each test, so every test gets its own world and a fresh bus.
 */
using Game.Tests.Support;
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Engine.UI;
using Game.Gameplay;
using Game.Tests.Core;

namespace Game.Tests.Agents.Player;

/// <summary>The shipped player prefab's feedback: the HUD heart, the red hurt rim, the camera shake, the head-bob and the hands' sway.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class PlayerFeedbackPrefabTests
{
    private readonly AgentWorld m_World;
    private readonly Game.Gameplay.Player m_Player;

    public PlayerFeedbackPrefabTests()
    {
        new BusRecorder();
        var template = ShippedPrefabs.Load(ShippedPrefabs.PLAYER);
        // The callback fills this local because C# does not let a lambda assign a readonly field;
        // it is copied to m_Player once the world is built.
        Game.Gameplay.Player player = null!;
        m_World = new AgentWorld((world, scene) =>
        {
            // The animation system is set before the prefab is copied, so it is there when the
            // prefab's animators enter the scene.
            world.Runtime.Animation = new AnimationSystem();
            player = ObjectCopier.Instantiate(template, scene, null, null).GetComponent<Game.Gameplay.Player>()!;
        });
        m_Player = player;
        m_Player.Initialize(m_World.Director);
        m_Player.Spawn(AgentWorld.Point(m_World.Runtime.Scenes.ActiveScene, "Spawn", Vector3.Zero));
        m_World.Step();
    }

    private SceneObject Find(string name) => m_World.Runtime.Scenes.FindObject(name)!;

    [Fact]
    public void Lost_health_empties_the_heart_speeds_its_beat_and_reddens_the_screen_rim()
    {
        var heart = Find(Quelt_PlayerHealth.HEART_OBJECT);
        var fill = Find(Quelt_PlayerHealth.HEART_FILL_OBJECT).GetComponent<Image>()!;
        var rim = m_Player.GetComponentInChildren<HurtVignette>()!;
        var overlay = rim.GetComponent<ScreenOverlay>()!;
        Assert.NotNull(heart.GetComponentInParent<Canvas>());
        Assert.Equal(1f, fill.FillAmount);
        Assert.False(overlay.IsVisible);
        Assert.NotNull(overlay.Texture);

        // Losing 40 of 100 health leaves the heart 0.6 full, doubles the beat and gives the rim a
        // strength of 0.3; the overlay's alpha may lie between that strength and twice it.
        m_Player.TakeDamage(40f);
        m_World.Step();

        Assert.Equal(0.6f, fill.FillAmount, 3);
        Assert.Equal(2f, heart.GetComponent<Animator>()!.Speed);
        Assert.Equal(0.3f, rim.Strength, 3);
        Assert.InRange(overlay.Alpha, 0.3f, 0.6f);
        Assert.True(overlay.IsVisible);

        // The heart swells and settles within one beat (half a second at double speed).
        var icon = heart.GetComponent<HeartIcon>()!;
        // The starting values are extremes, so the first sample replaces both. The loop must span
        // a whole beat for the rest size and the peak both to be seen.
        float smallest = float.MaxValue, largest = 0f;
        for (int i = 0; i < 30; i++)
        {
            m_World.Step();
            smallest = MathF.Min(smallest, heart.Transform.LocalScale.X);
            largest = MathF.Max(largest, heart.Transform.LocalScale.X);
        }
        Assert.Equal(1f, smallest, 2);
        // Asks for only 80 percent of BeatScale, since the true peak may fall between two steps.
        Assert.True(largest > 1f + icon.BeatScale * 0.8f, $"the heart peaked at {largest}");
    }

    [Fact]
    public void A_shake_turns_the_view_and_ends_level_while_the_head_bob_still_moves_it_and_the_hands_trail_it()
    {
        var camera = m_Player.Camera!.Transform;
        m_Player.StartCameraShake(duration: 0.8f, delay: 0f);
        float turned = 0f;
        // The largest angle is kept over the loop because a shake swings back through level, and a
        // single sample could miss it.
        for (int i = 0; i < 40; i++)
        {
            m_World.Step();
            turned = MathF.Max(turned, Angle(camera.LocalRotation));
        }
        Assert.True(turned > 0.5f, $"the view turned at most {turned} degrees");

        // Together with the 40 steps, this second outlasts the 0.8 s shake, so the view must be
        // level again.
        m_World.StepSeconds(1f);
        Assert.True(Angle(camera.LocalRotation) < 0.01f);

        // Walking as the camera states would report it for a moving capsule.
        m_Player.GetComponent<Quelt_CameraStates>()!.Enabled = false;
        var bob = camera.SceneObject.GetComponent<HeadBob>()!;
        // Set by hand, which holds only because the camera states are disabled; the capsule is not
        // moving, and they would report that instead.
        bob.PlayerState = HeadBob.WALKING;
        m_World.StepSeconds(0.3f);
        Assert.True(camera.LocalPosition.Length() > 0.005f, "the shake animator held the camera still");
        // With the shake over, the camera's local position must be exactly the bob's sway, with
        // nothing added by the animator.
        Assert.Equal(bob.Sway, camera.LocalPosition);
        // The hands give part of the sway back, so they rock in view.
        var hands = camera.SceneObject.GetComponentInChildren<HandSway>()!;
        // Subtracting the hands' rest position leaves their offset; a negative dot product with
        // the sway means they move against it.
        Assert.True(Vector3.Dot(hands.Transform.LocalPosition - new Vector3(0f, -0.3f, 0.3f), bob.Sway) < 0f);
    }

    /// <summary>
    /// Turns a quaternion into its rotation angle in degrees, 2 * acos(|w|). The absolute value is
    /// needed because q and -q are the same rotation, and the clamp keeps rounding above 1 from
    /// giving NaN. For w = 1 the angle is 0; for w = 0.7071 it is 2 * 45 = 90.
    /// </summary>
    private static float Angle(Quaternion q) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Normalize(q).W), 0f, 1f)) * 180f / MathF.PI;
}
