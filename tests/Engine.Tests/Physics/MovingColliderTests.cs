/*
 * Covers colliders whose place or effect is decided outside the physics bodies. One test swings a
 * door leaf through an animated parent and probes it with rays; the other walks a character at a
 * crate with the pair ignored or not. The door test assembles its own runtime because PhysicsScene
 * creates one without an animation system, while the crate test uses PhysicsScene as usual.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Physics;
using Engine.Scenes;
using Engine.Tests.Animation;

namespace Engine.Tests.Physics;

/// <summary>Colliders that something other than a body moves: an animated door leaf, a character's ignored neighbour.</summary>
public sealed class MovingColliderTests
{
    private const float STEP = 0.02f;

    [Fact]
    public void A_collider_on_a_child_of_an_animated_hinge_follows_the_swing_for_rays()
    {
        using var content = new AnimationContent();
        // Both clips hold a single key, so each state is a fixed pose, and the transition has
        // duration 0. The leaf is therefore either shut or wide open, with no blend between them
        // for the rays to catch.
        var controller = content
            .Write("Animation/Clips/Door/Shut.json", """{ "loop": true, "length": 1, "curves": { "": { "rotation": [[0, 0, 0, 0]] } } }""")
            .Write("Animation/Clips/Door/Wide.json", """{ "loop": true, "length": 1, "curves": { "": { "rotation": [[0, 0, -90, 0]] } } }""")
            .Controller("""
            { "clips": "Animation/Clips/Door", "parameters": { "open": "Bool" },
              "layers": [ { "name": "Base", "states": [ { "name": "Shut", "clip": "Shut" }, { "name": "Wide", "clip": "Wide" } ],
                "transitions": [ { "from": "Shut", "to": "Wide", "when": [["open", "True"]], "duration": 0 } ] } ] }
            """);
        var runtime = new Runtime(randomSeed: 1) { RethrowHookErrors = true, Animation = new AnimationSystem() };
        // The world is installed before the scene loads, the same order PhysicsScene uses.
        var world = PhysicsWorld.Install(runtime);
        Animator animator = null!;
        runtime.Scenes.Register("Door", scene =>
        {
            var hinge = scene.CreateObject("Hinge");
            animator = hinge.AddComponent<Animator>();
            animator.Controller = controller;
            // The leaf's centre is 0.5 m from the hinge and the leaf 1 m wide, so one edge lies on
            // the axis. Shut, it spans x = 0 to 1 at z = 0; turned -90 degrees about Y, it spans z
            // = 0 to 1 at x = 0. Only the parent is animated, so the collider has to pick up the
            // inherited movement.
            hinge.CreateChild("Leaf", new Vector3(0.5f, 1f, 0f)).AddComponent<BoxCollider>().Size = new Vector3(1f, 2f, 0.05f);
        });
        runtime.Scenes.LoadScene("Door");
        for (int i = 0; i < 5; i++) runtime.Step(STEP);

        // This ray crosses the shut leaf at its middle and passes 0.5 m beside the open one; the
        // second ray does the reverse. Checking both before and after shows that the collider left
        // its old place as well as reaching the new one.
        var acrossClosed = (Origin: new Vector3(0.5f, 1f, -2f), Direction: Vector3.UnitZ);
        var acrossOpen = (Origin: new Vector3(-2f, 1f, 0.5f), Direction: Vector3.UnitX);
        Assert.True(world.Raycast(acrossClosed.Origin, acrossClosed.Direction, out _, 4f));
        Assert.False(world.Raycast(acrossOpen.Origin, acrossOpen.Direction, out _, 4f));

        animator.SetBool("open", true);
        for (int i = 0; i < 5; i++) runtime.Step(STEP);

        Assert.False(world.Raycast(acrossClosed.Origin, acrossClosed.Direction, out _, 4f));
        Assert.True(world.Raycast(acrossOpen.Origin, acrossOpen.Direction, out var hit, 4f));
        Assert.Equal("Leaf", hit.Collider.Name);
    }

    [Fact]
    public void A_character_walks_through_a_collider_it_ignores_and_is_stopped_by_the_same_one_otherwise()
    {
        // Each pass builds a new scene, so the ignored pair and the player's position do not carry
        // over.
        foreach (bool ignored in new[] { false, true })
        {
            CharacterCapsule player = null!;
            BoxCollider crate = null!;
            var scene = PhysicsScene.With(s =>
            {
                s.Floor();
                // The crate fills z = 1.3 to 1.7. An unhindered walk covers 2 m/s * 1.5 s = 3 m,
                // past the 2.5 checked below, while a blocked centre stays a radius short of 1.3.
                crate = s.Box("crate", new Vector3(0f, 1f, 1.5f), new Vector3(2f, 2f, 0.4f));
                player = s.CreateObject("player").AddComponent<CharacterCapsule>();
                player.Radius = 0.3f;
                player.Height = 1.8f;
                player.Center = new Vector3(0f, 0.9f, 0f);
            });
            scene.World.IgnoreCollision(player, crate, ignored);
            for (int i = 0; i < 75; i++)
            {
                player.SimpleMove(new Vector3(0f, 0f, 2f));
                scene.Run(1);
            }

            float z = player.Transform.Position.Z;
            if (ignored) Assert.True(z > 2.5f, $"stopped at z={z} by an ignored collider");
            else Assert.True(z < 1.3f, $"passed a solid collider to z={z}");
        }
    }
}
