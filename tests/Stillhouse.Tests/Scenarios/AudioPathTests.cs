using Engine.Audio;
using Engine.Audio.Synthesis;
using Engine.Scenes;
using Stillhouse.Scenarios.Running;
using static Stillhouse.Tests.Scenarios.ScenarioFixture;

namespace Stillhouse.Tests.Scenarios;

/// <summary>What scripts hear: an object's first sound source, and any clip by name wherever it plays.</summary>
[Collection(ScenarioCollection.Name)]
public class AudioPathTests
{
    [Theory]
    [InlineData("expect object.Speaker.AudioPlaying == true", ScenarioOutcome.Passed)]
    [InlineData("expect object.Speaker.AudioClip == Sounds/ChainsawRunning", ScenarioOutcome.Passed)]
    [InlineData("expect object.Speaker.AudioVolume == 0.4", ScenarioOutcome.Passed)]
    [InlineData("expect object.Idle.AudioPlaying == false", ScenarioOutcome.Passed)]
    [InlineData("expect object.Idle.AudioClip == none", ScenarioOutcome.Passed)]
    [InlineData("expect object.Missing.AudioVolume == none", ScenarioOutcome.Passed)]
    [InlineData("expect object.Box.AudioPlaying == false", ScenarioOutcome.ScriptError)]
    // The loop and the one-shot over it both count; a clip nobody plays does not.
    [InlineData("expect sound.Sounds/ChainsawRunning.Playing == true", ScenarioOutcome.Passed)]
    [InlineData("expect sound.Sounds/ChainsawAttack.Playing == true", ScenarioOutcome.Passed)]
    [InlineData("expect sound.Sounds/ChainsawStop.Playing == false", ScenarioOutcome.Passed)]
    [InlineData("expect sound.Sounds/NoSuchSound.Playing == false", ScenarioOutcome.ScriptError)]
    public void Audio_paths_read_the_source_or_the_clip_and_refuse_what_cannot_sound(string step, int exitCode)
    {
        var result = Run($"scene Probe direct\nwait 0.1\n{step}", Speakers);
        Assert.True(exitCode == result.Outcome.ExitCode, result.Outcome.Message);
    }

    private static void Speakers(Scene scene)
    {
        var speaker = scene.CreateObject("Speaker");
        speaker.AddComponent<AudioSource>().PlayOnAwake = false;
        speaker.AddComponent<SpeakerProbe>();
        scene.CreateObject("Idle").AddComponent<AudioSource>().PlayOnAwake = false;
        scene.CreateObject("Box");
    }

    /// <summary>Runs an engine loop at 0.4 with a snarl over it, as the chainsaw does, once the scene is up.</summary>
    private sealed class SpeakerProbe : Component
    {
        protected override void Start()
        {
            var source = GetComponent<AudioSource>()!;
            source.Clip = SoundLibrary.Shared.Load("Sounds/ChainsawRunning");
            source.Loop = true;
            source.Volume = 0.4f;
            source.Play();
            source.PlayOneShot(SoundLibrary.Shared.Load("Sounds/ChainsawAttack"));
        }
    }
}
