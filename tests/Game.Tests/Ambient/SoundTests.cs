/*
 * Plays footsteps and playable sounds in a small AmbientWorld scene and checks the effect through
 * the clip index, the voice count, the volume or the playing state. The footstep tests get one
 * material and one source from Floor and then call PlayRandomFootstep directly or through a
 * reference. The playable tests fill in their own components, and the one that plays to the end
 * steps the world between acting and reading.
 */
using Engine.Audio;

namespace Game.Tests.Ambient;

public sealed class SoundTests
{
    private static (AmbientWorld World, AudioMaterial Material, AudioSource Source) Floor(params AudioClip?[] clips)
    {
        // The nulls are placeholders: the callback given to With assigns both variables, and it
        // has to run before the tuple is returned.
        AudioMaterial material = null!;
        AudioSource source = null!;
        var world = AmbientWorld.With((_, scene) =>
        {
            material = scene.CreateObject("Wood").AddComponent<AudioMaterial>();
            material.footsteps = [.. clips];
            source = scene.CreateObject("Feet").AddComponent<AudioSource>();
        });
        return (world, material, source);
    }

    [Fact]
    public void Footsteps_move_on_by_one_or_two_clips_so_no_clip_plays_twice_in_a_row()
    {
        var clips = Enumerable.Range(0, 4).Select(i => AudioClip.Silent($"Step {i}")).ToArray();
        var (_, material, source) = Floor(clips);
        var steps = new HashSet<int>();

        for (int i = 0; i < 200; i++)
        {
            int before = material.nextSound;
            material.PlayRandomFootstep(source);
            // Adding the length keeps a wrapped step positive: from index 3 to 0 with 4 clips
            // gives (0 - 3 + 4) % 4 = 1. A repeat would give 0 and fail the range check.
            int step = (material.nextSound - before + clips.Length) % clips.Length;
            Assert.InRange(step, 1, 2);
            steps.Add(step);
        }

        // Both step sizes must turn up within the 200 rounds, so a set that only ever moved on by
        // one would fail.
        Assert.Equal([1, 2], steps.Order());
    }

    [Fact]
    public void A_footstep_set_plays_nothing_for_an_empty_slot_a_missing_source_or_no_clips_and_mends_a_negative_index()
    {
        // Two null slots make a set that has a length but no clip to play.
        var (_, material, source) = Floor(null, null);
        material.PlayRandomFootstep(source);
        material.PlayRandomFootstep(null);
        Assert.Equal(0, source.VoiceCount);

        material.footsteps = [AudioClip.Silent("Step"), AudioClip.Silent("Step 2"), AudioClip.Silent("Step 3")];
        // With three clips the index must end at exactly 0 after one play from -7, and that play
        // must still be heard.
        material.nextSound = -7;
        material.PlayRandomFootstep(source);
        Assert.Equal(0, material.nextSound);
        Assert.Equal(1, source.VoiceCount);

        material.footsteps = [];
        material.PlayRandomFootstep(source);
        // The count is still the 1 from the play above, so the empty set added no voice.
        Assert.Equal(1, source.VoiceCount);
    }

    [Fact]
    public void A_footstep_reference_plays_the_referenced_set_and_nothing_without_one()
    {
        var (world, material, source) = Floor(AudioClip.Silent("Carpet"));
        var rug = world.Scene.CreateObject("Rug").AddComponent<AudioMaterialReference>();

        rug.PlayRandomFootstep(source);
        Assert.Equal(0, source.VoiceCount);

        rug.AudioMaterial = material;
        rug.PlayRandomFootstep(source);
        Assert.Equal(1, source.VoiceCount);
    }

    [Fact]
    public void A_playable_sound_plays_one_of_its_clips_at_its_volume_and_reports_while_it_plays()
    {
        Quelt_PlayableAudio playable = null!;
        AudioSource source = null!;
        var clips = new[] { AudioClip.Silent("Creak", 0.5f), AudioClip.Silent("Groan", 0.5f) };
        var world = AmbientWorld.With((_, scene) =>
        {
            source = scene.CreateObject("Door Voice").AddComponent<AudioSource>();
            // With play on awake off, the source is quiet until PlaySound is called, which the
            // first check relies on.
            source.PlayOnAwake = false;
            playable = source.SceneObject.AddComponent<Quelt_PlayableAudio>();
            playable.SourceAudio = source;
            playable.AudioVolume = 0.4f;
            playable.Sounds = clips;
        });
        Assert.False(playable.isPlaying);

        playable.PlaySound();
        world.Step();

        Assert.Contains(source.Clip, clips);
        Assert.Equal(0.4f, source.Volume);
        Assert.True(playable.isPlaying);

        source.Stop();
        world.Step();
        Assert.False(playable.isPlaying);
    }

    [Fact]
    public void A_playable_sound_without_clips_or_source_stays_silent()
    {
        var world = AmbientWorld.With((_, scene) => scene.CreateObject("Mute").AddComponent<Quelt_PlayableAudio>().Sounds = [AudioClip.Silent("x")]);
        // Relies on "Mute" being the first root object, as it is the only one the callback
        // creates.
        var playable = world.Scene.RootObjects[0].GetComponent<Quelt_PlayableAudio>()!;
        // This call has a clip but no source; the second one below has a source but no clips.
        playable.PlaySound();
        playable.SourceAudio = world.Scene.CreateObject("Source").AddComponent<AudioSource>();
        playable.Sounds = [];
        playable.PlaySound();
        Assert.False(playable.SourceAudio.IsPlaying);
    }
}
