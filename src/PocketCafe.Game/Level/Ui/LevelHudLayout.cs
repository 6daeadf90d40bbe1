using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Settings;
using PocketCafe.Game.Settings.Ui;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Level.Ui;

/// <summary>
/// The bar across the top of play: the player's coins on the left; the level's coin progress with its
/// three stars set at the coins each star needs in the middle; the clock or the customer count and the
/// settings (pause) button on the right; and the three power-up badges with their counts at the bottom.
/// The pause button and the power-ups show their keys, small.
/// </summary>
public static class LevelHudLayout
{
    public const float Margin = 28f;
    public const float ChipHeight = 104f;
    public static readonly Vector2 BarSize = new(600f, 46f);

    /// <summary>Builds the top bar and the power-ups panel; the star marks sit at the fractions <paramref name="starFractions"/> of the bar.</summary>
    public static void Build(UiKit kit, SceneObject canvas, (float One, float Two, float Three) starFractions)
    {
        // Outlined captions straight over the cafe: they read on the light floor and leave it in view.
        var coins = kit.Node(canvas, "coinsPanel", Anchors.TopLeft, new Vector2(Margin, Margin), new Vector2(380f, ChipHeight));
        kit.Picture(coins, "coinIcon", "UI/coin", Anchors.Left, Vector2.Zero, new Vector2(84f, 84f));
        kit.Caption(coins, LevelNames.CoinsText, "Coins:0", 50f, Anchors.Left, new Vector2(100f, 0f), new Vector2(280f, 80f)).Alignment = TextAlignment.Left;

        var bar = kit.Bar(canvas, LevelNames.PointsFillBar, Color.White, Anchors.TopCentre, new Vector2(0f, Margin + 30f), BarSize);
        bar.fillAmount = 0f;
        var frame = bar.SceneObject.Transform.Parent!.SceneObject;
        StarMark(kit, frame, LevelNames.Stars1Image, starFractions.One);
        StarMark(kit, frame, LevelNames.Stars2Image, starFractions.Two);
        StarMark(kit, frame, LevelNames.Stars3Image, starFractions.Three);
        // The coins landed on the bar against the target, just under it.
        kit.Caption(frame, LevelNames.BarCoinsText, "0 / 0", 40f, Anchors.BottomCentre, new Vector2(0f, 44f), new Vector2(400f, 50f));

        var pause = kit.IconButton(canvas, LevelNames.SettingsButton, "UI/pause", null, Anchors.TopRight, new Vector2(-Margin, Margin), 104f);
        // Inside the badge's own square, so the markers that keep clear of the bar keep clear of it too.
        SettingsPanelLayout.Hint(kit, pause, "Esc", Anchors.BottomRight, new Vector2(-2f, -2f));

        var clockOffset = new Vector2(-(Margin + 104f + 24f), Margin);
        var timer = kit.Node(canvas, LevelNames.TimerPanel, Anchors.TopRight, clockOffset, new Vector2(240f, ChipHeight));
        var icon = kit.Picture(timer, LevelNames.TimerImage, "Sprites/timeSlow", Anchors.Left, new Vector2(42f, 0f), new Vector2(84f, 84f));
        // The ten-second warning scales the icon about its middle.
        icon.SceneObject.GetComponent<RectLayout>()!.Pivot = Anchors.Centre;
        kit.Caption(timer, LevelNames.TimerText, "0", 56f, Anchors.Left, new Vector2(96f, 0f), new Vector2(144f, 80f)).Alignment = TextAlignment.Left;

        var waves = kit.Node(canvas, LevelNames.WavesPanel, Anchors.TopRight, clockOffset, new Vector2(240f, ChipHeight));
        kit.Picture(waves, "wavesIcon", "UI/faceHappy", Anchors.Left, Vector2.Zero, new Vector2(84f, 84f));
        kit.Caption(waves, LevelNames.WavesText, "0/0", 56f, Anchors.Left, new Vector2(96f, 0f), new Vector2(144f, 80f)).Alignment = TextAlignment.Left;

        var powerUps = kit.Node(canvas, LevelNames.PowerUpsPanel, Anchors.BottomLeft, new Vector2(Margin, -Margin), new Vector2(460f, 150f));
        PowerUp(kit, powerUps, LevelNames.ButtonIncreaseSpeed, "Sprites/speed", LevelNames.SpeedTextP, 0, KeyAction.SpeedPowerUp);
        PowerUp(kit, powerUps, LevelNames.ButtonSlowTime, "Sprites/timeSlow", LevelNames.TimeTextP, 1, KeyAction.SlowTimePowerUp);
        PowerUp(kit, powerUps, LevelNames.ButtonCookFast, "Sprites/fastCook", LevelNames.CookTextP, 2, KeyAction.FastCookPowerUp);

        CoinFlights(kit, canvas, frame.GetComponent<RectLayout>()!);
    }

    /// <summary>Flights in the air at once before the oldest lands early.</summary>
    public const int CoinFlightPool = 6;

    /// <summary>The coins that fly from the tables onto the bar, last so they pass over the rest of the HUD.</summary>
    private static void CoinFlights(UiKit kit, SceneObject canvas, RectLayout bar)
    {
        var layer = kit.Fill(canvas, LevelNames.CoinFlights);
        var flights = layer.AddComponent<CoinFlights>();
        flights.canvas = canvas.GetComponent<Canvas>();
        flights.target = bar;
        flights.flights = new RectLayout[CoinFlightPool];
        flights.labels = new Text[CoinFlightPool];
        for (int i = 0; i < CoinFlightPool; i++)
        {
            var flight = kit.Node(layer, "coinFlight" + i, Anchors.TopLeft, Vector2.Zero, new Vector2(76f, 76f));
            var layout = flight.GetComponent<RectLayout>()!;
            layout.Pivot = Anchors.Centre;
            kit.Picture(flight, "coin", "UI/coin", Anchors.Centre, Vector2.Zero, new Vector2(76f, 76f));
            var label = kit.Caption(flight, "amount", "+0", 44f, Anchors.Left, new Vector2(84f, 0f), new Vector2(160f, 60f));
            label.Alignment = TextAlignment.Left;
            flights.flights[i] = layout;
            flights.labels[i] = label;
        }
    }

    /// <summary>A preview star standing on the progress bar where its coins are reached.</summary>
    private static void StarMark(UiKit kit, SceneObject frame, string name, float fraction)
    {
        var star = kit.Picture(frame, name, "Sprites/goldStar1Blank", Anchors.Centre, new Vector2(0f, -6f), new Vector2(70f, 70f));
        var layout = star.SceneObject.GetComponent<RectLayout>()!;
        var at = new Vector2(Math.Clamp(fraction, 0f, 1f), 0.5f);
        layout.AnchorMin = at;
        layout.AnchorMax = at;
        layout.Pivot = Anchors.Centre;
    }

    /// <summary>The shadow of a power-up's picture that its running time uncovers as the picture drains.</summary>
    public static readonly Color SpentTime = new(0.25f, 0.2f, 0.2f, 0.45f);

    /// <summary>
    /// A power-up badge whose picture drains round like a clock as its time runs, uncovering its dark
    /// shadow beneath, with its count on a little coin.
    /// </summary>
    private static void PowerUp(UiKit kit, SceneObject panel, string name, string sprite, string countName, int slot, KeyAction key)
    {
        var at = new Vector2(slot * 155f, 0f);
        var spent = kit.Picture(panel, name + LevelNames.PowerUpSpentSuffix, sprite, Anchors.Left, at, new Vector2(132f));
        spent.color = SpentTime;
        spent.SceneObject.SetActive(false);
        var button = kit.IconButton(panel, name, sprite, null, Anchors.Left, at, 132f);
        var image = button.GetComponent<Image>()!;
        image.FillMethod = FillMethod.Radial360;
        image.FillOrigin = FillOrigin.Top;
        image.fillAmount = 1f;
        var badge = kit.Picture(button, name + "Badge", "UI/coin", Anchors.BottomRight, new Vector2(10f, 6f), new Vector2(58f, 58f));
        kit.Caption(badge.SceneObject, countName, "0", 34f, Anchors.Centre, Vector2.Zero, new Vector2(58f, 58f));
        SettingsPanelLayout.Hint(kit, button, key, Anchors.TopLeft, new Vector2(4f, 0f));
    }
}
