using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Level.Ui;

/// <summary>
/// The results: the stars earned (they pop in one by one), the stars and coins lines, the double-coins
/// button, and retry and map badges; its loading cover shows while the map loads.
/// </summary>
public static class CompletePanelLayout
{
    public static void Build(UiKit kit, SceneObject canvas)
    {
        var (_, card) = kit.DimmedPanel(canvas, LevelNames.LevelCompletePanel, PausePanelLayout.CardSize);
        kit.Label(card, "completeTitle", "Level complete!", 84f, Anchors.TopCentre, new Vector2(0f, 50f), new Vector2(860f, 100f));

        var stars = kit.Node(card, "endStars", Anchors.TopCentre, new Vector2(0f, 160f), new Vector2(540f, 160f));
        kit.Picture(stars, LevelNames.Star1, "Sprites/goldStar1Blank", Anchors.Left, new Vector2(0f, 16f), new Vector2(150f, 150f));
        kit.Picture(stars, LevelNames.Star2, "Sprites/goldStar1Blank", Anchors.Centre, Vector2.Zero, new Vector2(170f, 170f));
        kit.Picture(stars, LevelNames.Star3, "Sprites/goldStar1Blank", Anchors.Right, new Vector2(0f, 16f), new Vector2(150f, 150f));

        kit.Label(card, LevelNames.StarsEarnedLevelTextP, "Stars earned: 0/3", 48f, Anchors.TopCentre, new Vector2(0f, 332f), new Vector2(820f, 60f));
        kit.Label(card, LevelNames.CoinsEarnedLevelTextP, "Total Coins earned: +0", 48f, Anchors.TopCentre, new Vector2(0f, 396f), new Vector2(820f, 60f));

        var row = kit.Node(card, "completeButtons", Anchors.BottomCentre, new Vector2(0f, -60f), new Vector2(800f, 150f));
        kit.IconButton(row, LevelNames.RetryButton, "UI/retry", null, Anchors.Left, Vector2.Zero, 130f);
        var doubling = kit.PillButton(row, LevelNames.ButtonDoubleCoins, "Double coins", Anchors.Centre, Vector2.Zero, new Vector2(420f, 150f));
        kit.Picture(doubling, "videoIcon", "UI/adVideo", Anchors.Left, new Vector2(26f, -6f), new Vector2(96f, 96f));
        var caption = doubling.Transform.Find(UiKit.CaptionName)!.SceneObject.GetComponent<RectLayout>()!;
        caption.AnchoredPosition += new Vector2(52f, 0f);
        caption.SizeDelta -= new Vector2(150f, 0f);
        kit.IconButton(row, LevelNames.ToMapButton, "UI/home", null, Anchors.Right, Vector2.Zero, 130f);

        PausePanelLayout.LoadingCover(kit, card, LevelNames.LoadingBackPanel);
    }
}
