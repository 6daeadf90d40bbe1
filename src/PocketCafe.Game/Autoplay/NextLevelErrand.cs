using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Core;
using PocketCafe.Game.Menu;

namespace PocketCafe.Game.Autoplay;

/// <summary>
/// Opens the next level to play, the last errand of a visit: on the map, world by world (a locked world
/// is passed by), the lowest-numbered open level whose button shows fewer than three stars. A level that
/// has been played <see cref="MaxPlaysWithoutAStar"/> times in a row without a new star is set aside for
/// the run. When nothing is left to play the bot leaves the game as a player does: settings, Quit, yes.
/// </summary>
internal sealed class NextLevelErrand : IMenuErrand
{
    public const int MaxPlaysWithoutAStar = 3;

    private static readonly (string Button, string Panel)[] Worlds =
    [
        (MenuNames.World1Button, MenuNames.World1Panel),
        (MenuNames.World2Button, MenuNames.World2Panel),
        (MenuNames.World3Button, MenuNames.World3Panel),
    ];

    private readonly bool[] worldDone = new bool[Worlds.Length];
    private readonly int[] playsWithoutAStar = new int[GameControl.LevelSlots];
    private readonly List<LevelStarsManager> levels = new(GameControl.LevelSlots);

    /// <summary>The level opened last and the stars its button showed then; -1 before any.</summary>
    private int played = -1;
    private int starsBefore;
    private bool nothingLeft;

    public void BeginVisit()
    {
        Array.Clear(worldDone);
        nothingLeft = false;
    }

    public MenuStep Next(MenuView view)
    {
        if (view.Shown(MenuNames.LoadingScreen))
        {
            return MenuStep.Wait;
        }

        if (view.Panel(MenuNames.WorldsPanel) is { } worlds)
        {
            return InWorld(view, worlds);
        }

        if (view.Panel(MenuNames.MapPanel) is { } map)
        {
            for (int w = 0; w < Worlds.Length; w++)
            {
                if (worldDone[w])
                {
                    continue;
                }

                var button = MenuView.ButtonIn(map, Worlds[w].Button);
                if (button is not null && !Locked(button))
                {
                    return MenuStep.Tap(button);
                }

                worldDone[w] = true;
            }

            if (!nothingLeft)
            {
                nothingLeft = true;
                view.Platform.Log.Write("Campaign: every open level has 3 stars or is set aside; leaving the game");
            }

            return MenuStep.Tap(MenuView.ButtonIn(map, MenuNames.BackButton));
        }

        if (!nothingLeft)
        {
            return MenuStep.Tap(view.Button(MenuNames.PlayButton));
        }

        if (view.Panel(MenuNames.ExitPanel) is { } exit)
        {
            return MenuStep.Tap(MenuView.ButtonIn(exit, MenuNames.ExitYesButton));
        }

        return view.Panel(MenuNames.SettingsExpandPanel) is { } settings
            ? MenuStep.Tap(MenuView.ButtonIn(settings, MenuNames.QuitButton))
            : MenuStep.Tap(view.Button(MenuNames.SettingsButton));
    }

    /// <summary>The world shown: its next level to play, else back to the map with the world done.</summary>
    private MenuStep InWorld(MenuView view, SceneObject worlds)
    {
        int world = ShownWorld(view);
        MenuView.Collect(worlds, levels);
        LevelStarsManager? next = null;
        int nextStars = 0;
        foreach (var level in levels)
        {
            if (level.SceneObject.GetComponent<Image>()?.sprite == level.locked)
            {
                continue;
            }

            int stars = StarsShown(level);
            if (level.levelIndex == played)
            {
                NotePlay(view, stars);
            }

            if (stars < 3 && level.levelIndex is > 0 and < GameControl.LevelSlots
                && playsWithoutAStar[level.levelIndex] < MaxPlaysWithoutAStar
                && (next is null || level.levelIndex < next.levelIndex))
            {
                next = level;
                nextStars = stars;
            }
        }

        if (next is null)
        {
            if (world >= 0)
            {
                worldDone[world] = true;
            }

            return MenuStep.Tap(MenuView.ButtonIn(worlds, MenuNames.BackButton));
        }

        played = next.levelIndex;
        starsBefore = nextStars;
        view.Platform.Log.Write($"Campaign: playing level {played} ({nextStars} stars so far)");
        return MenuStep.Tap(next.SceneObject.GetComponent<Button>());
    }

    /// <summary>What the last play brought, read off its button once back on the map.</summary>
    private void NotePlay(MenuView view, int stars)
    {
        int level = played;
        played = -1;
        view.Platform.Log.Write($"Campaign: level {level} shows {stars} stars");
        playsWithoutAStar[level] = stars > starsBefore ? 0 : playsWithoutAStar[level] + 1;
        if (playsWithoutAStar[level] == MaxPlaysWithoutAStar)
        {
            view.Platform.Log.Write($"Campaign: level {level} set aside after {MaxPlaysWithoutAStar} plays without a new star");
        }
    }

    private static int ShownWorld(MenuView view)
    {
        for (int w = 0; w < Worlds.Length; w++)
        {
            if (view.Shown(Worlds[w].Panel))
            {
                return w;
            }
        }

        return -1;
    }

    /// <summary>The stars the button's picture shows.</summary>
    private static int StarsShown(LevelStarsManager level)
    {
        var shown = MenuView.Part(level.SceneObject, MenuNames.StarsCollected)?.GetComponent<Image>()?.sprite;
        return shown is null ? 0 : shown == level.stars3 ? 3 : shown == level.stars2 ? 2 : shown == level.stars1 ? 1 : 0;
    }

    /// <summary>A world button that shows the lock.</summary>
    private static bool Locked(Button button) =>
        button.GetComponent<LevelWorldLocker>() is { } locker && button.GetComponent<Image>()?.sprite == locker.locked;
}
