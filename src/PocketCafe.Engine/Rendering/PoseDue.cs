namespace PocketCafe.Engine.Rendering;

/// <summary>
/// Whether a pose put off stands in the render world's list of poses due: what puts its pose off holds
/// one, so it is listed once however many late updates pass before the pose is applied or forgotten.
/// </summary>
public struct PoseDue
{
    private bool listed;

    /// <summary>Lists the pose unless it is listed already.</summary>
    public void Later(RenderWorld world, IDeferredPose pose)
    {
        if (!listed)
        {
            listed = true;
            world.PoseLater(pose);
        }
    }

    /// <summary>The world applied the pose and dropped it from its list.</summary>
    public void Applied() => listed = false;

    /// <summary>Takes the pose out of the list, where it is listed (its object is going).</summary>
    public void Leave(RenderWorld world, IDeferredPose pose)
    {
        if (listed)
        {
            listed = false;
            world.Forget(pose);
        }
    }
}
