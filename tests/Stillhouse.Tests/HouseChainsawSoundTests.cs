using Engine.Audio;
using Game;
using Game.Gameplay;
using Stillhouse.CommandLine;
using Stillhouse.Hosting;
using Stillhouse.Tests.Scenarios;

namespace Stillhouse.Tests;

/// <summary>The dark game's chainsaw in the running House, as far as the sound device: what the card is handed.</summary>
[Collection(ScenarioCollection.Name)]
public class HouseChainsawSoundTests
{
    private const float FRAME = 1f / 60f;

    [Fact]
    public void The_running_chainsaw_is_in_the_mix_the_sound_device_receives()
    {
        var config = Directory.CreateTempSubdirectory("stillhouse-chainsaw-");
        var previousMode = UserSettings.GameMode;
        try
        {
            UserSettings.GameMode = EGameMode.Dark;
            Assert.True(GameSession.TryStart(new LaunchOptions { Headless = true, SceneName = "House", ConfigFolder = config.FullName, Seed = 5 }, out var session, out var error), error);
            using (session)
            {
                var device = new MixRecorder();
                var audio = AudioSystem.Of(session.Runtime);
                Assert.True(audio.AttachDevice(device));
                session.LoadStartScene();
                Run(session, 3f);

                var saw = session.Runtime.Scenes.FindFirst<Chainsaw>()!.Audio!;
                Assert.True(saw.IsPlaying);
                saw.Clip!.WaitForData();
                // Only the saw is left to hear, so whatever reaches the device is the saw.
                foreach (var source in audio.Sources)
                    if (!ReferenceEquals(source, saw)) source.Mute = true;

                Assert.True(Loudness(session, device) > 1e-4, "the running saw did not reach the device");
                saw.Mute = true;
                Assert.Equal(0.0, Loudness(session, device));
            }
        }
        finally
        {
            UserSettings.GameMode = previousMode;
            config.Delete(recursive: true);
        }
    }

    // Mean square of the mix handed over in the next half second, after one frame in which a gain change ramps.
    private static double Loudness(GameSession session, MixRecorder device)
    {
        session.Step(FRAME);
        device.Reset();
        Run(session, 0.5f);
        return device.Frames == 0 ? 0.0 : device.SumOfSquares / device.Frames;
    }

    private static void Run(GameSession session, float seconds)
    {
        for (float t = 0f; t < seconds; t += FRAME) session.Step(FRAME);
    }

    private sealed class MixRecorder : IAudioDevice
    {
        public double SumOfSquares { get; private set; }
        public long Frames { get; private set; }

        public void Reset() => (SumOfSquares, Frames) = (0.0, 0);

        public bool TryOpen(int sampleRate, out string error)
        {
            error = "";
            return true;
        }

        public void Submit(ReadOnlySpan<float> stereoFrames)
        {
            foreach (float s in stereoFrames) SumOfSquares += s * s;
            Frames += stereoFrames.Length / 2;
        }

        public void Dispose() { }
    }
}
