using System.Globalization;
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Level.Ui;

/// <summary>
/// The start panel: the level's name, what the level asks of the player, the coins each star needs,
/// and the big play button that opens the showroom.
/// </summary>
public static class StartPanelLayout
{
    public static readonly Vector2 CardSize = new(960f, 720f);

    /// <param name="goal">What the level asks, e.g. "Serve all 2 customers".</param>
    /// <param name="starCoins">The fewest coins that earn one, two and three stars.</param>
    public static void Build(UiKit kit, SceneObject canvas, string title, string goal, (int One, int Two, int Three) starCoins)
    {
        var (_, card) = kit.DimmedPanel(canvas, LevelNames.LevelStartPanel, CardSize);
        kit.Label(card, "levelTitle", title, 92f, Anchors.TopCentre, new Vector2(0f, 60f), new Vector2(820f, 110f));
        var goalText = kit.Label(card, "goalText", goal, 48f, Anchors.TopCentre, new Vector2(0f, 182f), new Vector2(820f, 70f));
        goalText.Wrap = true;

        var stars = kit.Node(card, "starGoals", Anchors.TopCentre, new Vector2(0f, 278f), new Vector2(780f, 170f));
        StarGoal(kit, stars, 1, starCoins.One, 0f);
        StarGoal(kit, stars, 2, starCoins.Two, 0.5f);
        StarGoal(kit, stars, 3, starCoins.Three, 1f);

        kit.PillButton(card, LevelNames.PlaySelectButton, "Play", Anchors.BottomCentre, new Vector2(0f, -60f), new Vector2(440f, 165f));
    }

    /// <summary>One column: <paramref name="count"/> gold stars over the coins they need.</summary>
    private static void StarGoal(UiKit kit, SceneObject row, int count, int coins, float across)
    {
        var column = kit.Node(row, "goal" + count.ToString(CultureInfo.InvariantCulture) + "Stars", new Vector2(across, 0f), Vector2.Zero, new Vector2(240f, 170f));
        const float star = 66f;
        float start = -(count - 1) * star * 0.5f;
        for (int i = 0; i < count; i++)
        {
            kit.Picture(column, "goalStar" + i.ToString(CultureInfo.InvariantCulture), "Sprites/goldStar1", Anchors.TopCentre, new Vector2(start + (i * star), 6f), new Vector2(star, star));
        }

        var label = kit.Label(column, "goalCoins", coins.ToString(CultureInfo.InvariantCulture) + " coins", 40f, Anchors.BottomCentre, new Vector2(0f, -14f), new Vector2(240f, 60f));
        label.Wrap = false;
    }
}
