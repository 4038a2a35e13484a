/*
 * Measures a whole runtime step while a ring of looping noise sources plays into a device that
 * needs no sound hardware. Setup registers and loads the scene, runs one frame, attaches the
 * device, then warms up for 120 frames and checks that the voices are still playing.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Audio;
using Engine.Scenes;

namespace Engine.Benchmarks.Audio;

/// <summary>
/// One frame (1/60 s, 735 output frames) of the software mix with 32 voices: looping 3D sources around the
/// listener at different pitches, so every voice resamples, attenuates, pans and ramps. The device discards the block.
/// </summary>
[MemoryDiagnoser]
public class AudioMixBenchmark
{
    private const int Voices = 32;
    private Runtime m_Runtime = null!;

    private sealed class DiscardingDevice : IAudioDevice
    {
        /// <summary>
        /// Holds the final sample of the latest block; reading it needs a block that is not empty.
        /// </summary>
        public float Last;
        public bool TryOpen(int sampleRate, out string error) { error = ""; return true; }
        public void Submit(ReadOnlySpan<float> stereoFrames) => Last = stereoFrames[^1];
        public void Dispose() { }
    }

    [GlobalSetup]
    public void Setup()
    {
        // Two seconds of mono noise within ±0.2, from a fixed seed so that runs mix the same data.
        var data = new float[AudioSystem.OutputRate * 2];
        var random = new Random(1);
        for (int i = 0; i < data.Length; i++) data[i] = (float)(random.NextDouble() * 2 - 1) * 0.2f;
        var clip = AudioClip.Create("noise", data, 1, AudioSystem.OutputRate);

        m_Runtime = new Runtime(1);
        m_Runtime.Scenes.Register("Bench", scene =>
        {
            scene.CreateObject("Listener").AddComponent<AudioListener>();
            for (int i = 0; i < Voices; i++)
            {
                float angle = i * MathF.Tau / Voices;
                // Spaces the sources evenly on the circle at radii from 2 to 6: source 8 sits a
                // quarter turn round at radius 5.
                var source = scene.CreateObject($"Source {i}", new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * (2f + i % 5)).AddComponent<AudioSource>();
                source.Clip = clip;
                // The warm-up lasts as long as the clip, so without looping the voices would run
                // out before measuring.
                source.Loop = true;
                source.SpatialBlend = 1f;
                // Pitch climbs from 0.9 for source 0 through 1.0 for source 16 to about 1.09 for
                // source 31.
                source.Pitch = 0.9f + 0.2f * i / Voices;
                source.PlayOnAwake = true;
            }
        });
        m_Runtime.Scenes.LoadScene("Bench");
        m_Runtime.Step(1f / 60f);
        AudioSystem.Of(m_Runtime).AttachDevice(new DiscardingDevice());
        for (int i = 0; i < 120; i++) m_Runtime.Step(1f / 60f);
        var audio = AudioSystem.Of(m_Runtime);
        if (!audio.HasDevice || audio.Sources.Count(s => s.IsPlaying) != Voices) throw new InvalidOperationException("the benchmark scene does not play 32 voices");
    }

    [Benchmark]
    public void MixOneFrame() => m_Runtime.Step(1f / 60f);
}
