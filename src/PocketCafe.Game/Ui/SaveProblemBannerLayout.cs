using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Core;

namespace PocketCafe.Game.Ui;

/// <summary>The save-problem strip: a berry band across the top of the window, over every other canvas.</summary>
public static class SaveProblemBannerLayout
{
    /// <summary>Above the menu's and the level's screens and their panels.</summary>
    public const int SortOrder = 1000;

    public static SaveProblemBanner Build(Platform platform, SceneObject record)
    {
        var kit = new UiKit(platform);
        var canvasObject = platform.Create("SaveProblemCanvas", record.Transform);
        canvasObject.AddComponent<Canvas>().SortOrder = SortOrder;

        var strip = kit.Node(canvasObject, "SaveProblem", Anchors.TopCentre, Vector2.Zero, new Vector2(1500f, 52f));
        strip.AddComponent<Image>().color = UiTheme.Berry;
        var label = kit.Caption(strip, "SaveProblemText", SaveProblemBanner.Prefix, 30f, Anchors.Centre, Vector2.Zero, new Vector2(1460f, 48f));

        var banner = record.AddComponent<SaveProblemBanner>();
        banner.strip = strip;
        banner.label = label;
        strip.SetActive(false);
        return banner;
    }
}
