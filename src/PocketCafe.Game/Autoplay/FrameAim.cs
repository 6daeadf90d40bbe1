using System.Numerics;
using PocketCafe.Engine.Core;

namespace PocketCafe.Game.Autoplay;

/// <summary>
/// The bot's aim at a station or table, kept for the rest of the frame. Nothing moves while the bot decides, so
/// a second aim at the same thing in one frame (the look that plans a move and the gesture that starts it, the
/// hold that follows its station and the fresh look that plans the same move again) finds the same point; and
/// aiming, with its rays through the camera and the controls laid out, is the dearest thing the bot does.
/// </summary>
public sealed class FrameAim
{
    private readonly Platform platform;
    private long frame = -1;
    private SceneObject? target;
    private Vector2? point;

    public FrameAim(Platform platform) => this.platform = platform;

    /// <summary>A screen point whose ray hits <paramref name="at"/> first, or none (<see cref="Aim.At(Platform, SceneObject)"/>).</summary>
    public Vector2? At(SceneObject at)
    {
        long now = platform.Clock.FrameCount;
        if (now != frame || at != target)
        {
            (frame, target, point) = (now, at, Aim.At(platform, at));
        }

        return point;
    }
}
