using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;

namespace PocketCafe.Game.Art.Models;

/// <summary>The one lighting of every cafe scene: a warm sun from the front left and a soft lilac ambient.</summary>
public static class CafeLights
{
    public static void Add(Platform platform)
    {
        var sun = platform.Create("Directional Light");
        sun.Transform.Position = new Vector3(-5f, 10f, 6f);
        sun.Transform.LookAt(Vector3.Zero);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.9f);
        light.Intensity = 0.85f;

        var ambient = platform.Create("Ambient Light").AddComponent<Light>();
        ambient.Kind = LightKind.Ambient;
        ambient.Color = new Color(0.62f, 0.6f, 0.68f);
    }
}
