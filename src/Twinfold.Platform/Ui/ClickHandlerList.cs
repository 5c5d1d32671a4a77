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
    private int invoking;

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
            // A list taken off and put back (as a panel does on every show) refills its snapshot in place; a
            // click delivered from inside a handler must not overwrite the one still being walked.
            if (invoking > 0 || snapshot.Length != handlers.Count)
                snapshot = new Action[handlers.Count];
            handlers.CopyTo(snapshot);
            snapshotStale = false;
        }
        var current = snapshot;
        invoking++;
        try
        {
            foreach (var handler in current)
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
        finally
        {
            invoking--;
        }
    }
}
