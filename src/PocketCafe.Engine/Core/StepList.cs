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

    /// <summary>Room for this many members, so joining never grows the list.</summary>
    public void EnsureCapacity(int capacity) => members.EnsureCapacity(capacity);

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
    /// Runs the step of each member in order; one that throws is reported (<see cref="ComponentSteps.Report"/>)
    /// and the run goes on. The steps may enable and disable components meanwhile: after each member the
    /// run goes on with the first one registered after it, so a component enabled during the run is
    /// reached if it comes later in the order, and one disabled before its turn is not.
    /// </summary>
    public void Run<TStep>(ComponentSteps steps)
        where TStep : struct, IFrameStep
    {
        int i = 0;
        while (i < members.Count)
        {
            var c = members[i];
            try
            {
                // While no step throws, the whole run stays in this one protected region.
                while (true)
                {
                    TStep.Call(c);
                    i = Next(i, c);
                    if (i >= members.Count)
                    {
                        return;
                    }

                    c = members[i];
                }
            }
            catch (Exception e)
            {
                steps.Report(c, TStep.Step.ToString(), e);
                i = Next(i, c);
            }
        }
    }

    /// <summary>Where the run goes on after the member that was at <paramref name="index"/>.</summary>
    private int Next(int index, Component c) =>
        index < members.Count && members[index] == c ? index + 1 : IndexAfter(c.RegistrationOrder);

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
