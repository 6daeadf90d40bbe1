using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Level;
using PocketCafe.Game.Player;
using PocketCafe.Game.Tests.Autoplay;

namespace PocketCafe.Game.Tests.Floor;

/// <summary>
/// Over a seated, ordering customer the order bubble, the wait bar and the mood face lie apart from one
/// another and wholly above the head, as the window draws them (projected rectangles), in cafes of
/// either camera at either window size, with the camera tipped steeper or flatter too.
/// </summary>
public sealed class OverheadRowTests
{
    [Theory]
    [InlineData("Level5", 1280, 720, 0f)]
    [InlineData("Level5", 800, 600, 0f)]
    [InlineData("Level5", 1280, 720, 20f)]
    [InlineData("Level5", 800, 600, -15f)]
    [InlineData("Level10", 1280, 720, 0f)]
    public void TheBubbleTheBarAndTheFaceSitSideBySideAboveTheHead(string scene, int width, int height, float tip)
    {
        using var host = BotPlay.Start(scene);
        var platform = host.Platform;
        platform.Input.SetScreenSize(width, height);
        var level = LevelControler.Find(platform)!;
        host.RunFrame();
        var tables = level.tables.Select(t => t.GetComponent<Table>()!).ToArray();
        Assert.NotEmpty(tables);
        host.RunUntil(() => Seated(tables).Count >= 2, 30000, "two customers seated with their orders open");
        var camera = platform.Rendering.MainCamera!;
        camera.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tip * MathF.PI / 180f) * camera.Transform.Rotation;
        host.RunFrames(2);

        // The UI places the world canvases as it lays them out.
        platform.Ui.Raycast(Vector2.Zero, width, height);
        foreach (var table in Seated(tables))
        {
            var guest = table.customerAtTable!;
            var head = HeadRect(camera, guest);
            var row = new (string Name, UiRect Rect)[]
            {
                ("bubble", Shown(table.image!.SceneObject.Transform.Parent!.SceneObject.GetComponent<Image>()!)),
                ("bar", Shown(table.bar!.SceneObject.Transform.Parent!.SceneObject.GetComponent<Image>()!)),
                ("face", Shown(guest.GetComponent<Customer>()!.commentImage!)),
            };

            for (int i = 0; i < row.Length; i++)
            {
                Assert.True(row[i].Rect.Y + row[i].Rect.Height <= head.Y, $"{table.Name}: the {row[i].Name} ({row[i].Rect}) reaches down over the head ({head})");
                for (int j = i + 1; j < row.Length; j++)
                {
                    Assert.False(Overlap(row[i].Rect, row[j].Rect), $"{table.Name}: the {row[i].Name} ({row[i].Rect}) and the {row[j].Name} ({row[j].Rect}) overlap");
                }
            }

            // Readable: the bubble is drawn at least as tall as a third of the head.
            Assert.True(row[0].Rect.Height >= head.Height / 3f, $"{table.Name}: the bubble is only {row[0].Rect.Height} px tall");
        }
    }

    /// <summary>The tables whose customer sits with an open order, its bubble up.</summary>
    private static List<Table> Seated(Table[] tables) =>
        tables.Where(t => t.ordering && t.customerAtTable is { } guest
            && !guest.GetComponent<Customer>()!.animator!.GetBool(AnimationFlags.Walking)
            && t.image!.Enabled && t.timer < t.maxTime - 1f).ToList();

    private static UiRect Shown(Image image)
    {
        Assert.True(image.Enabled && image.SceneObject.ActiveInHierarchy, $"{image.SceneObject.Name} is not shown");
        return image.ScreenRect;
    }

    /// <summary>The window rectangle of every part of the figure's head: the corners of each part's box, projected.</summary>
    private static UiRect HeadRect(Camera camera, SceneObject figure)
    {
        // The figure as the window draws it: posed.
        camera.Platform.Rendering.ApplyPoses();
        var parts = new List<MeshRenderer>();
        figure.Transform.FindDeep("head")!.SceneObject.GetComponentsInChildren(parts);
        Assert.NotEmpty(parts);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in parts)
        {
            var world = part.Transform.LocalToWorld;
            for (int corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                var screen = camera.WorldToScreenPoint(Vector3.Transform(local, world));
                min = Vector2.Min(min, new Vector2(screen.X, screen.Y));
                max = Vector2.Max(max, new Vector2(screen.X, screen.Y));
            }
        }

        return new UiRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    private static bool Overlap(UiRect a, UiRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
