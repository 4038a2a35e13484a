namespace Engine.Scenes;

/// <summary>Engine-wide services a host provides (input state, audio, ...), looked up by type.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> m_Services = new();

    public void Set<T>(T service) where T : class => m_Services[typeof(T)] = service;

    public T? Get<T>() where T : class => m_Services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>
    /// The registered service, or the one <paramref name="create"/> makes on first use (then registered). Pass a
    /// static lambda: it is called every frame in places, and a capturing one would allocate each time.
    /// </summary>
    public T GetOrAdd<T>(Func<ServiceRegistry, T> create) where T : class
    {
        if (m_Services.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var service = create(this);
        m_Services[typeof(T)] = service;
        return service;
    }

    public T Require<T>() where T : class => Get<T>() ?? throw new InvalidOperationException($"no {typeof(T).Name} service is registered");
}
