/*
 * Plays two short clips on a gun's "Slide" child in a stepped test world and checks play state,
 * weights, times and the slide's position. Player() writes the clip files, builds the scene and
 * returns after its first frame has run, so the default clip is already playing when a test body
 * begins. xUnit makes a new instance of the class for each test and disposes it afterwards, so no
 * test sees another's content folder.
 */
using Engine.Animation;
using static Engine.Tests.Animation.AnimatedWorld;

namespace Engine.Tests.Animation;

/// <summary>The clip player used by guns, hands and doors: play, cross-fade weights over time, rewind, once and loop.</summary>
public class ClipPlayerTests : IDisposable
{
    private readonly AnimationContent m_Content = new();

    public void Dispose() => m_Content.Dispose();

    private (Support.TestWorld World, ClipPlayer Player) Player()
    {
        // Idle holds the slide at z 0 and Fire holds it at z -0.1 from first key to last. The
        // slide's z therefore shows Fire's share of the blend, whatever the play time.
        m_Content
            .Write("Animation/Clips/Gun/Idle.json", """{ "loop": true, "length": 1, "interpolation": "Linear", "curves": { "Slide": { "position": [[0, 0, 0, 0], [1, 0, 0, 0]] } } }""")
            .Write("Animation/Clips/Gun/Fire.json", """{ "length": 0.2, "interpolation": "Linear", "curves": { "Slide": { "position": [[0, 0, 0, -0.1], [0.2, 0, 0, -0.1]] } } }""");
        // Taken only after both writes, because each Write replaces the library with a fresh one.
        var library = m_Content.Library;
        ClipPlayer player = null!;
        var world = With(scene =>
        {
            var gun = scene.CreateObject("Gun");
            gun.CreateChild("Slide");
            player = gun.AddComponent<ClipPlayer>();
            player.Clips.Add(library.GetClip("Animation/Clips/Gun/Idle"));
            player.Clips.Add(library.GetClip("Animation/Clips/Gun/Fire"));
            player.DefaultClip = player.Clips[0];
        });
        return (world, player);
    }

    [Fact]
    public void The_default_clip_plays_on_its_own_and_play_stops_the_others()
    {
        var (world, player) = Player();
        Assert.True(player.IsPlaying("Idle"));
        Assert.True(player.Play("Fire"));
        Assert.False(player.IsPlaying("Idle"));
        Assert.Equal(1f, player["Fire"]!.Weight);
        Assert.False(player.Play("Nothing"));
        world.Step();
        Assert.Equal(-0.1f, player.Transform.Find("Slide")!.LocalPosition.Z, 3);
    }

    [Fact]
    public void Cross_fade_moves_the_weights_linearly_and_stops_the_faded_clip()
    {
        var (world, player) = Player();
        player.CrossFade("Fire", 0.2f);
        // Half of the 0.2 s fade: both weights are 0.5, so the slide sits at 0.5 * -0.1 = -0.05.
        world.StepSeconds(0.1f);
        Assert.Equal(0.5f, player["Fire"]!.Weight, 2);
        Assert.Equal(0.5f, player["Idle"]!.Weight, 2);
        Assert.Equal(-0.05f, player.Transform.Find("Slide")!.LocalPosition.Z, 2);

        world.StepSeconds(0.1f);
        Assert.True(player["Idle"]!.Weight < 1e-3f, $"idle weight {player["Idle"]!.Weight}, fire {player["Fire"]!.Weight}");
        Assert.False(player.IsPlaying("Idle"));
        Assert.Equal(0f, player["Idle"]!.Weight);
    }

    [Fact]
    public void The_default_fade_takes_three_tenths_of_a_second()
    {
        var (world, player) = Player();
        // Fire lasts only 0.2 s, less than the 0.3 s fade, so it is looped to keep it playing
        // until the weights are checked.
        player["Fire"]!.Loop = true;
        player.CrossFade("Fire");
        world.StepSeconds(0.15f);
        Assert.Equal(0.5f, player["Fire"]!.Weight, 2);
        world.StepSeconds(0.15f);
        Assert.Equal(1f, player["Fire"]!.Weight, 2);
        Assert.False(player.IsPlaying("Idle"));
    }

    [Fact]
    public void A_once_clip_holds_its_last_frame_and_stops_and_rewind_plays_it_again()
    {
        var (world, player) = Player();
        // At double speed the 0.2 s clip takes 0.1 s, so it is half done after 0.05 s and past its
        // end after 0.15 s.
        player["Fire"]!.Speed = 2f;
        player.Play("Fire");
        world.StepSeconds(0.05f);
        Assert.True(player.IsPlaying("Fire"));
        world.StepSeconds(0.1f);
        Assert.False(player.IsPlaying("Fire"));
        Assert.Equal(-0.1f, player.Transform.Find("Slide")!.LocalPosition.Z, 3);

        player.Rewind("Fire");
        player.Play("Fire");
        Assert.True(player.IsPlaying("Fire"));
        Assert.Equal(0f, player["Fire"]!.Time);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_past_its_end()
    {
        var (world, player) = Player();
        world.StepSeconds(2.5f);
        Assert.True(player.IsPlaying("Idle"));
        // Time is not wrapped to the one-second length: it reads 2.5, not 0.5.
        Assert.Equal(2.5f, player["Idle"]!.Time, 1);
    }
}
