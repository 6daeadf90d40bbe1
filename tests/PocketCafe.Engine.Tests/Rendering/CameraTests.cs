/*
 * Tests the camera's mapping between world and screen, its matrices, and how the main camera is
 * chosen. WorldToScreenPoint and ScreenPointToRay are checked as inverses from both directions,
 * while other tests fix the conventions that a round trip alone would miss: pixels count from the
 * top left, Z is the depth along the view direction, and the view is right-handed. MakeCamera
 * places the cameras in a HostScene, whose input holds the window size the mapping depends on;
 * tests of particular sizes set it before projecting anything.
 */
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Tests.Physics;

namespace PocketCafe.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private static Camera MakeCamera(HostScene scene, Vector3 position, Vector3 eulerDegrees, float fieldOfView = 60f)
    {
        var obj = scene.Create("camera", position);
        // The angles are in degrees. A test that aims with LookAt passes zero here and turns the
        // camera afterwards.
        obj.Transform.Rotation = Transform.FromEuler(eulerDegrees);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    /// <summary>The ray through a world point's screen point passes through the point, at two window sizes.</summary>
    [Theory]
    [InlineData(1280, 720, 60f, 0f, 0f, 0f, 1f, 0.5f, 2f)]
    [InlineData(1280, 720, 60f, 2f, 0f, 3f, -3f, 0f, 7f)]
    [InlineData(720, 1280, 40f, 4f, 1f, 1f, 4.5f, 1.5f, 1f)]
    [InlineData(720, 1280, 75f, 5f, -1f, -2f, 5f, -1f, -1f)]
    public void ScreenRayOfAWorldPointsScreenPointPassesThroughIt(int width, int height, float fov, float tx, float ty, float tz, float x, float y, float z)
    {
        using var scene = new HostScene();
        scene.Platform.Input.SetScreenSize(width, height);
        var camera = MakeCamera(scene, new Vector3(0f, 8f, -9f), Vector3.Zero, fov);
        camera.Transform.LookAt(new Vector3(tx, ty, tz));
        var point = new Vector3(x, y, z);

        var screen = camera.WorldToScreenPoint(point);
        var ray = camera.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        Assert.InRange(screen.X, 0f, width);
        Assert.InRange(screen.Y, 0f, height);
        // The length of the point's offset along the ray. Direction is a unit vector, so this is a
        // true distance, and GetPoint(along) is the spot on the ray nearest to the point; the gap
        // between the two is the miss.
        float along = Vector3.Dot(point - ray.Origin, ray.Direction);
        Assert.True(along > 0f);
        Assert.True(Vector3.Distance(ray.GetPoint(along), point) < 1e-3f, $"the ray misses {point} by {Vector3.Distance(ray.GetPoint(along), point)}");
        // Z is measured from the camera's position along Forward. It is neither the straight
        // distance to the point nor the distance from the near plane.
        Assert.Equal(Vector3.Dot(point - camera.Transform.Position, camera.Transform.Forward), screen.Z, 1e-3f);
    }

    /// <summary>A point on the ray through a screen point shows at that screen point, at that depth.</summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 0.5f, 3f)]
    [InlineData(1280, 720, 0.1f, 0.9f, 12f)]
    [InlineData(600, 900, 0.95f, 0.05f, 40f)]
    [InlineData(600, 900, 0.3f, 0.6f, 0.5f)]
    public void WorldPointOnAScreenRayShowsAtThatScreenPoint(int width, int height, float u, float v, float distance)
    {
        using var scene = new HostScene();
        scene.Platform.Input.SetScreenSize(width, height);
        var camera = MakeCamera(scene, new Vector3(2f, 9f, -7f), new Vector3(55f, -20f, 0f));
        // Fractions of the window become pixels: 0.1 and 0.9 at 1280 by 720 give (128, 648).
        var pixel = new Vector2(u * width, v * height);

        var screen = camera.WorldToScreenPoint(camera.ScreenPointToRay(pixel).GetPoint(distance));

        Assert.Equal(pixel.X, screen.X, 0.05f);
        Assert.Equal(pixel.Y, screen.Y, 0.05f);
        // The ray starts on the near plane and runs forward, so a point a positive distance along
        // it is deeper than Near.
        Assert.True(screen.Z > camera.Near);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 800)]
    public void APointStraightAheadIsInTheMiddleAndTheFrustumTopIsTheTopEdge(int width, int height)
    {
        using var scene = new HostScene();
        scene.Platform.Input.SetScreenSize(width, height);
        var camera = MakeCamera(scene, new Vector3(1f, 2f, 3f), Vector3.Zero, 60f);

        var ahead = camera.WorldToScreenPoint(new Vector3(1f, 2f, 13f));
        // The camera stands at z = 3 and the point at z = 13, which gives the depth of 10 below.
        Assert.Equal(width / 2f, ahead.X, 1e-2f);
        Assert.Equal(height / 2f, ahead.Y, 1e-2f);
        Assert.Equal(10f, ahead.Z, 1e-4f);

        // Half the vertical field of view above the axis is the top edge of the window.
        var top = camera.WorldToScreenPoint(new Vector3(1f, 2f + (10f * MathF.Tan(MathF.PI / 6f)), 13f));
        // Half of 60 degrees is π/6, and 10 · tan(π/6) is about 5.77 above the axis. Y = 0 there
        // shows that screen Y grows downwards. The field of view is vertical, so the result holds
        // for the wide and the square window alike.
        Assert.Equal(0f, top.Y, 1e-2f);
    }

    [Fact]
    public void RightHandedViewShowsWorldPlusXOnTheLeftWhenLookingAlongPlusZ()
    {
        using var scene = new HostScene();
        var camera = MakeCamera(scene, Vector3.Zero, Vector3.Zero);

        // Right is Forward × Up, and +Z × +Y gives -X, so world +X falls in the left half. The
        // limits 640 and 360 are the middle of a 1280 by 720 window, the size in force when a test
        // sets none.
        var plusX = camera.WorldToScreenPoint(new Vector3(1f, 0f, 5f));
        var up = camera.WorldToScreenPoint(new Vector3(0f, 1f, 5f));
        var behind = camera.WorldToScreenPoint(new Vector3(0f, 0f, -5f));

        Assert.True(plusX.X < 640f);
        Assert.True(up.Y < 360f);
        // A point behind the camera still yields a result; the negative Z is what tells it apart
        // from one in front.
        Assert.True(behind.Z < 0f);
    }

    [Fact]
    public void MatricesAreTheOpenGlLookAtAndPerspective()
    {
        using var scene = new HostScene();
        var camera = MakeCamera(scene, new Vector3(0f, 5f, -5f), new Vector3(45f, 0f, 0f));
        camera.Near = 0.5f;
        camera.Far = 100f;
        var t = camera.Transform;

        Assert.Equal(Matrix4x4.CreateLookAt(t.Position, t.Position + t.Forward, t.Up), camera.ViewMatrix);

        // Points on the near and far planes land on clip depth -1 and +1.
        var viewProjection = camera.ViewMatrix * camera.ProjectionMatrix;
        // System.Numerics multiplies row vectors, so the view comes first in the product. Dividing
        // by W gives the depth, which OpenGL runs from -1 to 1, unlike the 0 to 1 of the library's
        // own perspective matrix.
        var near = Vector4.Transform(new Vector4(t.Position + (t.Forward * 0.5f), 1f), viewProjection);
        var far = Vector4.Transform(new Vector4(t.Position + (t.Forward * 100f), 1f), viewProjection);
        Assert.Equal(-1f, near.Z / near.W, 1e-4f);
        Assert.Equal(1f, far.Z / far.W, 1e-3f);
    }

    [Fact]
    public void ScreenRaysStartOnTheNearPlane()
    {
        using var scene = new HostScene();
        var camera = MakeCamera(scene, new Vector3(0f, 3f, 0f), new Vector3(0f, 30f, 0f));
        camera.Near = 2f;

        var ray = camera.ScreenPointToRay(new Vector2(100f, 650f));

        // The pixel is well off centre, so the ray leaves at a slant. Its origin is 2 deep along
        // Forward but farther than 2 from the camera, which is why the depth is tested and not the
        // distance.
        Assert.Equal(2f, Vector3.Dot(ray.Origin - camera.Transform.Position, camera.Transform.Forward), 1e-4f);
        Assert.Equal(1f, ray.Direction.Length(), 1e-5f);
    }

    [Fact]
    public void MainCameraIsTheEnabledCameraTaggedMainCamera()
    {
        using var scene = new HostScene();
        var rendering = scene.Platform.Rendering;
        var other = MakeCamera(scene, Vector3.Zero, Vector3.Zero);
        Assert.Null(rendering.MainCamera);

        var first = MakeCamera(scene, Vector3.One, Vector3.Zero);
        first.SceneObject.Tag = Camera.MainCameraTag;
        var second = MakeCamera(scene, Vector3.One, Vector3.Zero);
        second.SceneObject.Tag = Camera.MainCameraTag;
        // Two cameras qualify, and the one made first wins.
        Assert.Same(first, rendering.MainCamera);

        first.Enabled = false;
        Assert.Same(second, rendering.MainCamera);
        // Deactivating the object counts like disabling the camera: it drops out of both
        // MainCamera and Cameras.
        second.SceneObject.SetActive(false);
        Assert.Null(rendering.MainCamera);
        Assert.Equal([other], rendering.Cameras);
    }
}
