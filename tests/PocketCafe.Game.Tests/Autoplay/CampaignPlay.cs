using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Storage;
using PocketCafe.Game.Autoplay;
using PocketCafe.Game.Core;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Level;
using PocketCafe.Game.Tests.Content;

namespace PocketCafe.Game.Tests.Autoplay;

/// <summary>
/// One start of the game in the menu with <c>--autoplay</c>'s bot, on a data folder a later start may
/// continue from, run until the bot quits. It notes what a watcher would: the scenes in turn and the
/// tips jars that paid out.
/// </summary>
internal sealed class CampaignPlay : IDisposable
{
    public const int MaxFrames = 80_000;

    private CampaignPlay(DataFolder data, ContentFolder content, int seed)
    {
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            DataFolder = data,
            Content = content,
            Seed = seed,
            Configure = PocketCafeGame.Configure,
        });
        PocketCafeGame.Boot(Platform);
        Platform.InputSource = AutoplayInput.For(Platform, Host.Input);
    }

    public HeadlessHost Host { get; }

    public Platform Platform => Host.Platform;

    public static GameControl Record => GameControl.control!;

    /// <summary>The scenes in the order they came up, the menu first.</summary>
    public List<string> Scenes { get; } = new();

    /// <summary>The character chosen when each level's play began.</summary>
    public List<int> PlayedWith { get; } = new();

    /// <summary>Tips jars whose reward came up.</summary>
    public int JarsTaken { get; private set; }

    /// <summary>Starts the game on the folders, the bot in charge.</summary>
    public static CampaignPlay Start(DataFolder data, ContentFolder content, int seed) => new(data, content, seed);

    /// <summary>Starts the game on the folders and lets the bot play until it quits.</summary>
    public static CampaignPlay Run(DataFolder data, ContentFolder content, int seed, int maxFrames = MaxFrames)
    {
        var play = Start(data, content, seed);
        play.RunUntil(() => play.Platform.QuitRequested, maxFrames, "the bot quitting the game");
        return play;
    }

    public void RunUntil(Func<bool> condition, int maxFrames, string what)
    {
        bool rewardShown = false;
        bool playing = false;
        Host.RunUntil(
            () =>
            {
                bool started = LevelControler.Find(Platform)?.startedGame == true;
                if (started && !playing)
                {
                    PlayedWith.Add(Record.selectedCharacter);
                }

                playing = started;
                var scene = Platform.Scenes.ActiveScene!.Name;
                if (Scenes.Count == 0 || Scenes[^1] != scene)
                {
                    Scenes.Add(scene);
                }

                bool reward = LevelControler.Find(Platform)?.GetComponent<TipsGenerator>()?.rewPanel is { ActiveInHierarchy: true };
                JarsTaken += reward && !rewardShown ? 1 : 0;
                rewardShown = reward;
                return condition();
            },
            maxFrames,
            what);
    }

    public string Setting(string key) => Platform.Settings.GetString(key);

    public int Count(string line) => Host.LogLines.Count(line);

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// The shipped content with the tutorial cafe as levels 1 and 2 and no others: water worth
    /// <paramref name="waterCoins"/> a glass and a tips jar that always pays coins (so every power-up
    /// the player has was bought), customers that wait <paramref name="waitSeconds"/> when given.
    /// </summary>
    public static ContentFolder Content(TempFolders temp, int waterCoins, float? waitSeconds = null, bool secondCafe = true)
    {
        var shipped = ContentFolder.BesideProgram();
        var level = JsonEdit.With(shipped.ReadAllText("levels/Level1.json"), "lootTable", """[{ "name": "Coins", "quantityPercent": 50, "dropRarity": 100 }]""");
        if (waitSeconds is { } wait)
        {
            level = JsonEdit.With(level, "tables[0].customers[0].waitTime", wait.ToString(System.Globalization.CultureInfo.InvariantCulture));
            level = JsonEdit.With(level, "tables[1].customers[0].waitTime", wait.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        var items = JsonEdit.With(shipped.ReadAllText("items.json"), "items[0].valueMoney", waterCoins.ToString(System.Globalization.CultureInfo.InvariantCulture));
        var changes = new Dictionary<string, string?> { ["items.json"] = items, ["levels/Level1.json"] = level };
        foreach (var file in Directory.GetFiles(Path.Combine(shipped.Root, "levels"), "*.json"))
        {
            changes.TryAdd("levels/" + Path.GetFileName(file), null);
        }

        if (secondCafe)
        {
            changes["levels/Level2.json"] = level;
        }

        return temp.CopyOfShippedContent(changes);
    }
}
