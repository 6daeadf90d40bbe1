using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;

namespace PocketCafe.Game.Player;

/// <summary>
/// The level camera: framed on the play area for the view's shape (<see cref="CafeFraming"/>), it stays
/// put where the whole cafe is in view and drifts after the character along an axis where it is not.
/// A window of a new shape frames it again at once; nothing else moves the camera, so a screen that
/// stops the game (pause, tips, results) leaves it where it was.
/// </summary>
public sealed class CameraMove : Component
{
    /// <summary>
    /// The narrowest view the level draws: a taller window shows a square view across its width, with
    /// bars above and below, rather than a sliver of the cafe.
    /// </summary>
    public const float MinAspect = 1f;

    public static SceneObject? player;

    /// <summary>The box the view keeps in sight: floors, stations, tables and doors, up to the walls' top.</summary>
    public Vector3 areaMin;

    public Vector3 areaMax;

    [NotCopied]
    private Camera? camera;

    [NotCopied]
    private CafeFraming framing;

    [NotCopied]
    private ViewRect framedFor;

    static CameraMove() => StaticResets.Register(static () => player = null);

    /// <summary>The current framing (for the view the camera had when it was last worked out).</summary>
    public CafeFraming Framing => framing;

    private bool HasArea => areaMax.X > areaMin.X && areaMax.Z > areaMin.Z;

    protected override void OnCreate()
    {
        camera = GetComponent<Camera>();
        if (camera is not null)
        {
            camera.MinAspect = MinAspect;
        }

        Frame();
    }

    protected override void OnUpdate()
    {
        if (!Frame() || player is null || player.IsDestroyed)
        {
            return;
        }

        var at = player.Transform.Position;
        var target = framing.PlaceFor(at, player.GetComponent<MoveToTouch>()?.lastPos ?? at);
        Transform.Position = Vector3.Lerp(Transform.Position, target, Math.Clamp(Platform.Clock.DeltaTime, 0f, 1f));
    }

    /// <summary>
    /// Works the framing out again when the view's size changed, and then stands at once where it puts the
    /// camera; false when there is nothing to frame.
    /// </summary>
    private bool Frame()
    {
        if (!HasArea || camera is null)
        {
            return false;
        }

        var view = camera.Viewport;
        if (view == framedFor)
        {
            return true;
        }

        framedFor = view;
        framing = CafeFraming.For(Transform.Rotation, camera.FieldOfView, view.Aspect, areaMin, areaMax);
        var character = player is { IsDestroyed: false } ? player.Transform.Position : Vector3.Zero;
        Transform.Position = framing.PlaceFor(character);
        return true;
    }
}
