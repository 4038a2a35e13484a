/*
 * Checks when an animator calls the behaviours attached to its states, and that each animator gets
 * its own instances with fields filled from the controller file. The controller creates the
 * behaviours from their type names, so the tests read callbacks from a static journal instead of
 * holding the objects. Idle leads to Walk on the Go trigger with a 0.2 second blend, long enough
 * to observe the time when both states are active.
 */
using Engine.Animation;
using static Engine.Tests.Animation.AnimatedWorld;

namespace Engine.Tests.Animation;

/// <summary>Journals the callbacks of the state it is attached to.</summary>
internal sealed class JournalBehaviour : StateBehaviour
{
    /// <summary>
    /// Shared by every instance, so the order of callbacks across states is visible in one list.
    /// The test class constructor clears it, otherwise entries from an earlier test would break the
    /// exact comparisons.
    /// </summary>
    public static readonly List<string> Journal = new();
    public string Label = "";
    public int Position = 0;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo state, int layerIndex) => Journal.Add($"{Label}:enter:{state.Name}");
    public override void OnStateExit(Animator animator, AnimatorStateInfo state, int layerIndex) => Journal.Add($"{Label}:exit:{state.Name}");
}

/// <summary>Counts updates; a second type so enumeration by type can be told apart.</summary>
internal sealed class CountingBehaviour : StateBehaviour
{
    public int Updates;
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layerIndex) => Updates++;
}

public class StateBehaviourTests : IDisposable
{
    private readonly AnimationContent m_Content = new();

    public StateBehaviourTests() => JournalBehaviour.Journal.Clear();

    public void Dispose() => m_Content.Dispose();

    private AnimatorController Controller() => m_Content
        .Write("Animation/Clips/T/Still.json", """{ "loop": true, "length": 1, "curves": {} }""")
        .Controller("""
        { "clips": "Animation/Clips/T", "parameters": { "Go": "Trigger" },
          "layers": [ { "name": "Base",
            "states": [
              { "name": "Idle", "clip": "Still", "behaviours": [ { "type": "JournalBehaviour", "fields": { "Label": "idle", "Position": 1 } } ] },
              { "name": "Walk", "clip": "Still", "behaviours": [
                  { "type": "JournalBehaviour", "fields": { "Label": "walk" } }, { "type": "CountingBehaviour" } ] } ],
            "transitions": [ { "from": "Idle", "to": "Walk", "when": [["Go", "Trigger"]], "duration": 0.2 } ] } ] }
        """);

    [Fact]
    public void The_destination_is_entered_when_a_transition_starts_and_the_source_exited_when_it_ends()
    {
        var (world, animator) = WithAnimator(Controller());
        world.Step();
        Assert.Equal(["idle:enter:Idle"], JournalBehaviour.Journal);

        animator.SetTrigger("Go");
        world.Step();
        Assert.Equal(["idle:enter:Idle", "walk:enter:Walk"], JournalBehaviour.Journal);
        // 0.25 seconds outlasts the 0.2 second blend, so the source has exited. At 60 frames a
        // second this is 15 more updates for Walk.
        world.StepSeconds(0.25f);
        Assert.Equal(["idle:enter:Idle", "walk:enter:Walk", "idle:exit:Idle"], JournalBehaviour.Journal);
        Assert.True(animator.GetBehaviour<CountingBehaviour>()!.Updates >= 15);
    }

    [Fact]
    public void Behaviours_are_found_by_type_each_animator_has_its_own_and_fields_come_from_the_file()
    {
        // One controller serves both animators, so the NotSame check below proves that the
        // behaviours are made per animator and not shared through it.
        var controller = Controller();
        var (_, first) = WithAnimator(controller);
        var (_, second) = WithAnimator(controller);

        var journals = first.GetBehaviours<JournalBehaviour>();
        Assert.Equal(["idle", "walk"], journals.Select(b => b.Label));
        Assert.Equal(1, journals[0].Position);
        Assert.Single(first.GetBehaviours<CountingBehaviour>());
        // Asking for the base type also finds derived ones: two journals and one counter.
        Assert.Equal(3, first.GetBehaviours<StateBehaviour>().Count);
        Assert.NotSame(journals[0], second.GetBehaviours<JournalBehaviour>()[0]);
    }

    [Fact]
    public void Deactivation_exits_the_states_it_resets_so_enter_and_exit_stay_paired()
    {
        var (world, animator) = WithAnimator(Controller());
        world.Step();
        animator.SetTrigger("Go");
        world.Step();
        // Only one frame into the blend, both states are entered, so both must exit, the
        // destination before the source.
        animator.SceneObject.SetActive(false);
        Assert.Equal(["idle:enter:Idle", "walk:enter:Walk", "walk:exit:Walk", "idle:exit:Idle"], JournalBehaviour.Journal);

        animator.SceneObject.SetActive(true);
        world.Step();
        // Reactivation starts again from Idle, not from the Walk state that was being entered.
        Assert.Equal("idle:enter:Idle", JournalBehaviour.Journal[^1]);
    }
}
