namespace Twinfold.Platform.Ui;

/// <summary>
/// The handlers a button calls on a click, in the order they were added. Handlers may be added or removed
/// while a click is being delivered; the change counts from the next click.
/// </summary>
public sealed class ClickHandlerList
{
    private readonly List<Action> handlers = new();
    private Action[] snapshot = Array.Empty<Action>();
    private bool snapshotStale;

    internal ClickHandlerList()
    {
    }

    internal ClickHandlerList(ClickHandlerList source)
    {
        handlers.AddRange(source.handlers);
        snapshotStale = true;
    }

    public int Count => handlers.Count;

    public void Add(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        handlers.Add(handler);
        snapshotStale = true;
    }

    /// <summary>Removes the last registration of the handler; false when it was not registered.</summary>
    public bool Remove(Action handler)
    {
        int index = handlers.LastIndexOf(handler);
        if (index < 0)
            return false;
        handlers.RemoveAt(index);
        snapshotStale = true;
        return true;
    }

    public void RemoveAll()
    {
        handlers.Clear();
        snapshotStale = true;
    }

    /// <summary>Calls every handler; a failing handler is reported to <paramref name="onError"/> and the rest still run.</summary>
    internal void Invoke(Action<Exception> onError)
    {
        if (snapshotStale)
        {
            snapshot = handlers.ToArray();
            snapshotStale = false;
        }
        foreach (var handler in snapshot)
        {
            try
            {
                handler();
            }
            catch (Exception e)
            {
                onError(e);
            }
        }
    }
}
