/*
 * Covers small extension helpers for strings, components and lists, chiefly what they return for
 * null, empty, inactive or destroyed input where a plain call would throw or mislead. The tests do
 * not depend on one another; the only outside state touched is the current culture, which its test
 * restores.
 */
using System.Globalization;
using Engine.Scenes;
using Engine.Time;

namespace Game.Tests.Settings;

public class UtilityTests
{
    private sealed class Marker : Component;

    [Fact]
    public void Formatting_uses_the_invariant_culture_whatever_the_machine_is_set_to()
    {
        var previous = CultureInfo.CurrentCulture;
        // German writes a decimal comma, so a helper that followed the current culture would give
        // "1,5 s" below.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            Assert.Equal("Loading 50 %", "Loading {0:P0}".FormatWith(0.5f));
            Assert.Equal("1.5 s", "{0} s".FormatWith(1.5f));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void A_text_that_does_not_fit_its_arguments_is_shown_unformatted_and_a_missing_one_is_empty()
    {
        // string.Format throws for both patterns, the first because index 1 has no argument and
        // the second because its brace is not closed. The helper returns the pattern unchanged
        // instead.
        Assert.Equal("Attempt {1}", "Attempt {1}".FormatWith(3));
        Assert.Equal("Attempt {0", "Attempt {0".FormatWith(3));
        Assert.Equal("", ((string?)null).FormatWith(3));
    }

    [Fact]
    public void A_named_component_is_found_on_the_object_itself_or_below_and_inactive_ones_only_when_asked()
    {
        var scene = new Scene("Test", runtime: null);
        var root = scene.CreateObject("Root");
        var rootMarker = root.AddComponent<Marker>();
        var hidden = root.CreateChild("Hidden");
        var shelf = hidden.CreateChild("Target");
        var target = shelf.AddComponent<Marker>();
        hidden.SetActive(false);

        // Target is switched on itself but sits below the inactive Hidden, and that is enough to
        // leave it out.
        Assert.Null(rootMarker.GetComponentInChildren<Marker>("Target", includeInactive: false));
        Assert.Same(target, rootMarker.GetComponentInChildren<Marker>("Target", includeInactive: true));
        Assert.Same(rootMarker, rootMarker.GetComponentInChildren<Marker>("Root", includeInactive: false));
        // The name and the component must be on the same object: Hidden exists but has no Marker,
        // and the one on its child does not count.
        Assert.Null(rootMarker.GetComponentInChildren<Marker>("Hidden", includeInactive: true));
        Assert.Null(((Component?)null).GetComponentInChildren<Marker>("Root", includeInactive: true));
    }

    [Fact]
    public void Shuffling_can_move_every_element_to_every_place()
    {
        // The fixed seed makes all 200 shuffles repeatable, so the test cannot fail at random.
        var random = new GameRandom(11);
        var seen = new HashSet<(int Element, int Place)>();
        for (int run = 0; run < 200; run++)
        {
            var list = new List<int> { 0, 1, 2 };
            list.Shuffle(random);
            // Order sorts into a new sequence and leaves the list as shuffled, which checks that
            // no element was lost or doubled.
            Assert.Equal([0, 1, 2], list.Order());
            for (int place = 0; place < list.Count; place++) seen.Add((list[place], place));
        }
        // Three elements in three places make 9 pairs. A shuffle that never left an element where
        // it was would reach only 6.
        Assert.Equal(9, seen.Count);
    }

    [Fact]
    public void List_helpers_treat_missing_and_empty_lists_as_having_nothing()
    {
        var random = new GameRandom(1);
        List<string>? missing = null;
        var list = new List<string> { "a", "b", "c" };

        Assert.Equal((0, -1, -1), (missing.SafeCount(), missing.GetLastItemIndex(), missing.GetRandomItemIndex(random)));
        // Asking for removal from an empty list gives null instead of throwing.
        Assert.Null(new List<string>().GetFirstItem(remove: true));
        Assert.Equal("c", list.GetLastItem(remove: true));
        Assert.Equal("a", list.GetFirstItem(remove: false));
        // Only the call with remove: true changed the list: "c" is gone, while "a" was read and
        // left in place.
        Assert.Equal(["a", "b"], list);
        Assert.False(list.AddUnique("a"));
        Assert.False(list.AddNotNull(null));
        Assert.Equal(0, ((int[]?)null).SafeLength());
        Assert.False(((int[]?)null).Contains(3));
    }

    [Fact]
    public void A_destroyed_scene_object_counts_as_missing_when_added()
    {
        var scene = new Scene("Test", runtime: null);
        var gone = scene.CreateObject("Gone");
        // The variable still holds a reference after this, so a plain null check would accept the
        // object; the helper has to notice that it was destroyed.
        Component.Destroy(gone);
        var list = new List<SceneObject>();

        Assert.False(list.AddNotNull(gone));
        Assert.True(list.AddNotNull(scene.CreateObject("Here")));
    }
}
