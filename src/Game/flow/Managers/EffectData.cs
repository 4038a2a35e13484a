using Engine.Scenes;

namespace Game;

/// <summary>
/// The pool of one effect template: free copies wait inactive in <see cref="Cache"/>, handed-out ones are in
/// <see cref="Used"/> until they finish. An empty pool grows by another batch of the template's pre-cache amount.
/// </summary>
public sealed class EffectData
{
    private readonly string m_ID;

    public EffectData(GameplayEffect prefab, Transform parent, string id)
    {
        Prefab = prefab;
        Parent = parent;
        m_ID = id;
        Cache = new Cache(CreateCopy, 0);
        Fill();
    }

    public GameplayEffect Prefab { get; }

    /// <summary>Where copies are created.</summary>
    public Transform Parent { get; }

    /// <summary>The free copies.</summary>
    public Cache Cache { get; }

    /// <summary>The copies handed out and not yet finished.</summary>
    public List<GameplayEffect> Used { get; } = new(16);

    /// <summary>A free copy, still inactive: the caller places it and activates it.</summary>
    public GameplayEffect Take()
    {
        if (Cache.Count == 0) Fill();
        var copy = (GameplayEffect)Cache.Get(m_ID);
        Used.Add(copy);
        return copy;
    }

    /// <summary>Hands every finished copy back to the free list.</summary>
    public void ReturnFinished()
    {
        for (int i = Used.Count - 1; i >= 0; i--)
        {
            var copy = Used[i];
            if (copy.Exists() && !copy.IsFinished) continue;
            Used.RemoveAt(i);
            // A copy destroyed along with whatever it was attached to is gone for good.
            if (copy.Exists()) copy.ReturnToPool();
        }
    }

    // A template set to pre-cache nothing still gets one copy, so a request is always served.
    private void Fill() => Cache.CreateItems(m_ID, Math.Max(1, Prefab.PreCacheAmount));

    private GameplayEffect CreateCopy(string id)
    {
        var copyObject = Parent.SceneObject.Runtime.Instantiate(Prefab.SceneObject, Parent);
        copyObject.SetActive(false);
        var copy = copyObject.GetComponent<GameplayEffect>()!;
        copy.ID = id;
        return copy;
    }
}
