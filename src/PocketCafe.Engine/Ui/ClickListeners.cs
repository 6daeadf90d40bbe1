namespace PocketCafe.Engine.Ui;

/// <summary>
/// The actions a click runs, in the order they were added. A listener may add or remove listeners,
/// or switch its panel off, while the click runs: a listener removed during the click is not run
/// afterwards, one added during it first runs on the next click. Nothing is copied per click.
/// </summary>
public sealed class ClickListeners
{
    private static readonly Predicate<Action?> IsRemoved = static a => a is null;

    private readonly List<Action?> listeners = new();
    private int invokeDepth;
    private bool hasRemoved;

    /// <summary>Listeners still registered.</summary>
    public int Count
    {
        get
        {
            int count = 0;
            foreach (var listener in listeners)
            {
                if (listener is not null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners.Add(listener);
    }

    /// <summary>Removes every registration of the listener (same method on the same target).</summary>
    public void RemoveListener(Action listener)
    {
        for (int i = listeners.Count - 1; i >= 0; i--)
        {
            if (listeners[i] is { } registered && registered.Equals(listener))
            {
                Forget(i);
            }
        }
    }

    public void RemoveAllListeners()
    {
        if (invokeDepth == 0)
        {
            listeners.Clear();
            return;
        }

        for (int i = 0; i < listeners.Count; i++)
        {
            listeners[i] = null;
        }

        hasRemoved = true;
    }

    /// <summary>Runs the listeners; an exception from one stops the rest and reaches the caller.</summary>
    public void Invoke()
    {
        int count = listeners.Count;
        invokeDepth++;
        try
        {
            for (int i = 0; i < count; i++)
            {
                listeners[i]?.Invoke();
            }
        }
        finally
        {
            invokeDepth--;
            if (invokeDepth == 0 && hasRemoved)
            {
                hasRemoved = false;
                listeners.RemoveAll(IsRemoved);
            }
        }
    }

    private void Forget(int index)
    {
        if (invokeDepth == 0)
        {
            listeners.RemoveAt(index);
        }
        else
        {
            // Keep the slots where they are until the running click is over.
            listeners[index] = null;
            hasRemoved = true;
        }
    }
}
