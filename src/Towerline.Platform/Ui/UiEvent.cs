/*
 * Keeps handlers in the order they were added and calls them synchronously in that order, with or
 * without a value; a handler added twice runs twice, and RemoveListener takes out one
 * registration.
 */
namespace Towerline.Platform;

/// <summary>A notification with handlers that can be added, removed and invoked.</summary>
public sealed class UiEvent
{
    readonly List<Action> handlers = new();

    public void AddListener(Action handler) => handlers.Add(handler);
    public void RemoveListener(Action handler) => handlers.Remove(handler);
    public void RemoveAllListeners() => handlers.Clear();
    public int listenerCount => handlers.Count;

    public void Invoke()
    {
        // Indexing against the current Count lets a handler change the list while it runs, where
        // foreach would throw.
        for (int i = 0; i < handlers.Count; i++) handlers[i]();
    }
}

public sealed class UiEvent<T>
{
    readonly List<Action<T>> handlers = new();

    public void AddListener(Action<T> handler) => handlers.Add(handler);
    public void RemoveListener(Action<T> handler) => handlers.Remove(handler);
    public void RemoveAllListeners() => handlers.Clear();
    public int listenerCount => handlers.Count;

    public void Invoke(T value)
    {
        for (int i = 0; i < handlers.Count; i++) handlers[i](value);
    }
}
