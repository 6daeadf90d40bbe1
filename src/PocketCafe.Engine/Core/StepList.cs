namespace PocketCafe.Engine.Core;

/// <summary>
/// The components that take part in one per-frame step: started, enabled, and of a type that overrides
/// the step, in the order they were registered. They join and leave as they start, are enabled and are
/// disabled, so a step visits only those with something to do.
/// </summary>
internal sealed class StepList
{
    private readonly List<Component> members = new();

    public int Count => members.Count;

    public Component this[int index] => members[index];

    public void Join(Component c) => members.Insert(IndexAfter(c.RegistrationOrder), c);

    public void Leave(Component c)
    {
        int at = IndexAfter(c.RegistrationOrder) - 1;
        if (at >= 0 && members[at] == c)
        {
            members.RemoveAt(at);
        }
    }

    /// <summary>
    /// Runs the step of each member in order. The steps may enable and disable components meanwhile: after
    /// each member the run goes on with the first one registered after it, so a component enabled during
    /// the run is reached if it comes later in the order, and one disabled before its turn is not.
    /// </summary>
    public void Run<TStep>(ComponentSteps steps)
        where TStep : struct, IFrameStep
    {
        int i = 0;
        while (i < members.Count)
        {
            var c = members[i];
            steps.Run<TStep>(c);
            i = i < members.Count && members[i] == c ? i + 1 : IndexAfter(c.RegistrationOrder);
        }
    }

    /// <summary>The index of the first member registered after <paramref name="order"/>.</summary>
    private int IndexAfter(int order)
    {
        int low = 0;
        int high = members.Count;
        while (low < high)
        {
            int mid = (low + high) >>> 1;
            if (members[mid].RegistrationOrder <= order)
            {
                low = mid + 1;
            }
            else
            {
                high = mid;
            }
        }

        return low;
    }
}
