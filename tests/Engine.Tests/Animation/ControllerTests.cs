/*
 * Drives an animator through its public calls and checks which state it is in, how far that state
 * has played and what its parameters read. Most tests use TwoStates, a controller with states A
 * and B and a single transition from A to B guarded by parameter P; the others write their own
 * JSON. A test sets parameters, steps the world so that transitions are evaluated, then reads the
 * state of layer 0. Both states play the same empty one-second looping clip, so normalised time
 * equals seconds played at speed 1.
 */
using Engine.Animation;
using static Engine.Tests.Animation.AnimatedWorld;

namespace Engine.Tests.Animation;

/// <summary>Parameters, conditions and transitions of a controller played by an animator.</summary>
public class ControllerTests : IDisposable
{
    private readonly AnimationContent m_Content = new();

    public void Dispose() => m_Content.Dispose();

    /// <summary>
    /// Builds the JSON by pasting in text: the condition is one complete JSON array, and extra must
    /// begin with a comma because it follows the duration value. The duration is written in the
    /// invariant culture, as a decimal comma would break the JSON. With the default duration of 0
    /// the switch to B has no fade, so B is the current state as soon as the transition fires.
    /// </summary>
    private AnimatorController TwoStates(string condition, string parameterType, string extra = "", float duration = 0f) => m_Content
        .Write("Animation/Clips/T/Still.json", """{ "loop": true, "length": 1, "curves": {} }""")
        .Controller($$"""
        {
          "clips": "Animation/Clips/T",
          "parameters": { "P": "{{parameterType}}" },
          "layers": [ { "name": "Base", "default": "A",
            "states": [ { "name": "A", "clip": "Still" }, { "name": "B", "clip": "Still" } ],
            "transitions": [ { "from": "A", "to": "B", "when": [{{condition}}], "duration": {{duration.ToString(System.Globalization.CultureInfo.InvariantCulture)}} {{extra}} } ] } ]
        }
        """);

    /// <summary>
    /// Each row holds the parameter type, the condition, the change to make and whether B is
    /// expected. The 0.5 rows show that Greater and Less are strict, since neither holds at the
    /// threshold itself. Rows that change nothing rely on the starting values: 0 for an Int, false
    /// for a Bool and unset for a Trigger.
    /// </summary>
    public static TheoryData<string, string, Action<Animator>, bool> Conditions => new()
    {
        { "Float", """["P", "Greater", 0.5]""", a => a.SetFloat("P", 0.6f), true },
        { "Float", """["P", "Greater", 0.5]""", a => a.SetFloat("P", 0.5f), false },
        { "Float", """["P", "Less", 0.5]""", a => a.SetFloat("P", 0.4f), true },
        { "Float", """["P", "Less", 0.5]""", a => a.SetFloat("P", 0.5f), false },
        { "Int", """["P", "Equals", 2]""", a => a.SetInt("P", 2), true },
        { "Int", """["P", "Equals", 2]""", a => a.SetInt("P", 1), false },
        { "Int", """["P", "NotEqual", 0]""", a => a.SetInt("P", 3), true },
        { "Int", """["P", "NotEqual", 0]""", _ => { }, false },
        { "Int", """["P", "Greater", 0]""", a => a.SetInt("P", 1), true },
        { "Bool", """["P", "True"]""", a => a.SetBool("P", true), true },
        { "Bool", """["P", "True"]""", _ => { }, false },
        { "Bool", """["P", "False"]""", _ => { }, true },
        { "Bool", """["P", "False"]""", a => a.SetBool("P", true), false },
        { "Trigger", """["P", "Trigger"]""", a => a.SetTrigger("P"), true },
        { "Trigger", """["P", "Trigger"]""", _ => { }, false },
    };

    [Theory, MemberData(nameof(Conditions))]
    public void A_transition_fires_exactly_when_its_condition_holds(string type, string condition, Action<Animator> set, bool fires)
    {
        var (world, animator) = WithAnimator(TwoStates(condition, type));
        set(animator);
        world.Step();
        Assert.Equal(fires ? "B" : "A", animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_that_fires_and_waits_until_one_does()
    {
        // The exit time of 0.5 holds the transition back until half of the one-second clip has
        // played, so the trigger is set well before it can be used.
        var (world, animator) = WithAnimator(TwoStates("""["P", "Trigger"]""", "Trigger", """, "exitTime": 0.5"""));
        animator.SetTrigger("P");
        // Ten frames are about 0.17 s, short of the exit time.
        world.Step(10);
        Assert.Equal("A", animator.GetCurrentStateInfo(0).Name);
        // GetBool also reads triggers, which lets the test see whether one is still pending.
        Assert.True(animator.GetBool("P"), "a trigger no transition could use yet stays set");

        world.StepSeconds(0.5f);
        Assert.Equal("B", animator.GetCurrentStateInfo(0).Name);
        Assert.False(animator.GetBool("P"));
    }

    [Fact]
    public void A_cross_fade_reports_both_states_and_ends_after_its_duration()
    {
        var (world, animator) = WithAnimator(TwoStates("""["P", "True"]""", "Bool", duration: 0.5f));
        animator.SetBool("P", true);
        world.Step();
        // While the fade runs, the source stays the current state and the target is reported as
        // the next one; B becomes current only when the fade is over.
        Assert.True(animator.IsInTransition(0));
        Assert.Equal("A", animator.GetCurrentStateInfo(0).Name);
        Assert.Equal("B", animator.GetNextStateInfo(0).Name);

        world.StepSeconds(0.5f);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal("B", animator.GetCurrentStateInfo(0).Name);
        Assert.True(animator.GetNextStateInfo(0).IsNone);
    }

    [Fact]
    public void Exit_time_waits_for_the_source_state_and_normalised_time_counts_passes()
    {
        var (world, animator) = WithAnimator(TwoStates("""["P", "True"]""", "Bool", """, "exitTime": 0.75"""));
        animator.SetBool("P", true);
        // The condition has held for 0.5 s, but the exit time is 0.75, so A is still current.
        // Another 0.3 s brings the total to about 0.8 and lets the transition fire.
        world.StepSeconds(0.5f);
        var info = animator.GetCurrentStateInfo(0);
        Assert.Equal("A", info.Name);
        Assert.Equal(0.5f, info.NormalizedTime, 2);
        world.StepSeconds(0.3f);
        Assert.Equal("B", animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void Any_state_transitions_cut_in_but_do_not_restart_their_own_state()
    {
        // The source "*" matches every state, Dead included, and the Bool stays true. A transition
        // that could re-enter its own state would fire on each frame and keep the normalised time
        // near 0.
        var controller = m_Content
            .Write("Animation/Clips/T/Still.json", """{ "loop": true, "length": 1, "curves": {} }""")
            .Controller("""
            { "clips": "Animation/Clips/T", "parameters": { "Dead": "Bool" },
              "layers": [ { "name": "Base", "states": [ { "name": "Walk", "clip": "Still" }, { "name": "Dead", "clip": "Still", "loop": false } ],
                "transitions": [ { "from": "*", "to": "Dead", "when": [["Dead", "True"]], "duration": 0 } ] } ] }
            """);
        var (world, animator) = WithAnimator(controller);
        animator.SetBool("Dead", true);
        world.StepSeconds(0.5f);
        var info = animator.GetCurrentStateInfo(0);
        Assert.Equal("Dead", info.Name);
        Assert.True(info.NormalizedTime > 0.45f, "the dead state kept playing instead of restarting every frame");
    }

    /// <summary>
    /// The expected time is state speed * multiplier * animator speed (0.5) over one second: 2 * 1
    /// * 0.5 = 1, and 1 * 0 * 0.5 = 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0.5f)]
    [InlineData(2f, 1f, 1f)]
    [InlineData(2f, 0.5f, 0.5f)]
    [InlineData(1f, 0f, 0f)]
    public void A_state_plays_at_its_speed_times_its_multiplier_parameter_and_the_animator_speed(float stateSpeed, float multiplier, float expectedTime)
    {
        var controller = m_Content
            .Write("Animation/Clips/T/Still.json", """{ "loop": true, "length": 1, "curves": {} }""")
            .Controller($$"""
            { "clips": "Animation/Clips/T", "parameters": { "Rate": { "type": "Float", "default": 1 } },
              "layers": [ { "name": "Base", "states": [ { "name": "A", "clip": "Still", "speed": {{stateSpeed.ToString(System.Globalization.CultureInfo.InvariantCulture)}}, "speedParameter": "Rate" } ] } ] }
            """);
        var (world, animator) = WithAnimator(controller);
        // The value 1 comes from the object form of the parameter, which carries a default beside
        // its type.
        Assert.Equal(1f, animator.GetFloat("Rate"));
        animator.SetFloat("Rate", multiplier);
        animator.Speed = 0.5f;
        world.Step();
        // Time already played by now, partly at the old speed, is measured first and subtracted
        // below, so only the second that follows counts.
        float start = animator.GetCurrentStateInfo(0).NormalizedTime;
        world.StepSeconds(1f);
        Assert.Equal(expectedTime, animator.GetCurrentStateInfo(0).NormalizedTime - start, 2);
    }

    [Fact]
    public void Play_jumps_to_a_state_at_a_time_and_unknown_states_are_ignored()
    {
        var (world, animator) = WithAnimator(TwoStates("""["P", "True"]""", "Bool"));
        // Play takes effect at once: the state and its start time, given in normalised units, are
        // read back with no step between.
        Assert.True(animator.Play("B", 0, 0.25f));
        Assert.Equal("B", animator.GetCurrentStateInfo(0).Name);
        Assert.Equal(0.25f, animator.GetCurrentStateInfo(0).NormalizedTime, 3);
        Assert.False(animator.Play("Nowhere"));
        // State A exists, but the controller has just one layer, so index 3 is refused as well.
        Assert.False(animator.Play("A", 3));
        // The step shows that the refused calls left nothing pending that would move the animator
        // away from B.
        world.Step();
        Assert.Equal("B", animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void Unknown_parameter_names_are_ignored_and_read_as_zero()
    {
        var (world, animator) = WithAnimator(TwoStates("""["P", "True"]""", "Bool"));
        // One write through each setter. None may create the parameter or touch P, which has to
        // stay false for the animator to remain in A at the end.
        animator.SetFloat("Nope", 3f);
        animator.SetBool("Nope", true);
        animator.SetTrigger("Nope");
        animator.SetInt("Nope", 2);
        world.Step();
        Assert.False(animator.HasParameter("Nope"));
        Assert.True(animator.HasParameter("P"));
        Assert.True(animator.HasParameter("P", AnimatorParameterType.Bool));
        Assert.False(animator.HasParameter("P", AnimatorParameterType.Float));
        Assert.Equal(0f, animator.GetFloat("Nope"));
        Assert.Equal("A", animator.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void An_animator_without_a_controller_answers_every_call_harmlessly()
    {
        // The null is assigned to the animator's Controller, so the first frame has already run
        // without one when the calls begin.
        var (world, animator) = WithAnimator(null!);
        animator.SetFloat("Speed", 1f);
        Assert.False(animator.HasParameter("Speed"));
        Assert.False(animator.Play("Idle"));
        world.Step();
        Assert.True(animator.GetCurrentStateInfo(0).IsNone);
        Assert.Equal(0, animator.LayerCount);
    }

    [Fact]
    public void Deactivating_the_object_resets_parameters_and_states()
    {
        var (world, animator) = WithAnimator(TwoStates("""["P", "Greater", 0.5]""", "Float"));
        animator.SetFloat("P", 1f);
        // Playing for half a second moves the clock well on, so the small normalised time checked
        // at the end shows a restart.
        world.StepSeconds(0.5f);
        Assert.Equal("B", animator.GetCurrentStateInfo(0).Name);

        // No step separates the two calls, so the parameter read next has been reset by the toggle
        // itself. With P back at 0 the transition cannot fire again, and the animator stays in A.
        animator.SceneObject.SetActive(false);
        animator.SceneObject.SetActive(true);
        Assert.Equal(0f, animator.GetFloat("P"));
        world.Step();
        var info = animator.GetCurrentStateInfo(0);
        Assert.Equal("A", info.Name);
        Assert.True(info.NormalizedTime < 0.05f);
    }

    [Fact]
    public void Keep_state_on_disable_keeps_parameters_and_states()
    {
        var (world, animator) = WithAnimator(TwoStates("""["P", "Greater", 0.5]""", "Float"));
        // Has to be set before the animator is disabled, as that is when the state would otherwise
        // be lost.
        animator.KeepStateOnDisable = true;
        animator.SetFloat("P", 1f);
        world.Step();
        animator.Enabled = false;
        animator.Enabled = true;
        Assert.Equal(1f, animator.GetFloat("P"));
        // Read without a step in between, so B is the state that was kept and not one entered
        // again from A because P is still 1.
        Assert.Equal("B", animator.GetCurrentStateInfo(0).Name);
    }
}
