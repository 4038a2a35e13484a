/*
 * Checks when killing an agent takes effect and when its death sound plays. The constructor builds
 * a world with one initialised agent that has an audio source and a death sound; the tests then
 * set its health or sounds, kill it, and read the shared hook log and the voices playing.
 */
using Engine.Audio;
using Engine.Audio.Synthesis;
using Game.Gameplay;

namespace Game.Tests.Agents;

public sealed class AgentDeathTests
{
    private const string DEATH_SOUND = "Sounds/HurtCry";

    private readonly AgentWorld m_World;
    private RecordingAgent m_Agent = null!;

    public AgentDeathTests()
    {
        // Registered before anything plays, because the agent names its clip by path and the test
        // looks up the same path in the shared library.
        SoundLibrary.Register();
        m_World = new AgentWorld((world, scene) =>
        {
            m_Agent = world.Agent(scene, "Enemy");
            var audio = m_Agent.SceneObject.AddComponent<AudioSource>();
            audio.PlayOnAwake = false;
            m_Agent.DeathSounds = new SoundData { Clips = [new SoundClipReference(DEATH_SOUND)] };
        });
        m_Agent.Initialize(m_World.Director);
    }

    /// <summary>
    /// Comparisons with NaN are false, so the NaN row holds only while being alive means health
    /// above zero, not merely "not zero or less".
    /// </summary>
    [Theory]
    [InlineData(100f, false, true, true)]
    [InlineData(100f, true, true, false)]
    [InlineData(0f, false, false, false)]
    [InlineData(-5f, false, false, false)]
    [InlineData(float.NaN, false, false, false)]
    public void Kill_takes_only_the_living_and_sounds_unless_silent(float health, bool isSilent, bool killed, bool sounded)
    {
        m_Agent.CurrentHealth = health;

        m_Agent.Kill(useRagdoll: false, removeBodyParts: true, isSilent);

        Assert.Equal(killed, m_World.Log.Contains("kill:agent:False:True"));
        Assert.Equal(sounded, AudioSystem.Of(m_World.Runtime).IsPlaying(SoundLibrary.Shared.Load(DEATH_SOUND)));
        Assert.Equal(sounded ? 1 : 0, m_Agent.Audio!.VoiceCount);
    }

    [Fact]
    public void Death_sounds_that_name_no_sound_or_an_agent_without_a_source_stay_quiet()
    {
        m_Agent.DeathSounds = new SoundData { Clips = [new SoundClipReference("Sounds/NoSuchSound")] };
        m_Agent.PlayDeathSound();
        Assert.Equal(0, m_Agent.Audio!.VoiceCount);

        // This agent gets no AudioSource, yet the kill must still reach its own hook.
        var world = new AgentWorld((w, scene) => w.Agent(scene, "Mute"));
        var mute = world.Runtime.Scenes.FindFirst<RecordingAgent>()!;
        mute.Initialize(world.Director);
        mute.Kill(useRagdoll: false, removeBodyParts: false, isSilent: false);
        Assert.Null(mute.Audio);
        Assert.Contains("kill:agent:False:False", world.Log);
    }
}
