using PocketCafe.Engine.Core;
using PocketCafe.Game.Ads;
using PocketCafe.Game.Art;
using PocketCafe.Game.Content;

namespace PocketCafe.Game;

/// <summary>
/// The game's composition: loads the designer data into the resource library and registers the
/// build list. Hosts (the desktop program, the headless host, tests, benchmarks) call it once per
/// platform, then boot a scene.
/// </summary>
public static class PocketCafeGame
{
    public static void Configure(Platform platform)
    {
        ArtLibrary.Register(platform);
        CharacterCatalogue.Load(platform.Content, platform.Resources);
        DailyRewardCatalogue.Register(platform);
        ShopCatalogue.Register(platform);
        UpgradeCatalogue.Register(platform);
        AdsSetup.Register(platform);
        platform.Scenes.Register(0, MainMenuSceneBuilder.SceneName, scene => MainMenuSceneBuilder.Build(platform, scene));
        LevelCatalogue.Register(platform);
        platform.Scenes.Register(ArtDemoSceneBuilder.BuildIndex, ArtDemoSceneBuilder.SceneName, scene => ArtDemoSceneBuilder.Build(platform, scene));
    }

    /// <summary>Loads the first scene: the menu, or the scene named on the command line.</summary>
    public static void Boot(Platform platform, string? sceneName = null)
    {
        var name = sceneName ?? MainMenuSceneBuilder.SceneName;
        if (!platform.Scenes.Exists(name))
        {
            throw new ArgumentException($"no scene named \"{name}\"; the build list has {platform.Scenes.SceneCount} scene(s)");
        }

        platform.Scenes.Boot(name);
    }
}
