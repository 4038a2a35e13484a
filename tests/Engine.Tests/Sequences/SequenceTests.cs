/*
 * Checks sequences, which are iterators that yield a Wait and are resumed by the world's steps,
 * and the delayed calls made by method name. Build gives a world with one Host component that
 * starts the sequences and records calls. The tests step time by frames or seconds and compare
 * logs and counters. They cover scaled and real time, overrun, stopping, conditions, nesting and
 * cancelling.
 */
using Engine.Scenes;
using Engine.Sequences;
using Engine.Tests.Support;

namespace Engine.Tests.Sequences;

public class SequenceTests
{
    private sealed class Host : Component
    {
        public List<string> Log = new();
        public int Calls;
        public void Ping() { Calls++; Log.Add("ping"); }
    }

    private static (TestWorld World, Host Host) Build()
    {
        Host? host = null;
        var world = TestWorld.With(scene => host = scene.CreateObject("host").AddComponent<Host>());
        return (world, host!);
    }

    private static IEnumerator<Wait> Steps(List<string> log, float seconds)
    {
        log.Add("begin");
        yield return Wait.Seconds(seconds);
        log.Add("after wait");
    }

    [Fact]
    public void The_code_before_the_first_wait_runs_inside_the_start_call()
    {
        var (world, host) = Build();
        // Starting runs the iterator up to its first yield, so "begin" is logged before any step.
        var handle = host.StartSequence(Steps(host.Log, 0.5f));
        Assert.Equal(["begin"], host.Log);
        Assert.True(handle.IsRunning);
        world.StepSeconds(0.5f);
        Assert.Equal(["begin", "after wait"], host.Log);
        Assert.False(handle.IsRunning);
    }

    [Fact]
    public void Scaled_waits_stand_still_while_the_time_scale_is_zero_and_real_time_waits_do_not()
    {
        var (world, host) = Build();
        host.StartSequence(Steps(host.Log, 1f));
        var realLog = new List<string>();
        host.StartSequence(RealWait(realLog));
        world.Runtime.Clock.TimeScale = 0f;
        // With the time scale at zero, five stepped seconds add nothing to the scaled wait but
        // more than cover the one-second real wait.
        world.StepSeconds(5f);
        Assert.Equal(["begin"], host.Log);
        Assert.Equal(["done"], realLog);

        world.Runtime.Clock.TimeScale = 1f;
        // Slightly more than the one second needed, so frame rounding cannot leave the wait just
        // short.
        world.StepSeconds(1.01f);
        Assert.Equal(["begin", "after wait"], host.Log);

        static IEnumerator<Wait> RealWait(List<string> log)
        {
            yield return Wait.RealSeconds(1f);
            log.Add("done");
        }
    }

    [Fact]
    public void Repeated_waits_keep_their_overrun_so_they_do_not_drift()
    {
        var (world, host) = Build();
        int ticks = 0;
        host.StartSequence(Tick());
        // 0.3 s frames never land on a whole second; without the carried overrun 100 s would give only 75 ticks.
        for (int i = 0; i < 334; i++) world.Runtime.Step(0.3f);
        // 334 frames × 0.3 s make 100.2 s, which holds 100 whole seconds with 0.2 s to spare.
        Assert.Equal(100, ticks);

        IEnumerator<Wait> Tick()
        {
            while (true)
            {
                yield return Wait.Seconds(1f);
                ticks++;
            }
        }
    }

    [Fact]
    public void A_sequence_stops_by_handle_and_when_its_object_is_deactivated_or_destroyed()
    {
        var (world, host) = Build();
        var counts = new int[3];
        var byHandle = host.StartSequence(Count(counts, 0));
        host.StartSequence(Count(counts, 1));
        world.Step(2);
        // Two frames gave both counters 2. After this, slot 0 stays there while slot 1 goes on to
        // 4.
        byHandle.Stop();
        world.Step(2);
        Assert.Equal(2, counts[0]);
        Assert.Equal(4, counts[1]);

        host.SceneObject.SetActive(false);
        // Activating the object again does not bring its sequences back: slot 1 stays at 4 and
        // none is running.
        host.SceneObject.SetActive(true);
        world.Step(2);
        Assert.Equal(4, counts[1]);
        Assert.Equal(0, world.Runtime.Sequencer.RunningCount);

        var destroyed = host.StartSequence(Count(counts, 2));
        Component.Destroy(host.SceneObject);
        // Destruction waits for the end of the first frame, so the sequence resumes once more and
        // then ends: a count of 1 after three steps.
        world.Step(3);
        Assert.False(destroyed.IsRunning);
        Assert.Equal(1, counts[2]);

        static IEnumerator<Wait> Count(int[] counts, int slot)
        {
            while (true)
            {
                yield return Wait.NextFrame;
                counts[slot]++;
            }
        }
    }

    [Fact]
    public void Starting_on_an_inactive_object_does_nothing()
    {
        var (_, host) = Build();
        host.SceneObject.SetActive(false);
        // The caller still gets a handle to ask, but the body is not entered, so not even "begin"
        // is logged.
        var handle = host.StartSequence(Steps(host.Log, 1f));
        Assert.False(handle.IsRunning);
        Assert.Empty(host.Log);
    }

    [Fact]
    public void Conditions_and_nested_sequences_resume_in_start_order()
    {
        var (world, host) = Build();
        bool open = false;
        var order = new List<string>();
        host.StartSequence(Gate("first"));
        host.StartSequence(Gate("second"));
        host.StartSequence(Outer());
        world.Step(3);
        Assert.Empty(order);
        open = true;
        world.Step();
        // The gates open in one step, in the order they were started. Outer waits for the inner
        // handle and resumes one step later.
        Assert.Equal(["first", "second", "inner"], order);
        world.Step();
        Assert.Equal(["first", "second", "inner", "outer"], order);

        IEnumerator<Wait> Gate(string name)
        {
            yield return Wait.Until(() => open);
            order.Add(name);
        }

        IEnumerator<Wait> Outer()
        {
            // The inner sequence starts while Outer itself is being started, so it already waits
            // at its gate before the first step.
            yield return Wait.For(host.StartSequence(Gate("inner")));
            order.Add("outer");
        }
    }

    [Fact]
    public void Delayed_calls_by_name_run_after_their_delay_repeat_and_cancel()
    {
        var (world, host) = Build();
        host.Invoke(nameof(Host.Ping), 0.5f);
        Assert.True(host.IsInvoking(nameof(Host.Ping)));
        world.StepSeconds(0.45f);
        Assert.Equal(0, host.Calls);
        // 0.45 s was too early; 0.45 + 0.1 = 0.55 s passes the 0.5 s delay. A single call is then
        // no longer pending.
        world.StepSeconds(0.1f);
        Assert.Equal(1, host.Calls);
        Assert.False(host.IsInvoking(nameof(Host.Ping)));

        host.InvokeRepeating(nameof(Host.Ping), 0f, 1f);
        world.StepSeconds(2.5f);
        // With no delay and an interval of 1 s, 2.5 s hold calls at 0, 1 and 2 s. Added to the
        // earlier one, that makes 4.
        Assert.Equal(4, host.Calls);
        host.CancelInvoke(nameof(Host.Ping));
        // Three more intervals would bring further calls if the cancel had not taken effect.
        world.StepSeconds(3f);
        Assert.Equal(4, host.Calls);
    }
}
