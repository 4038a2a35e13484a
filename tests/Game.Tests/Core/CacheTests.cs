/*
 * Checks how Cache hands out, creates and takes back items by id. Each test builds a cache through
 * NewCache, whose factory notes every created id in m_Created, so a test can tell new items from
 * reused ones. PooledItem stands for a cached object and goes back through the delegate the cache
 * gives it.
 */
namespace Game.Tests.Core;

public sealed class CacheTests
{
    private const string TRAP = "trap";
    private const string BEAR_TRAP = "bear.trap";

    private sealed class PooledItem(string id) : ICacheableObject
    {
        /// <summary>
        /// Set through ReturnToCache by the cache; calling Done before that throws, as the field is
        /// still null.
        /// </summary>
        private ReturnToCacheDelegate? m_ReturnToCache;

        public string ID { get; } = id;
        public ReturnToCacheDelegate ReturnToCache { set => m_ReturnToCache = value; }

        public void Done() => m_ReturnToCache!(this);
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the list starts empty every time.
    /// </summary>
    private readonly List<string> m_Created = new();

    private Cache NewCache(int increment) => new(id =>
    {
        m_Created.Add(id);
        return new PooledItem(id);
    }, increment);

    [Fact]
    public void Prepared_items_serve_requests_until_they_run_out()
    {
        var cache = NewCache(increment: 4);
        cache.CreateItems(TRAP, 3);

        var handedOut = Enumerable.Range(0, 3).Select(_ => cache.Get(TRAP)).ToList();

        Assert.Equal(3, m_Created.Count);
        Assert.Equal(3, handedOut.Distinct().Count());
        Assert.Equal(0, cache.Count);

        cache.Get(TRAP);
        // The fourth request misses and makes one item for the caller plus the increment of 4, on
        // top of the 3 prepared.
        Assert.Equal(3 + 5, m_Created.Count);
    }

    /// <summary>
    /// Increments 0 and 1 add no spare items, while 2 gives 1 + 2 = 3 created, of which 2 stay in
    /// the cache.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(4, 5)]
    public void A_miss_creates_one_item_plus_an_increment_of_two_or_more(int increment, int created)
    {
        var cache = NewCache(increment);

        var item = cache.Get(TRAP);

        Assert.Equal(created, m_Created.Count);
        Assert.Equal(created - 1, cache.Count);
        Assert.Equal(TRAP, item.ID);
    }

    [Fact]
    public void A_miss_for_one_id_creates_for_that_id_and_leaves_other_ids_free()
    {
        var cache = NewCache(increment: 1);
        cache.CreateItems(BEAR_TRAP, 2);

        var item = cache.Get(TRAP);

        Assert.Equal(TRAP, item.ID);
        // The two bear traps come from CreateItems; the miss adds a single trap and leaves both of
        // them in place.
        Assert.Equal([BEAR_TRAP, BEAR_TRAP, TRAP], m_Created);
        Assert.Equal(2, cache.Count);
    }

    [Fact]
    public void A_returned_item_is_handed_out_again_before_anything_new_is_made()
    {
        var cache = NewCache(increment: 1);
        var item = (PooledItem)cache.Get(TRAP);

        item.Done();

        Assert.Equal(1, cache.Count);
        Assert.Same(item, cache.Get(TRAP));
        Assert.Single(m_Created);
    }

    [Fact]
    public void An_item_returned_twice_is_handed_out_once()
    {
        var cache = NewCache(increment: 1);
        var item = (PooledItem)cache.Get(TRAP);

        item.Done();
        // The second return must not store the item again, or both requests below would get the
        // same object.
        item.Done();

        Assert.Equal(1, cache.Count);
        Assert.Same(item, cache.Get(TRAP));
        Assert.NotSame(item, cache.Get(TRAP));
    }

    [Fact]
    public void An_item_the_cache_never_made_is_taken_in_when_returned()
    {
        var cache = NewCache(increment: 1);
        var stranger = new PooledItem(TRAP);

        // The item is filed under its own ID, so the next request for that id finds it without
        // calling the factory.
        cache.ReturnToCache(stranger);

        Assert.Same(stranger, cache.Get(TRAP));
        Assert.Empty(m_Created);
    }

    [Fact]
    public void After_Clear_requests_call_the_factory_again()
    {
        var cache = NewCache(increment: 1);
        cache.CreateItems(TRAP, 2);

        cache.Clear();
        cache.Get(TRAP);

        // Two prepared items, dropped by Clear, plus one made for the new request.
        Assert.Equal(3, m_Created.Count);
        Assert.Equal(0, cache.Count);
    }
}
