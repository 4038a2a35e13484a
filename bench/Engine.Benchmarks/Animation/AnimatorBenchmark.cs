/*
 * Times the animation evaluation alone, on a crowd built wholly in code. Setup makes the clips and
 * one controller that all characters share, gives each a bone hierarchy, a Looker and an Animator,
 * then steps whole frames as a warm-up. The benchmark afterwards calls Evaluate directly on that
 * same runtime, so scene updates stay out of the figure.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Animation;
using Engine.Scenes;

namespace Engine.Benchmarks.Animation;

/// <summary>
/// The animation pass of one frame with 20 humanoid characters (19 bones each) walking and running: a 3-clip blend
/// on "Speed" half-way between two clips, so two clips are sampled per character, plus look-at IK.
/// </summary>
[MemoryDiagnoser]
public class AnimatorBenchmark
{
    private const float FrameTime = 1f / 60f;
    private const int Characters = 20;
    private Runtime m_Runtime = null!;

    private sealed class Looker : Component, IAnimatorIKHandler
    {
        public void OnAnimatorIK(Animator animator, int layerIndex)
        {
            animator.SetLookAtPosition(new Vector3(0, 1.6f, 5f));
            animator.SetLookAtWeight(0.7f, 0.3f);
        }
    }

    /// <summary>
    /// Builds one looping clip with a curve for each HumanBone value; swing scales the sine part of
    /// the motion and length sets its duration in seconds.
    /// </summary>
    private static AnimationClip Gait(string name, float length, float swing)
    {
        var curves = new List<ClipCurve>();
        foreach (var bone in Enum.GetValues<HumanBone>())
        {
            // Seventeen keys give sixteen equal intervals with both ends included, so the last key
            // at p = 1 repeats the pose of the first and the loop closes without a jump. The query
            // is lazy and runs again for each track built from it.
            var keys = Enumerable.Range(0, 17).Select(i =>
            {
                float p = i / 16f;
                // Adding the bone's number to the phase keeps the bones from swinging in step.
                return new Keyframe(p * length, new Vector3(swing * MathF.Sin(p * MathF.Tau + (int)bone), 2f * MathF.Cos(p * MathF.Tau), 0f));
            });
            // Hips alone gets the extra first track, the same keys scaled by 0.01: a swing of 25
            // becomes at most 0.25 there.
            curves.Add(new ClipCurve(bone.ToString(), bone == HumanBone.Hips ? new KeyTrack(keys.Select(k => k with { Value = k.Value * 0.01f })) : null, new KeyTrack(keys)));
        }
        return new AnimationClip(name, length, true, Interpolation.Smooth, curves, [new ClipEvent(0.25f * length, "Footstep", "Left")]);
    }

    private static AnimatorController Controller()
    {
        var locomotion = new AnimatorState
        {
            Name = "Locomotion",
            Loop = true,
            BlendParameter = 0,
            Motions = [new BlendMotion(Gait("Idle", 3f, 2f), 0f, 0f, 0f), new BlendMotion(Gait("Walk", 1.2f, 25f), 1f, 1.6f, 0f), new BlendMotion(Gait("Run", 0.7f, 45f), 2f, 5.6f, 0f)],
        };
        var layer = new AnimatorLayer { Name = "Base", States = [locomotion] };
        // The default of 1.5 lies midway between Walk at 1 and Run at 2, and nothing here changes
        // it later, so the same two clips stay in the blend.
        return new AnimatorController("Bench", [new AnimatorParameter("Speed", AnimatorParameterType.Float, 1.5f)], [layer]);
    }

    private static void Humanoid(SceneObject root)
    {
        root.AddComponent<Rig>();
        var hips = root.CreateChild("Hips", new Vector3(0, 0.95f, 0));
        var spine = hips.CreateChild("Spine", new Vector3(0, 0.12f, 0));
        var chest = spine.CreateChild("Chest", new Vector3(0, 0.2f, 0));
        chest.CreateChild("Neck", new Vector3(0, 0.24f, 0)).CreateChild("Head", new Vector3(0, 0.09f, 0));
        // The sign of x mirrors the offsets. Five central bones plus seven on each side make the
        // nineteen.
        foreach (var (side, x) in new[] { ("Left", -1f), ("Right", 1f) })
        {
            chest.CreateChild(side + "Shoulder", new Vector3(x * 0.07f, 0.2f, 0)).CreateChild(side + "UpperArm", new Vector3(x * 0.12f, 0, 0))
                .CreateChild(side + "LowerArm", new Vector3(0, -0.29f, 0)).CreateChild(side + "Hand", new Vector3(0, -0.26f, 0));
            hips.CreateChild(side + "UpperLeg", new Vector3(x * 0.1f, -0.05f, 0)).CreateChild(side + "LowerLeg", new Vector3(0, -0.43f, 0))
                .CreateChild(side + "Foot", new Vector3(0, -0.42f, 0));
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        m_Runtime = new Runtime(randomSeed: 1) { Animation = new AnimationSystem() };
        var controller = Controller();
        m_Runtime.Scenes.Register("Bench", scene =>
        {
            for (int i = 0; i < Characters; i++)
            {
                var o = scene.CreateObject($"character {i}");
                // Lays the characters out in rows of five: number 19 stands at (4, 0, 3).
                o.Transform.Position = new Vector3(i % 5, 0, i / 5);
                Humanoid(o);
                o.AddComponent<Looker>();
                o.AddComponent<Animator>().Controller = controller;
            }
        });
        m_Runtime.Scenes.LoadScene("Bench");
        for (int i = 0; i < 120; i++) m_Runtime.Step(FrameTime);
        // Fails the run rather than letting it report a time for fewer characters than intended.
        if (AnimationWorld.Of(m_Runtime).Count != Characters) throw new InvalidOperationException("expected every animator to run");
    }

    [Benchmark]
    public void AnimationPass() => m_Runtime.Animation!.Evaluate(m_Runtime, FrameTime);
}
