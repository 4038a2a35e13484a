/*
 * Drives one gun through GunWorld and checks what a shot leaves behind: impact marks, rounds,
 * noise messages, muzzle flash and label. A test usually authors the gun's fields in the configure
 * callback, calls Arm to take the pickup and wait out the draw, then fires and steps time. The
 * order matters, since fields are authored before the gun is drawn and a shot during the draw
 * spends nothing. The class belongs to the message bus collection, so it does not run in parallel
 * with that collection's other tests.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Scenes;
using Game.Gameplay;
using Game.Tests.Core;
using Game.Tests.Objects;

namespace Game.Tests.Weapons;

/// <summary>Shots by surface and layer, the fire rate and its noise, empty clicks, reloads and the HUD label.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class FireWeaponTests
{
    /// <summary>
    /// Fills the magazine to its six rounds; GunWorld otherwise starts the gun empty, and a shot
    /// would place no mark.
    /// </summary>
    private static void Loaded(Quelt_FireWeapon gun) => ObjectWorld.Author(gun, "initialAmmoInMagazine", GunWorld.ROUNDS);

    [Theory]
    [InlineData("Concrete", "Concrete")]
    [InlineData("Wood", "Wood")]
    [InlineData("Metal", "Metal")]
    [InlineData("Dirt", "Dirt")]
    [InlineData(SceneObject.Untagged, "Untagged")]
    [InlineData("Carpet", null)]
    public void A_shot_marks_the_surface_it_hits_with_that_surface_s_impact_stuck_to_it(string tag, string? mark)
    {
        SceneObject wall = null!;
        using var world = new GunWorld((_, level) => wall = GunWorld.Wall(level, tag), Loaded);
        world.Arm();

        world.Gun.FireSemi();
        // A null mark equals no surface name, so for Carpet this loop demands zero marks in all
        // the pools.
        foreach (var surface in GunWorld.Surfaces)
            Assert.Equal(surface == mark ? 1 : 0, world.Placed(surface).Count);
        if (mark is null) return;
        var decal = world.Placed(mark)[0];
        Assert.Same(wall.Transform, decal.Transform.Parent);
        // The wall's near face is at Z = 5, so the mark floats 0.02 m in front of it, on the
        // shooter's side.
        Assert.Equal(4.98f, decal.Transform.Position.Z, 3);
        // The mark's own up axis must point out of the wall, back towards the player along -Z.
        Assert.Equal(-Vector3.UnitZ.Z, Rotation.Rotate(decal.Transform.Rotation, Vector3.UnitY).Z, 3);
    }

    [Fact]
    public void A_mark_on_a_stretched_box_goes_on_the_nearest_holder_that_is_not_stretched_and_keeps_its_size()
    {
        SceneObject wall = null!;
        using var world = new GunWorld((_, level) =>
        {
            // The room doubles everything below it: the wall's centre lands at (0, 1.5, 5.5) and
            // its scale becomes 4 × 3 × 1, which puts it in the line of fire like GunWorld.Wall.
            var room = level.CreateChild("Room", new Vector3(0f, 0f, 0f));
            room.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            wall = room.CreateChild("Stretched Wall", new Vector3(0f, 0.75f, 2.75f));
            wall.Tag = "Concrete";
            wall.Transform.LocalScale = new Vector3(2f, 1.5f, 0.5f);
            wall.AddComponent<BoxCollider>();
        }, Loaded);
        world.Arm();

        world.Gun.FireSemi();
        var decal = Assert.Single(world.Placed("Concrete")).Transform;
        // The wall's scale differs by axis, so the mark hangs on the room, whose scale is the same
        // on all three.
        Assert.Same(wall.Transform.Parent, decal.Parent);
        var size = decal.LossyScale;
        // World scale is what counts here: equal axes show no stretching, and the upper bound of 1
        // shows that the room's factor of 2 has not inflated the mark.
        Assert.InRange(size.X, 0.5f, 1f);
        Assert.Equal(size.X, size.Y, 4);
        Assert.Equal(size.X, size.Z, 4);
    }

    [Fact]
    public void A_shot_passes_what_its_layers_leave_out_and_never_hits_the_shooter()
    {
        using var world = new GunWorld((_, level) =>
        {
            // The metal wall is nearer but on a layer outside the gun's mask; if the mask were
            // ignored, it would take the mark instead of the wood at 6 m.
            GunWorld.Wall(level, "Metal", near: 3f, layer: GameLayers.HOLDING);
            GunWorld.Wall(level, "Wood", near: 6f);
        }, gun =>
        {
            Loaded(gun);
            ObjectWorld.Author(gun, "layerMask", Layers.Mask("Default"));
        });
        world.Arm();
        // The player's own capsule is on the default layer and the ray starts inside it.
        world.Player.SceneObject.Layer = Layers.Default;

        world.Gun.FireSemi();
        Assert.Empty(world.Placed("Metal"));
        Assert.Single(world.Placed("Wood"));
    }

    [Fact]
    public void Attacks_inside_the_fire_rate_fire_one_bullet_but_every_one_is_heard_and_flashes_only_with_a_shot()
    {
        using var world = new GunWorld(configure: Loaded);
        world.Arm();
        var finger = world.Level.AddComponent<TriggerFinger>();
        finger.Gun = world.Gun;
        world.Step();
        // Taken after the draw, so the later counts cover the trigger pulls alone.
        int noises = world.Count(MessageID.Noise.Appeared);

        // The pull happens inside the frame's Update, so the flash is still on when that frame
        // ends and off after the next one.
        finger.Pulls = 1;
        world.Step();
        Assert.Equal(GunWorld.ROUNDS - 1, world.Gun.BulletsLeft);
        Assert.True(world.Flash.Enabled);
        Assert.True(world.FlashLight.Enabled);
        world.Step();
        Assert.False(world.Flash.Enabled);
        Assert.False(world.FlashLight.Enabled);
        // At 60 frames a second 0.03 s is two frames, so the second pull comes four frames, about
        // 0.067 s, after the shot and inside the 0.1 s fire rate.
        world.StepSeconds(0.03f);
        finger.Pulls = 1;
        world.Step();
        Assert.Equal(GunWorld.ROUNDS - 1, world.Gun.BulletsLeft);
        Assert.False(world.Flash.Enabled);
        // Both pulls made a noise, although the second spent no round and showed no flash.
        Assert.Equal(noises + 2, world.Count(MessageID.Noise.Appeared));
        Assert.Same(world.Gun, world.World.Sent(MessageID.Noise.Appeared)[^1].Sender);
        // The gun sends the noise, but the point it attracts to is the player holding it.
        Assert.Same(world.Player.Transform, ((IAttractivePoint)world.Gun).AttractivePoint);

        // Waiting a whole fire rate after the refused pull puts the last shot well beyond the
        // limit.
        world.StepSeconds(GunWorld.FIRE_RATE);
        world.Gun.FireSemi();
        Assert.Equal(GunWorld.ROUNDS - 2, world.Gun.BulletsLeft);
    }

    [Fact]
    public void The_last_round_starts_the_reload_at_once_and_an_empty_gun_with_nothing_to_spare_only_clicks_in_silence()
    {
        using var world = new GunWorld(configure: gun => ObjectWorld.Author(gun, "initialAmmoInMagazine", 1));
        world.Arm();
        // One round and, counted in rounds, one to spare: the draw ends with a reload that loads it.
        world.StepSeconds(GunWorld.RELOAD_TIME + 0.05f);
        Assert.Equal(2, world.Gun.BulletsLeft);
        Assert.Equal(0, world.Gun.Magazines);

        world.Gun.FireSemi();
        // The wait must outlast the fire rate, or the second shot would be refused and a round
        // would remain.
        world.StepSeconds(GunWorld.FIRE_RATE + 0.01f);
        world.Gun.FireSemi();
        Assert.Equal(0, world.Gun.BulletsLeft);
        // The reserve is 0, so running dry starts no reload.
        Assert.False(world.Gun.reloading);
        int noises = world.Count(MessageID.Noise.Appeared);

        world.StepSeconds(GunWorld.FIRE_RATE + 0.01f);
        world.Gun.FireSemi();
        // The click sets playing without sending a noise, and the flag drops once EMPTY_CLICK_TIME
        // has passed.
        Assert.True(world.Gun.playing);
        Assert.Equal(noises, world.Count(MessageID.Noise.Appeared));
        world.StepSeconds(Quelt_FireWeapon.EMPTY_CLICK_TIME + 0.02f);
        Assert.False(world.Gun.playing);

        // Adding rounds without a reload leaves the gun empty with a reserve, so the next pull
        // starts the reload, again in silence.
        world.Weapons.AddAmmos(3, reloadIfEmpty: false);
        world.Gun.FireSemi();
        Assert.True(world.Gun.reloading);
        Assert.Equal(noises, world.Count(MessageID.Noise.Appeared));
    }

    [Fact]
    public void A_burst_fires_its_shots_a_burst_time_apart_and_the_next_waits_for_the_fire_rate()
    {
        using var world = new GunWorld((_, level) => GunWorld.Wall(level, "Wood"), gun =>
        {
            Loaded(gun);
            ObjectWorld.Author(gun, "shotsPerBurst", 3);
            ObjectWorld.Author(gun, "burstTime", 0.07f);
        });
        world.Arm();

        world.Gun.FireBurst();
        Assert.True(world.Gun.bursting);
        Assert.Equal(GunWorld.ROUNDS - 1, world.Gun.BulletsLeft);
        // Shots fall due at about 0, 0.07 and 0.14 s, so all three are out by now and 6 - 3 rounds
        // remain.
        world.StepSeconds(0.16f);
        Assert.Equal(GunWorld.ROUNDS - 3, world.Gun.BulletsLeft);
        world.StepSeconds(0.06f);
        Assert.False(world.Gun.bursting);
        Assert.Equal(3, world.Placed("Wood").Count);
        // This comes about 0.23 s after the burst began but less than 0.1 s after its third shot,
        // so it is refused and spends nothing.
        world.Gun.FireBurst();
        Assert.False(world.Gun.bursting);
        Assert.Equal(GunWorld.ROUNDS - 3, world.Gun.BulletsLeft);
    }

    [Fact]
    public void An_attack_while_the_gun_is_drawn_fires_nothing_but_is_still_heard()
    {
        using var world = new GunWorld(configure: Loaded);
        Assert.True(world.Pickup.Interact(world.Player));
        // One frame is far short of the 0.5 s draw, so the gun is in hand but not ready; Arm would
        // have waited the draw out.
        world.Step();
        int noises = world.Count(MessageID.Noise.Appeared);

        world.Gun.FireSemi();
        Assert.Equal(GunWorld.ROUNDS, world.Gun.BulletsLeft);
        Assert.Equal(noises + 1, world.Count(MessageID.Noise.Appeared));
    }

    /// <summary>
    /// In magazine mode a fresh magazine replaces the 12 rounds: 50 loaded, 2 - 1 = 1 kept. In
    /// round mode 12 + 18 = 30 spare rounds bring 12 to 42 and leave none, while 12 + 68 = 80
    /// supply the missing 38 and leave 42.
    /// </summary>
    [Theory]
    [InlineData(Ammo.Magazines, 2, 0, 50, 1)]
    [InlineData(Ammo.Bullets, 0, 18, 42, 0)]
    [InlineData(Ammo.Bullets, 0, 68, 50, 42)]
    public void A_reload_fills_the_magazine_from_the_reserve_after_the_reload_time(Ammo mode, int magazines, int pocket, int loaded, int kept)
    {
        // Twelve rounds in a 50-round magazine; counted in rounds, the gun starts with twelve to spare.
        using var world = new GunWorld(configure: gun =>
        {
            ObjectWorld.Author(gun, "ammoMode", mode);
            ObjectWorld.Author(gun, "bulletsPerMag", 50);
            ObjectWorld.Author(gun, "initialAmmoInMagazine", 12);
            ObjectWorld.Author(gun, "magazines", magazines);
        });
        // No gun is out yet, so these rounds wait in the pocket and join the reserve when the
        // pickup is taken.
        world.Weapons.AddAmmos(pocket, reloadIfEmpty: true);

        world.Arm();
        Assert.True(world.Gun.reloading);
        // Arm ran 0.05 s past the draw, so the reload is about 0.95 s old here: the magazine must
        // not change before the full second is over.
        world.StepSeconds(GunWorld.RELOAD_TIME - 0.1f);
        Assert.Equal(12, world.Gun.BulletsLeft);
        world.StepSeconds(0.1f);
        Assert.False(world.Gun.reloading);
        Assert.Equal(loaded, world.Gun.BulletsLeft);
        Assert.Equal(kept, world.Gun.Magazines);
    }

    /// <summary>
    /// Two fifths of 50 is 20, and the limit itself counts as red; 21 is the first white value.
    /// </summary>
    [Theory]
    [InlineData(20, true)]
    [InlineData(21, false)]
    public void The_ammunition_label_reads_rounds_over_reserve_and_turns_red_at_two_fifths_of_a_magazine(int left, bool red)
    {
        using var world = new GunWorld(configure: gun =>
        {
            ObjectWorld.Author(gun, "ammoMode", Ammo.Magazines);
            ObjectWorld.Author(gun, "bulletsPerMag", 50);
            ObjectWorld.Author(gun, "initialAmmoInMagazine", left);
            // With no spare magazine the partly filled gun cannot reload after the draw, which
            // would change the number shown.
            ObjectWorld.Author(gun, "magazines", 0);
        });
        world.Arm();

        world.Step();
        Assert.True(world.AmmoLabel.SceneObject.ActiveInHierarchy);
        Assert.Equal($"{left} / 0", world.AmmoLabel.Value);
        Assert.Equal(red ? Engine.Mathematics.Color.Red : Engine.Mathematics.Color.White, world.AmmoLabel.Color);
        // Dropping the gun hides the label at once, without waiting for the put-down.
        world.Player.DropItem();
        Assert.False(world.AmmoLabel.SceneObject.ActiveInHierarchy);
    }
}

/// <summary>Pulls the trigger inside a frame, as the HUD does.</summary>
internal sealed class TriggerFinger : Component
{
    public Quelt_FireWeapon? Gun;
    /// <summary>
    /// Shots still owed, spent one per frame. Gun must be set before this rises above zero, because
    /// Update then uses it without a null check.
    /// </summary>
    public int Pulls;

    protected override void Update()
    {
        if (Pulls <= 0) return;
        Pulls--;
        Gun!.FireSemi();
    }
}
