namespace Wuzzleroo.Engine.Loop;

/// <summary>The world's own instances of services the layers above the engine define (the phone's device profile,
/// the host activity, the microphone's listeners...): one instance of each type a world, made with its parameterless
/// constructor on first use and kept as long as the world. State that a phone holds once per process lives here, once
/// per world, so that worlds stay independent. Used from the thread that runs the world, like the rest of it.</summary>
public sealed class WorldServices
{
    readonly Dictionary<Type, object> services = new();

    /// <summary>The world's instance of a service type, made on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        if (!services.TryGetValue(typeof(T), out var service)) services.Add(typeof(T), service = new T());
        return (T)service;
    }
}
