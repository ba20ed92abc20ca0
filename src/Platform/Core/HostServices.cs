using System.Diagnostics.CodeAnalysis;

namespace SwordArena.Platform.Core;

/// <summary>
/// Objects that outlive scene loads and that the game and its front end share through the host, one per type (the
/// game's settings, for example). The engine knows nothing of what they are.
/// </summary>
public sealed class HostServices
{
    private readonly Dictionary<Type, object> _services = new();

    /// <summary>Makes <paramref name="service"/> the one of its type, replacing an earlier one.</summary>
    public void Set<T>(T service)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        _services[typeof(T)] = service;
    }

    public bool TryGet<T>([NotNullWhen(true)] out T? service)
        where T : class
    {
        if (_services.TryGetValue(typeof(T), out object? found))
        {
            service = (T)found;
            return true;
        }
        service = null;
        return false;
    }
}
