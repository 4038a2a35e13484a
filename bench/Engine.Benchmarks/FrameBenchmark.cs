/*
 * Measures a full runtime step over a scene whose load stays constant from frame to frame. Setup
 * builds ten rooms of 99 props, each prop with a Spinner and the first ten in a room with a Pulser
 * too, then warms up. The Pulsers' sequences never finish, which is what lets Setup check for an
 * exact count.
 */
using BenchmarkDotNet.Attributes;
using Engine.Scenes;
using Engine.Sequences;

namespace Engine.Benchmarks;

/// <summary>One headless frame of a busy scene: 1,000 objects with per-frame work and 100 timed sequences running.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private const float FrameTime = 1f / 60f;
    private Runtime m_Runtime = null!;

    private sealed class Spinner : Component
    {
        private float m_Angle;
        protected override void Update()
        {
            // At 60 frames a second this adds 1.5 degrees a frame; what FixedUpdate adds to the
            // same field shows at the next Update.
            m_Angle += 90f * Time.DeltaTime;
            Transform.LocalEulerAngles = new System.Numerics.Vector3(0, m_Angle, 0);
        }
        protected override void FixedUpdate() => m_Angle += 0.01f;
    }

    private sealed class Pulser : Component
    {
        public int Beats;
        protected override void Start() => StartSequence(Pulse());
        private IEnumerator<Wait> Pulse()
        {
            // The endless loop keeps the sequence running for the whole benchmark, alternating a
            // timed wait with a one-frame wait so both kinds are exercised.
            while (true)
            {
                yield return Wait.Seconds(0.25f);
                Beats++;
                yield return Wait.NextFrame;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        m_Runtime = new Runtime(randomSeed: 1);
        m_Runtime.Scenes.Register("Bench", scene =>
        {
            for (int room = 0; room < 10; room++)
            {
                var parent = scene.CreateObject($"room {room}");
                // 99 props and their parent make 100 objects a room, hence 1,000 in all.
                for (int i = 0; i < 99; i++)
                {
                    var o = parent.CreateChild($"prop {i}");
                    o.AddComponent<Spinner>();
                    if (i < 10) o.AddComponent<Pulser>();
                }
            }
        });
        m_Runtime.Scenes.LoadScene("Bench");
        // Warm up past the load and the first-frame hooks so the measured frames are steady state.
        for (int i = 0; i < 120; i++) m_Runtime.Step(FrameTime);
        if (m_Runtime.Sequencer.RunningCount != 100) throw new InvalidOperationException("expected 100 running sequences");
    }

    [Benchmark]
    public void Frame() => m_Runtime.Step(FrameTime);
}
