/*
 * Checks when the enemy's chainsaw and voice play and how loud they are, through the one audio
 * source that the sound component under test uses. Build creates the world and hands Equip the
 * enemy's object, where Equip adds the source, the component and an upstairs landing. The tests
 * then step time, hit the enemy or move the player between floors, and read the clip, volume and
 * voice count from the source.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Audio.Synthesis;
using Engine.Physics;
using Engine.Scenes;
using Game.Gameplay;
using Game.Tests.Core;

namespace Game.Tests.AI;

/// <summary>The butcher's chainsaw and the enemy's voice, heard on the player's floor and fading floors away.</summary>
[Collection(MessageBusCollection.Name)]
public sealed class EnemySoundTests
{
    /// <summary>
    /// Set on the source as its authored volume, and the base that the expected volumes are scaled
    /// from.
    /// </summary>
    private const float FULL_VOLUME = 0.8f;
    private static readonly Vector3 UpstairsLanding = new(10f, 3f, 10f);

    /// <summary>
    /// Set by Equip while the world is being built, so it may be read only after Build has
    /// returned.
    /// </summary>
    private AudioSource m_Audio = null!;

    /// <summary>
    /// Runs before each test, as xUnit makes a new instance for each one, so the clips can be found
    /// by name.
    /// </summary>
    public EnemySoundTests() => SoundLibrary.Register();

    [Fact]
    public void The_chainsaw_runs_while_the_butcher_is_up_coughs_to_a_stop_when_it_falls_and_runs_again_after_a_respawn()
    {
        var world = Build(owner => Equip<Chainsaw>(owner, chainsaw =>
        {
            EnemyWorld.Author(chainsaw, "m_Sounds", new Chainsaw.Sounds
            {
                Running = new SoundClipReference("Sounds/ChainsawRunning"),
                Stop = new SoundClipReference("Sounds/ChainsawStop"),
                Attack = new SoundClipReference("Sounds/ChainsawAttack"),
            });
        }));
        var chainsaw = world.Enemy.GetComponentInChildren<Chainsaw>()!;
        Assert.False(m_Audio.IsPlaying);

        world.StepSeconds(1.1f);
        Assert.True(m_Audio.IsPlaying);
        Assert.True(m_Audio.Loop);
        Assert.Equal("Sounds/ChainsawRunning", m_Audio.Clip!.Name);

        world.Machine.TakeDamage(world.Chest.Position, Vector3.Zero, 10, world.Chest, 0);
        world.Step(2);
        // While the stop clip plays the engine still counts as running. Both end only once that
        // clip's length has passed, which the next step waits for with 0.1 s to spare.
        Assert.True(chainsaw.IsEngineSoundRunning);
        world.StepSeconds(SoundLibrary.Shared.Load("Sounds/ChainsawStop").Length + 0.1f);
        Assert.False(m_Audio.IsPlaying);
        Assert.False(chainsaw.IsEngineSoundRunning);

        // The director answers the rising by respawning it, which starts the engine again once it is up.
        world.Enemy.Respawn(Agents.AgentWorld.Point(world.Scene, "Respawn", EnemyWorld.EnemyStart));
        world.StepSeconds(12f);
        Assert.True(world.Enemy.IsAlive);
        Assert.True(m_Audio.IsPlaying);
        Assert.Equal("Sounds/ChainsawRunning", m_Audio.Clip!.Name);
    }

    [Fact]
    public void The_chainsaw_is_loud_on_the_players_floor_and_fades_to_its_band_a_floor_away()
    {
        var world = Build(owner => Equip<Chainsaw>(owner, chainsaw =>
        {
            EnemyWorld.Author(chainsaw, "m_Sounds", new Chainsaw.Sounds { Running = new SoundClipReference("Sounds/ChainsawRunning") });
            // The player's height decides the band: on the enemy's floor the scale is 1 and the
            // volume 0.8, on the landing it is 0.25 and the volume 0.2.
            EnemyWorld.Author(chainsaw, "m_VolumeData", new VolumeData?[]
            {
                new() { Range = new FloatRange(0f, 1f), Scale = 1f },
                new() { Range = new FloatRange(1f, 10f), Scale = 0.25f },
            });
        }));
        world.StepSeconds(2f);
        Assert.Equal(FULL_VOLUME, m_Audio.Volume, 0.01f);

        world.PlacePlayer(UpstairsLanding);
        // Gives the fade time to finish, since the volume doesn't jump to its new level.
        world.StepSeconds(2.5f);
        Assert.Equal(FULL_VOLUME * 0.25f, m_Audio.Volume, 0.01f);
    }

    [Fact]
    public void The_voice_pauses_for_the_clip_and_a_random_delay_and_falls_silent_a_floor_away()
    {
        var world = Build(owner => Equip<ComponentAISounds>(owner, sounds =>
            EnemyWorld.Author(sounds, "m_Speech", new ComponentAISounds.Sounds { Clips = [new SoundClipReference("Sounds/EnemyGroan")] })));
        float clip = SoundLibrary.Shared.Load("Sounds/EnemyGroan").Length;

        // Long enough for two full rounds of clip and longest delay, so at least two starts must
        // fall inside it.
        var starts = RecordStarts(world, 2f * (clip + 5f) + 0.5f);
        Assert.True(starts.Count >= 2, $"the voice spoke {starts.Count} times");
        float gap = starts[1] - starts[0];
        // The gap is the clip plus a delay of 1 to 5 seconds, with 0.05 s of slack for frame
        // steps. A clip of 2 s would allow 2.95 to 7.05 s.
        Assert.InRange(gap, clip + 1f - 0.05f, clip + 5f + 0.05f);

        world.PlacePlayer(UpstairsLanding);
        world.StepSeconds(2f);
        Assert.Equal(0f, m_Audio.Volume, 0.001f);
        // One second more than the longest possible gap, so the lack of starts can't be an
        // ordinary pause.
        Assert.Empty(RecordStarts(world, clip + 6f));
    }

    private EnemyWorld Build(Action<SceneObject> equip)
    {
        var world = new EnemyWorld(equip: equip);
        // Puts him at (14, 0, -10), about 14.6 m from the enemy: on the same floor, but beyond the
        // 10 m sensor, so no chase disturbs the sounds.
        world.PlacePlayer(EnemyWorld.EnemyStart + new Vector3(14f, 0f, -4f));
        return world;
    }

    /// <summary>
    /// Runs during world construction, once the enemy exists. The source is told not to play on
    /// awake, so whatever is heard was started by the component.
    /// </summary>
    private void Equip<T>(SceneObject owner, Action<T> author) where T : Component, new()
    {
        var holder = owner.CreateChild(typeof(T).Name);
        m_Audio = holder.AddComponent<AudioSource>();
        m_Audio.PlayOnAwake = false;
        m_Audio.Volume = FULL_VOLUME;
        author(holder.AddComponent<T>());
        // The slab is 0.2 m thick and centred 0.1 m lower, so its top lies at exactly y = 3, where
        // the player is placed.
        var landing = owner.Scene.CreateObject("Landing", UpstairsLanding - new Vector3(0f, 0.1f, 0f));
        landing.AddComponent<BoxCollider>().Size = new Vector3(4f, 0.2f, 4f);
    }

    // The game times at which a new voice started, over the given span.
    private List<float> RecordStarts(EnemyWorld world, float seconds)
    {
        var starts = new List<float>();
        int voices = m_Audio.VoiceCount;
        for (float t = 0f; t < seconds; t += Agents.Player.PlayerWorld.FRAME)
        {
            world.Step();
            if (m_Audio.VoiceCount > voices) starts.Add(world.Player.Runtime.Clock.TimeSinceLevelLoad);
            // Updated on falls as well as rises, so a count going 0, 1, 0, 1 gives two starts.
            voices = m_Audio.VoiceCount;
        }
        return starts;
    }
}
