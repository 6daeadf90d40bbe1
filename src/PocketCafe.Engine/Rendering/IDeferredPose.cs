namespace PocketCafe.Engine.Rendering;

/// <summary>
/// Something that works out in its late update where its parts go but moves them only once something
/// reads them (<see cref="RenderWorld.ApplyPoses"/>): a figure's limbs are only ever drawn, so a frame that
/// nothing draws leaves them alone. Applied, the parts hold exactly what moving them at once would have
/// given, since the pose is worked out again from the inputs its late update kept.
/// </summary>
public interface IDeferredPose
{
    /// <summary>Moves the parts to the pose kept at the last late update, if that is not done yet; the list drops it after.</summary>
    void ApplyPose();
}
