using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// A control's event: the calls written in scene data run first, then the listeners code added. Listeners are
/// run-time state: copies of an object start without them.
/// </summary>
[Serializable]
public abstract class UIEventBase
{
    public List<PersistentCall> Calls = new();

    private protected void InvokeCalls(Component owner, object? value)
    {
        foreach (var call in Calls) MethodBinding.Invoke(call, owner, value);
    }
}

[Serializable]
public sealed class UIEvent : UIEventBase
{
    private readonly List<Action> m_Listeners = new();

    public void AddListener(Action listener) => m_Listeners.Add(listener);
    public void RemoveListener(Action listener) => m_Listeners.Remove(listener);
    /// <summary>Removes the listeners code added; the calls from scene data stay.</summary>
    public void RemoveAllListeners() => m_Listeners.Clear();

    public void Invoke(Component owner)
    {
        InvokeCalls(owner, null);
        // Snapshot: a listener may remove itself.
        foreach (var listener in m_Listeners.ToArray()) listener();
    }
}

[Serializable]
public sealed class UIEvent<T> : UIEventBase
{
    private readonly List<Action<T>> m_Listeners = new();

    public void AddListener(Action<T> listener) => m_Listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => m_Listeners.Remove(listener);
    /// <summary>Removes the listeners code added; the calls from scene data stay.</summary>
    public void RemoveAllListeners() => m_Listeners.Clear();

    public void Invoke(Component owner, T value)
    {
        InvokeCalls(owner, value);
        foreach (var listener in m_Listeners.ToArray()) listener(value);
    }
}
