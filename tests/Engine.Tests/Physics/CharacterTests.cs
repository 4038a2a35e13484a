/*
 * Checks how CharacterCapsule moves against boxes and a floor: falling, being blocked, sliding,
 * climbing steps and ramps, and crouching. The tests get their scene from Level, which adds a
 * player after the test's own geometry, then drive it with Walk and judge the result by the final
 * position. Since a frame is 0.02 s, frames times 0.02 times speed gives the distance an
 * unhindered player would cover, and the expected ranges are chosen against that. Level has
 * already run two steps when it returns, so later settings act on a started scene.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;

namespace Engine.Tests.Physics;

public class CharacterTests
{
    /// <summary>Remembers the tag of every collider the capsule touched.</summary>
    private sealed class HitTags : Component, ICharacterHitHandler
    {
        /// <summary>
        /// A collider touched in several steps adds its tag again, so tests look for a tag rather
        /// than count entries.
        /// </summary>
        public readonly List<string> Tags = new();
        public void OnCharacterHit(in CharacterHit hit) => Tags.Add(hit.Collider.Tag);
    }

    /// <summary>
    /// The player is captured out of the build callback, which With has run by the time it returns;
    /// that is why the null-forgiving return holds.
    /// </summary>
    private static (PhysicsScene Scene, CharacterCapsule Player) Level(Action<Scene> build, Vector3 start)
    {
        CharacterCapsule? player = null;
        var scene = PhysicsScene.With(s =>
        {
            build(s);
            var o = s.CreateObject("player", start);
            player = o.AddComponent<CharacterCapsule>();
            player.Radius = 0.3f;
            player.Height = 1.8f;
            player.Center = new Vector3(0, 0.9f, 0); // the object stands at the feet
        });
        return (scene, player!);
    }

    /// <summary>Walks for a number of frames at a velocity, as the input controller would.</summary>
    private static void Walk(PhysicsScene scene, CharacterCapsule player, Vector3 velocity, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // One SimpleMove goes before each step, so the velocity is requested afresh for every
            // frame, and a zero velocity still leaves the capsule to fall.
            player.SimpleMove(velocity);
            scene.Run(1);
        }
    }

    [Fact]
    public void Falls_to_the_floor_stands_grounded_and_reports_the_ground_tag()
    {
        var (scene, player) = Level(s => s.Floor(tag: "Wood"), new Vector3(0, 1, 0));
        var tags = player.SceneObject.AddComponent<HitTags>();
        // Falling 1 m takes about 0.45 s, so 60 frames (1.2 s) leave time to land and settle.
        Walk(scene, player, Vector3.Zero, 60);
        Assert.True(player.IsGrounded);
        Assert.Equal(0f, player.Transform.Position.Y, 1);
        Assert.Equal("Wood", player.GroundCollider!.Tag);
        Assert.Contains("Wood", tags.Tags);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pass_through_layer_neither_stops_the_character_nor_pushes_it_out(bool passThrough)
    {
        const int limbs = 17;
        Layers.Define(limbs, "Test Limbs");
        var (scene, player) = Level(s =>
        {
            s.Floor();
            // The limb's faces are at z = 1.05 and 1.35. Unhindered, the walk covers 3 m/s * 1.2 s
            // = 3.6 m, well past it; blocked, the 0.3 m radius holds the centre near 0.75.
            s.Box("limb", new Vector3(0, 0.9f, 1.2f), new Vector3(3, 1.8f, 0.3f), limbs);
        }, Vector3.Zero);
        if (passThrough) player.PassThroughLayers = ["Test Limbs"];

        Walk(scene, player, new Vector3(0, 0, 3f), 60);

        float z = player.Transform.Position.Z;
        // A result above 2.5 also rules out being let in and then pushed back out of the box.
        if (passThrough) Assert.True(z > 2.5f, $"stopped at z={z}");
        else Assert.InRange(z, 0.6f, 1.05f - 0.3f + 0.01f);
    }

    [Fact]
    public void Slides_along_a_wall_instead_of_passing_or_sticking()
    {
        var (scene, player) = Level(s =>
        {
            s.Floor();
            // The near face is at z = 1.9, so the centre stops near 1.6. The 20 m width keeps the
            // slide from running off the end.
            s.Box("wall", new Vector3(0, 1, 2), new Vector3(20, 2, 0.2f));
        }, Vector3.Zero);
        // Into the wall at 45 degrees for 2 s at 3 m/s.
        Walk(scene, player, Vector3.Normalize(new Vector3(1, 0, 1)) * 3f, 100);
        var p = player.Transform.Position;
        Assert.InRange(p.Z, 1.5f, 1.9f - 0.3f + 0.01f);
        // The part of the velocity along the wall is 3 / √2 ≈ 2.12 m/s, or about 4.2 m in 2 s, so
        // 3 m leaves room for some loss on contact.
        Assert.True(p.X > 3f, $"slid only to x={p.X}");
        // Masking with Sides keeps other contact flags, such as one from the floor, from
        // satisfying the check.
        Assert.NotEqual(CharacterCollisionFlags.None, player.CollisionFlags & CharacterCollisionFlags.Sides);
    }

    [Fact]
    public void Climbs_a_staircase_of_twenty_centimetre_steps()
    {
        var (scene, player) = Level(s =>
        {
            s.Floor();
            // Each box stands on the floor and starts 0.5 m further on: step 0 has its front at z
            // = 2 and its top at 0.2, step 4 its front at z = 4 and its top at 1.0. The 3 m depth
            // lets the last one reach z = 7, so a 6 m walk ends on top of it.
            for (int i = 0; i < 5; i++)
                s.Box($"step{i}", new Vector3(0, 0.1f * (i + 1), 3.5f + 0.5f * i), new Vector3(2, 0.2f * (i + 1), 3));
        }, Vector3.Zero);
        Walk(scene, player, new Vector3(0, 0, 2f), 150);
        Assert.True(player.Transform.Position.Z > 4.5f, $"stopped at z={player.Transform.Position.Z}");
        Assert.Equal(1.0f, player.Transform.Position.Y, 1);
        Assert.True(player.IsGrounded);
    }

    [Fact]
    public void A_one_metre_ledge_stops_the_character()
    {
        var (scene, player) = Level(s =>
        {
            s.Floor();
            // The front face is at z = 2 and the top at y = 1. The walk would cover 4 m, so ending
            // between 1.6 and 1.7 shows the ledge stopped it.
            s.Box("ledge", new Vector3(0, 0.5f, 3), new Vector3(4, 1, 2));
        }, Vector3.Zero);
        Walk(scene, player, new Vector3(0, 0, 2f), 100);
        var p = player.Transform.Position;
        Assert.Equal(0f, p.Y, 1);
        Assert.InRange(p.Z, 1.6f, 2f - 0.3f);
    }

    [Fact]
    public void Slopes_up_to_the_limit_are_walked_and_steeper_ones_block()
    {
        static Action<Scene> Ramp(float degrees) => s =>
        {
            s.Floor();
            var ramp = s.Box("ramp", new Vector3(0, 0, 3), new Vector3(4, 0.2f, 6));
            // The angle is negated because a positive turn about X tips +Z downwards; this way the
            // ramp rises ahead of the player. Its lower half is below the floor, and at 30 degrees
            // the surface comes out near z = 2.8.
            ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -degrees * MathF.PI / 180f);
        };
        // The slope limit is left at the capsule's own setting, so 30 and 60 degrees have to lie
        // on either side of it.
        var (gentle, walker) = Level(Ramp(30f), Vector3.Zero);
        Walk(gentle, walker, new Vector3(0, 0, 2f), 120);
        Assert.True(walker.Transform.Position.Y > 0.8f, $"gentle slope: y={walker.Transform.Position.Y}");

        var (steep, blocked) = Level(Ramp(60f), Vector3.Zero);
        Walk(steep, blocked, new Vector3(0, 0, 2f), 120);
        Assert.True(blocked.Transform.Position.Y < 0.5f, $"steep slope: y={blocked.Transform.Position.Y}");
    }

    [Fact]
    public void Crouching_lowers_the_capsule_so_it_fits_under_a_low_ceiling()
    {
        var (scene, player) = Level(s =>
        {
            s.Floor();
            // The underside is at y = 1.2, between the standing height of 1.8 and the crouched
            // 0.9, and the box covers z = 2 to 4.
            s.Box("table", new Vector3(0, 1.35f, 3), new Vector3(4, 0.3f, 2));
        }, Vector3.Zero);
        Walk(scene, player, new Vector3(0, 0, 2f), 60);
        Assert.True(player.Transform.Position.Z < 2f);

        player.Height = 0.9f;
        // The centre has to drop to half the new height; left at 0.9, the shorter capsule's bottom
        // would hang 0.45 m above the object's position.
        player.Center = new Vector3(0, 0.45f, 0);
        Walk(scene, player, new Vector3(0, 0, 2f), 60);
        Assert.True(player.Transform.Position.Z > 3f, $"crouched character stopped at z={player.Transform.Position.Z}");
        Assert.False(scene.World.Raycast(player.Transform.Position + Vector3.UnitY * 0.01f, Vector3.UnitY, out _, 0.5f));
    }
}
