using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Physics;

namespace PocketCafe.Engine.Rendering;

/// <summary>
/// A perspective camera that looks along its object's forward axis with its object's up axis up.
/// <para>
/// The view is right-handed, as the OpenGL backend draws it: view space has the camera looking down its
/// own -Z, screen right is forward × up. So a camera with no rotation looks along world +Z and sees
/// world +X on the left of the screen. The matrices are in System.Numerics row-vector form
/// (<c>Vector4.Transform(p, View * Projection)</c>), the transposes of the column-vector OpenGL ones,
/// with clip depth -1..1. Screen points are pixels from the top-left corner of the window whose size
/// the input reports.
/// </para>
/// The main camera is the enabled camera on an object tagged "MainCamera" (<see cref="RenderWorld.MainCamera"/>).
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    // What is worked out through the camera (matrices, the viewport, the ray basis), kept while the
    // transform (by its world version), the lens (by its version, which its setters move on a change) and
    // the window size stay as they were: every world canvas, marker and aimed tap asks each frame.
    [NotCopied]
    private int viewVersion = -1;

    [NotCopied]
    private int lensVersion;

    [NotCopied]
    private int builtLens = -1;

    [NotCopied]
    private int builtWidth = -1;

    [NotCopied]
    private int builtHeight = -1;

    [NotCopied]
    private int viewStamp;

    [NotCopied]
    private Matrix4x4 view;

    [NotCopied]
    private Matrix4x4 projection;

    [NotCopied]
    private Matrix4x4 viewProjection;

    [NotCopied]
    private ViewRect viewport;

    [NotCopied]
    private float tanHalfFieldOfView;

    [NotCopied]
    private Vector3 eye;

    [NotCopied]
    private Vector3 forward;

    [NotCopied]
    private Vector3 right;

    [NotCopied]
    private Vector3 up;

    private float fieldOfView = 60f;
    private float near = 0.3f;
    private float far = 1000f;
    private float minAspect;
    private float maxAspect = float.PositiveInfinity;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView
    {
        get => fieldOfView;
        set => SetLens(ref fieldOfView, value);
    }

    public float Near
    {
        get => near;
        set => SetLens(ref near, value);
    }

    public float Far
    {
        get => far;
        set => SetLens(ref far, value);
    }

    /// <summary>What the screen is cleared to before the scene is drawn.</summary>
    public Color Background { get; set; } = new(0.55f, 0.75f, 0.9f);

    /// <summary>
    /// The narrowest shape (width over height) the view takes: a window narrower than this shows the view
    /// across its whole width with bars above and below, so a tall window does not cut the scene down to
    /// a sliver. No limit unless set.
    /// </summary>
    public float MinAspect
    {
        get => minAspect;
        set => SetLens(ref minAspect, value);
    }

    /// <summary>The widest shape the view takes: a window wider than this shows it with bars beside it.</summary>
    public float MaxAspect
    {
        get => maxAspect;
        set => SetLens(ref maxAspect, value);
    }

    /// <summary>What the window shows beside a view narrower or wider than the window (the bars).</summary>
    public Color Letterbox { get; set; } = new(0.55f, 0.75f, 0.9f);

    /// <summary>The part of the window the camera draws into: the whole window unless its shape lies beyond the limits.</summary>
    public ViewRect Viewport
    {
        get
        {
            Refresh();
            return viewport;
        }
    }

    /// <summary>Width over height of the view.</summary>
    public float Aspect => Viewport.Aspect;

    /// <summary>World to view space, the same as a look-at from the position toward position + forward.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            Refresh();
            return view;
        }
    }

    /// <summary>Counts the times the view or the lens changed, for what is worked out through the camera.</summary>
    internal int ViewStamp
    {
        get
        {
            Refresh();
            return viewStamp;
        }
    }

    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            Refresh();
            return projection;
        }
    }

    /// <summary>The tangent of half the vertical field of view, as the projection uses it.</summary>
    internal float TanHalfFieldOfView
    {
        get
        {
            Refresh();
            return tanHalfFieldOfView;
        }
    }

    /// <summary>The right-handed OpenGL perspective (clip depth -1..1) in row-vector form.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * (MathF.PI / 360f));
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + near) / (near - far), -1f,
            0f, 0f, 2f * far * near / (near - far), 0f);
    }

    /// <summary>
    /// The screen point of a world point: x and y in pixels from the top-left corner, z the depth in
    /// world units in front of the camera along its forward axis (negative behind it, where x and y
    /// mean nothing).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        Refresh();
        var clip = Vector4.Transform(new Vector4(world, 1f), viewProjection);
        var port = viewport;
        float x = clip.X / clip.W;
        float y = clip.Y / clip.W;
        return new Vector3(port.X + ((x + 1f) * 0.5f * port.Width), port.Y + ((1f - y) * 0.5f * port.Height), clip.W);
    }

    /// <summary>The ray from the near plane through the screen point (pixels from the top-left), away from the camera.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        Refresh();
        var port = viewport;
        float x = ((2f * (screen.X - port.X) / port.Width) - 1f) * tanHalfFieldOfView * port.Aspect;
        float y = (1f - (2f * (screen.Y - port.Y) / port.Height)) * tanHalfFieldOfView;
        var through = forward + (right * x) + (up * y);
        return new Ray(eye + (through * near), through);
    }

    private void SetLens(ref float field, float value)
    {
        if (field.Equals(value))
        {
            return;
        }

        field = value;
        lensVersion++;
    }

    private void Refresh()
    {
        var t = Transform;
        var input = Platform.Input;
        if (viewVersion == t.WorldVersion && builtLens == lensVersion && builtWidth == input.ScreenWidth && builtHeight == input.ScreenHeight)
        {
            return;
        }

        builtWidth = input.ScreenWidth;
        builtHeight = input.ScreenHeight;
        viewport = ViewRect.Fit(builtWidth, builtHeight, minAspect, maxAspect);
        tanHalfFieldOfView = MathF.Tan(fieldOfView * (MathF.PI / 360f));
        projection = Perspective(fieldOfView, viewport.Aspect, near, far);
        eye = t.Position;
        var ahead = t.Forward;
        var above = t.Up;
        view = Matrix4x4.CreateLookAt(eye, eye + ahead, above);
        viewProjection = view * projection;
        forward = Vector3.Normalize(ahead);
        right = Vector3.Normalize(Vector3.Cross(forward, above));
        up = Vector3.Cross(right, forward);
        viewVersion = t.WorldVersion;
        builtLens = lensVersion;
        viewStamp++;
    }

    protected internal override void OnEnable() => Platform.Rendering.Add(this);

    protected internal override void OnDisable() => Platform.Rendering.Remove(this);
}
