using System.Numerics;
using PocketCafe.Desktop;
using Raylib_cs;

namespace PocketCafe.Tests.Desktop;

/// <summary>
/// The matrices the 3D pass hands raylib are the engine camera's, so a world point is drawn where the
/// engine's WorldToScreenPoint says (taps on the floor and bubbles over tables depend on it). Checked
/// against raylib's own matrix and projection code.
/// </summary>
public sealed class CameraAgreementTests
{
    public static TheoryData<int, int, float, Vector3, Vector3> Cameras => new()
    {
        { 1280, 720, 45f, new Vector3(0f, 5.5f, -8f), new Vector3(0f, 0.7f, 0.5f) },
        { 1280, 720, 60f, new Vector3(3f, 9f, 4f), new Vector3(-1f, 0f, 0f) },
        { 700, 900, 40f, new Vector3(-4f, 2f, -6f), new Vector3(2f, 1f, 3f) },
        { 1920, 1080, 75f, new Vector3(0f, 12f, -0.5f), new Vector3(0f, 0f, 0f) },
    };

    private static void AssertClose(Matrix4x4 expected, Matrix4x4 actual, float tolerance = 1e-4f)
    {
        for (int row = 0; row < 4; row++)
        {
            for (int column = 0; column < 4; column++)
            {
                Assert.True(
                    MathF.Abs(expected[row, column] - actual[row, column]) <= tolerance * MathF.Max(1f, MathF.Abs(expected[row, column])),
                    $"[{row},{column}]: raylib {expected[row, column]}, drawn with {actual[row, column]}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Cameras))]
    public void ThePassUsesRaylibsOwnFormOfTheCamera(int width, int height, float fov, Vector3 position, Vector3 target)
    {
        using var scene = new RenderTestScene(width, height);
        var camera = scene.AddCamera(position, target, fov);

        scene.DrawScene(camera);

        var t = camera.Transform;
        AssertClose(Raymath.MatrixLookAt(t.Position, t.Position + t.Forward, t.Up), scene.Buffer.View);
        AssertClose(Raymath.MatrixPerspective(fov * MathF.PI / 180f, width / (double)height, camera.Near, camera.Far), scene.Buffer.Projection);
    }

    [Theory]
    [MemberData(nameof(Cameras))]
    public void AWorldPointIsDrawnWhereTheEngineProjectsIt(int width, int height, float fov, Vector3 position, Vector3 target)
    {
        using var scene = new RenderTestScene(width, height);
        var camera = scene.AddCamera(position, target, fov);
        scene.DrawScene(camera);
        var buffer = scene.Buffer;

        foreach (var point in new[] { target, target + new Vector3(1f, 0f, 0f), target + new Vector3(-0.5f, 1.2f, 0.7f) })
        {
            var engine = camera.WorldToScreenPoint(point);

            // raylib's matrices are column-vector ones: clip = projection × view × point.
            var clip = Vector4.Transform(new Vector4(point, 1f), Matrix4x4.Transpose(buffer.Projection * buffer.View));
            var drawn = new Vector2(((clip.X / clip.W) + 1f) * 0.5f * width, (1f - (clip.Y / clip.W)) * 0.5f * height);
            Assert.Equal(engine.X, drawn.X, 0.01f);
            Assert.Equal(engine.Y, drawn.Y, 0.01f);

            // The camera that billboards face projects the same way in raylib's own code.
            var billboards = Raylib.GetWorldToScreenEx(point, buffer.Camera, width, height);
            Assert.Equal(engine.X, billboards.X, 0.05f);
            Assert.Equal(engine.Y, billboards.Y, 0.05f);
        }
    }

    [Fact]
    public void TheEnginesWorldLeftIsTheScreensLeft()
    {
        // An unrotated camera looks along +Z with world +X on the left of the screen, as the engine says.
        using var scene = new RenderTestScene();
        var camera = scene.AddCamera(new Vector3(0f, 0f, -10f), Vector3.Zero);
        scene.DrawScene(camera);

        var onPlusX = Raylib.GetWorldToScreenEx(new Vector3(2f, 0f, 0f), scene.Buffer.Camera, 1280, 720);
        Assert.True(onPlusX.X < 640f, $"world +X drawn at x = {onPlusX.X}");
    }
}
