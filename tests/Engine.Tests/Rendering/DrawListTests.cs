/*
 * Checks that draws sort by falling squared distance and that a reused list ignores entries from
 * before Clear.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class DrawListTests
{
    [Fact]
    public void See_through_draws_sort_farthest_first_and_only_the_used_part_is_sorted()
    {
        var list = new DrawList();
        foreach (float d in new[] { 4f, 25f, 1f, 9f }) list.Add(new DrawCommand { DistanceSquared = d });
        list.SortFarthestFirst();
        Assert.Equal([25f, 9f, 4f, 1f], list.Items.ToArray().Select(c => c.DistanceSquared));

        // Four entries shrink to two here; if the old ones were still sorted in, 25 and 9 would
        // come out first.
        list.Clear();
        list.Add(new DrawCommand { DistanceSquared = 2f });
        list.Add(new DrawCommand { DistanceSquared = 3f });
        list.SortFarthestFirst();
        Assert.Equal([3f, 2f], list.Items.ToArray().Select(c => c.DistanceSquared));
    }
}
