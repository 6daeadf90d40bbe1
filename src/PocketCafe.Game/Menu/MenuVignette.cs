using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Rendering;
using PocketCafe.Game.Art.Models;

namespace PocketCafe.Game.Menu;

/// <summary>
/// The little cafe behind the home screen: a corner of floor and wall with a table, the water stand, the
/// waiter greeting the player, lit like a level and seen from the front, to the right of the menu's buttons.
/// The view keeps one shape whatever the window's, so the waiter never leaves it.
/// </summary>
public static class MenuVignette
{
    public static readonly Vector3 CameraPosition = new(0.6f, 3.7f, 7.6f);
    public static readonly Vector3 CameraLookAt = new(0.6f, 1f, 0f);
    public const float FieldOfView = 40f;

    /// <summary>The shape the little cafe is composed for: other windows show it so, with sky beside or above and below.</summary>
    public const float Aspect = 16f / 9f;

    public static void Build(Platform platform, Camera camera)
    {
        camera.Transform.Position = CameraPosition;
        camera.Transform.LookAt(CameraLookAt);
        camera.FieldOfView = FieldOfView;
        camera.Background = Palette.Sky;
        camera.MinAspect = Aspect;
        camera.MaxAspect = Aspect;
        camera.Letterbox = Palette.Sky;

        CafeLights.Add(platform);

        for (int x = 0; x < 3; x++)
        {
            float centre = 1.2f + (x * SceneryModels.FloorTileSize);
            Place(platform, SceneryModels.Wall, new Vector3(centre, 0f, -2f), 0f);
            for (int z = 0; z < 2; z++)
            {
                Place(platform, SceneryModels.Floor, new Vector3(centre, 0f, -1f + (z * SceneryModels.FloorTileSize)), 0f);
            }
        }

        Place(platform, FurnitureModels.TableRound, new Vector3(3.1f, 0f, 0f), 0f);
        Place(platform, StationModels.Folder + "/WaterStand", new Vector3(5.2f, 0f, -1.4f), 0f);
        Place(platform, CharacterModels.Folder + "/Sam", new Vector3(4.5f, ModelScale.PlayerWalkHeight, 0.8f), 330f);
    }

    /// <summary>Copies a registered model into the scene; a missing one is left out, the menu works without it.</summary>
    private static void Place(Platform platform, string path, Vector3 position, float yaw)
    {
        var model = platform.Resources.Load<SceneObject>(path);
        if (model is null)
        {
            platform.Log.Write(LogLevel.Warning, $"menu cafe: no model \"{path}\"");
            return;
        }

        var copy = platform.Copy(model, position, Transform.FromEuler(new Vector3(0f, yaw, 0f)));
        copy.SetActive(true);
    }
}
