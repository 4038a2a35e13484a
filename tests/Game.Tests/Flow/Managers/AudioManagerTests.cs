/*
 * Checks that the audio manager exposes one separate source for each channel and copes with
 * channels the scene left unset. The constructor loads a scene in which every channel field is
 * filled by reflection, and keeps the sources in a dictionary for comparison. The tests play clips
 * through the manager's properties and ask the runtime's audio system what is sounding, or read
 * the captured log.
 */
using System.Reflection;
using Engine.Audio;
using Engine.Scenes;
using Game.Tests.Localization;

namespace Game.Tests.Flow.Managers;

[Collection(LogCaptureCollection.NAME)]
public sealed class AudioManagerTests
{
    /// <summary>
    /// Each name serves three times: as the child object's name, as the manager's field after "m_",
    /// and as its public property. A name that matches no field or property fails with a null
    /// reference.
    /// </summary>
    private static readonly string[] Channels = ["Noises", "Heart", "Weapons", "InteractiveObjects", "Music", "Scary", "Breath", "Cracks"];

    public static TheoryData<string> ChannelNames => new(Channels);

    private readonly Runtime m_Runtime = new() { RethrowHookErrors = true };
    private readonly Dictionary<string, AudioSource> m_Sources = new();
    private AudioManager m_Manager = null!;

    /// <summary>The manager with every channel wired, as the scene content does, to a source on a child of the channel's name.</summary>
    public AudioManagerTests()
    {
        m_Runtime.Scenes.Register("Game", scene =>
        {
            m_Manager = scene.CreateObject("Audio").AddComponent<AudioManager>();
            foreach (var name in Channels)
            {
                var source = m_Manager.SceneObject.CreateChild(name).AddComponent<AudioSource>();
                // Keeps the sources silent until a test plays them, so nothing else is sounding.
                source.PlayOnAwake = false;
                m_Sources[name] = source;
                SerializedFields.Find(typeof(AudioManager), "m_" + name)!.SetValue(m_Manager, source);
            }
        });
        m_Runtime.Scenes.LoadScene("Game");
        m_Runtime.Step(1f / 60f);
    }

    private AudioSource ChannelOf(AudioManager manager, string name) =>
        (AudioSource)typeof(AudioManager).GetProperty(name, BindingFlags.Public | BindingFlags.Instance)!.GetValue(manager)!;

    /// <summary>
    /// 44100 samples at 44100 Hz in one channel last one second, far longer than the few frames
    /// stepped here, so a clip falls silent only when it is stopped.
    /// </summary>
    private static AudioClip Tone(string name) => AudioClip.Create(name, new float[44100], 1, 44100);

    [Theory]
    [MemberData(nameof(ChannelNames))]
    public void Each_channel_is_the_source_the_scene_set_for_it(string channel)
    {
        using var log = new LogCapture();

        Assert.Same(m_Sources[channel], ChannelOf(m_Manager, channel));
        // A wired channel must be returned without a warning.
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Channels_play_stop_and_keep_their_volumes_apart()
    {
        var music = Tone("Music");
        var scare = Tone("Scare");
        m_Manager.Music.Clip = music;
        m_Manager.Music.Loop = true;
        m_Manager.Music.Volume = 0.3f;
        m_Manager.Music.Play();
        m_Manager.Scary.PlayOneShot(scare);

        m_Runtime.Step(1f / 60f);
        var audio = AudioSystem.Of(m_Runtime);
        Assert.True(audio.IsPlaying(music));
        Assert.True(audio.IsPlaying(scare));
        Assert.Equal(0.3f, m_Manager.Music.Gain, 4);
        Assert.Equal(1f, m_Manager.Scary.Gain, 4);

        // Stopping one channel must leave the others alone, and StartGameplay must neither cut the
        // music nor start the noises.
        m_Manager.Scary.Stop();
        m_Manager.StartGameplay();
        m_Runtime.Step(1f / 60f);

        Assert.False(audio.IsPlaying(scare));
        Assert.True(audio.IsPlaying(music));
        Assert.False(m_Manager.Noises.IsPlaying);
    }

    [Fact]
    public void A_channel_the_scene_left_unset_is_reported_once_and_still_plays_through_a_source_of_its_own()
    {
        using var log = new LogCapture();
        // None of this manager's channel fields are set, so each one read has to get a source of
        // its own.
        var manager = m_Runtime.Scenes.ActiveScene.CreateObject("Bare").AddComponent<AudioManager>();
        var creak = Tone("Creak");

        var cracks = manager.Cracks;
        cracks.PlayOneShot(creak);

        // The second read returns the source made by the first, without another report.
        Assert.Same(cracks, manager.Cracks);
        Assert.NotSame(cracks, manager.Breath);
        Assert.Equal("Cracks", cracks.SceneObject.Name);
        Assert.Same(manager.SceneObject, cracks.SceneObject.Parent);
        Assert.True(AudioSystem.Of(m_Runtime).IsPlaying(creak));
        // One line is for Cracks and one for Breath, which was first read in the comparison above.
        // Two reads of Cracks after the first add none.
        Assert.Equal(2, log.Lines.Count);
        Assert.Contains("Cracks channel is not set", log.Lines[0].Message);
    }
}
