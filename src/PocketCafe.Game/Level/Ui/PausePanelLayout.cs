using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Game.Settings;
using PocketCafe.Game.Settings.Ui;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Level.Ui;

/// <summary>
/// The pause panel: back to play, and a row of badges to retry, leave for the map, switch the sound,
/// skip the song and open the settings; its loading cover shows while the map loads.
/// </summary>
public static class PausePanelLayout
{
    public static readonly Vector2 CardSize = new(960f, 720f);

    public static void Build(UiKit kit, SceneObject canvas)
    {
        var (_, card) = kit.DimmedPanel(canvas, LevelNames.PausePanel, CardSize);
        kit.Label(card, "pauseTitle", "Paused", 92f, Anchors.TopCentre, new Vector2(0f, 60f), new Vector2(820f, 110f));
        var resume = kit.PillButton(card, LevelNames.BackToPlayButton, "Resume", Anchors.TopCentre, new Vector2(0f, 200f), new Vector2(440f, 165f));
        SettingsPanelLayout.Hint(kit, resume, "Esc", Anchors.BottomRight, new Vector2(-34f, -14f));

        var row = kit.Node(card, "pauseButtons", Anchors.BottomCentre, new Vector2(0f, -110f), new Vector2(820f, 140f));
        // Retry and the map throw the play away: red rings, unlike Resume's green pill.
        kit.MarkDestructive(kit.IconButton(row, LevelNames.RetryButton, "UI/retry", "Retry", Anchors.Left, Vector2.Zero, 136f));
        kit.MarkDestructive(kit.IconButton(row, LevelNames.BacktoMapButton, "UI/home", "Map", new Vector2(0.25f, 0.5f), Vector2.Zero, 136f));
        kit.IconButton(row, LevelNames.SoundButton, "Sprites/unmuteSprite", "Sound", Anchors.Centre, Vector2.Zero, 136f);
        var next = kit.IconButton(row, LevelNames.NextSongButton, "UI/nextSong", "Next song", new Vector2(0.75f, 0.5f), Vector2.Zero, 136f);
        SettingsPanelLayout.Hint(kit, next, KeyAction.NextTrack, Anchors.TopRight, new Vector2(10f, -6f));
        kit.IconButton(row, LevelNames.PauseSettingsButton, "UI/settings", "Settings", Anchors.Right, Vector2.Zero, 136f);

        LoadingCover(kit, card, LevelNames.LoadingPausePanel, CardSize);
    }

    /// <summary>A cover over a card saying the map is on its way.</summary>
    public static void LoadingCover(UiKit kit, SceneObject card, string name, Vector2 size)
    {
        var cover = kit.Card(card, name, Anchors.Centre, Vector2.Zero, size);
        kit.Label(cover, "loadingText", "Loading...", 72f, Anchors.Centre, Vector2.Zero, new Vector2(700f, 120f));
    }
}
