namespace Twinfold.Platform;

/// <summary>Per-engine typed registry for the few shared objects a game needs (one instance per type).</summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = new();

    /// <summary>Registers <paramref name="service"/> as the <typeparamref name="T"/>, replacing an earlier one.</summary>
    public void Add<T>(T service) where T : class => services[typeof(T)] = service;

    public T Get<T>() where T : class =>
        TryGet<T>(out var service) ? service : throw new InvalidOperationException($"No service of type {typeof(T).Name} is registered.");

    public bool TryGet<T>([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out T? service) where T : class
    {
        if (services.TryGetValue(typeof(T), out var value))
        {
            service = (T)value;
            return true;
        }
        service = null;
        return false;
    }

    public bool Remove<T>() where T : class => services.Remove(typeof(T));
}
