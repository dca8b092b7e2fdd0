namespace Vireo.Platform;

/// <summary>The outside services (analytics, adverts, vibration, ...) by interface; local stand-ins by default.</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>Sets the implementation of <typeparamref name="T"/>, replacing any earlier one.</summary>
    public void Register<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>The implementation of <typeparamref name="T"/>, or null when none is registered.</summary>
    public T? Find<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>The implementation of <typeparamref name="T"/>; throws when none is registered.</summary>
    public T Get<T>() where T : class
        => Find<T>() ?? throw new InvalidOperationException($"No {typeof(T).Name} service is registered.");
}
