using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Input;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Randomness;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Autoplay;
using PocketCafe.Game.Level;
using PocketCafe.Game.Menu;

namespace PocketCafe.Game.Monkey;

/// <summary>
/// Random play, to shake out what a careless player could break. Plain noise (taps and holds anywhere,
/// drags, the back key and any other key, the window resized, the app sent to the background and
/// brought back) is mixed with a wander that taps buttons the screen really shows, so the menu's panels,
/// the shop, the map and the cafes all get their share: after a while in the menu (some visits by way of
/// the shop) it walks to the map and into the open cafe it has visited least, after a while in a cafe
/// back to the map, and now and then it lets the level bot play a cafe through to its results. It never taps the two buttons that end the play it is there for:
/// quitting the game and wiping the progress.
///
/// Stuck is a screen the map cannot be reached from: once the map has not been up for
/// <see cref="HeadHomeSeconds"/> the monkey stops its noise and only takes the way out (the screen's
/// back, map or pause button, else any shown button or the back key); past <see cref="StuckSeconds"/>
/// the time is counted in <see cref="MonkeyTally.Stuck"/> and written as a warning naming the scene.
/// Everything reaches the game as input through the platform, and every draw comes from a stream of its
/// own seeded by the run's seed, so a seed plays the same run again and a recording replays it.
/// </summary>
public sealed class MonkeyInput : IInputSource
{
    /// <summary>An hour of headless frames, the length of the program's monkey run unless told otherwise.</summary>
    public const int HourFrames = 60 * 60 * 60;

    /// <summary>Real seconds without the map after which the monkey heads for it and nothing else.</summary>
    public const float HeadHomeSeconds = 300f;

    /// <summary>Real seconds without the map that count as stuck.</summary>
    public const float StuckSeconds = 420f;

    /// <summary>Real seconds the level bot has for a cafe: the longest cafe's clock with its start and a few pauses.</summary>
    public const float BotStaySeconds = 200f;

    /// <summary>Real seconds between heap readings; each is taken the next time the map is up.</summary>
    public const float HeapEverySeconds = 120f;

    /// <summary>Frames a lifted finger stays up before the next press, so a press is always a fresh one.</summary>
    private const int GapFrames = AutoplayBot.GapFrames;

    /// <summary>One cafe visit in this many is played by the level bot, for the results, the jars and the stars.</summary>
    private const int BotVisitEvery = 10;

    /// <summary>The share of the menu's visits that go to the shop first and play there a while.</summary>
    private const float ShopDetour = 0.4f;

    /// <summary>The share of the bot's frames the monkey's rare noise cuts into.</summary>
    private const float RareNoiseShare = 1f / 1800f;

    /// <summary>Mixed into the run's seed for the monkey's own stream.</summary>
    private const int SeedSalt = 0x3a7e;

    /// <summary>Window sizes the monkey resizes to: landscape and tall, the smallest window and a large one.</summary>
    internal static readonly (int Width, int Height)[] Sizes =
    [
        (1280, 720), (1920, 1080), (800, 600), (1024, 768), (720, 1280), (320, 180), (2560, 1080), (600, 900),
    ];

    /// <summary>Every key the game knows, for the monkey's hand on the keyboard.</summary>
    private static readonly Key[] AnyKey = Enum.GetValues<Key>()[1..];

    /// <summary>Buttons never pressed: they end the session or wipe the progress the hour plays on.</summary>
    private static readonly string[] NeverPressed = [MenuNames.ExitYesButton, MenuNames.RestartYesButton];

    private readonly Platform platform;
    private readonly RandomSource random;
    private readonly MenuView view;
    private readonly AutoplayBot levelBot;
    private readonly ButtonTap tap = new();
    private readonly List<Button> buttons = new(256);
    private readonly List<LevelStarsManager> levels = new(32);
    private readonly Key[] keys = new Key[3];
    private int keyCount;
    private Scene? scene;
    private LevelControler? level;
    private bool botPlays;
    private bool lookInShop;
    private float leaveAt;
    private float mapSeenAt;
    private bool stuckNoted;
    private bool homeNoted;
    private bool wasOnMap;
    private bool wasInShop;
    private float nextHeapAt = HeapEverySeconds;
    private Vector2 point;
    private Vector2 drift;
    private bool held;
    private int framesLeft;
    private float focusBackAt;
    private int width = Sizes[0].Width;
    private int height = Sizes[0].Height;

    public MonkeyInput(Platform platform)
    {
        this.platform = platform;
        random = platform.Random.Stream(SeedSalt);
        view = new MenuView(platform);
        levelBot = new AutoplayBot(platform);
    }

    /// <summary>Whether the app is in the foreground, as the monkey has it; the host's face reads it before each frame.</summary>
    public bool Focused { get; private set; } = true;

    /// <summary>What the run has visited and met so far.</summary>
    public MonkeyTally Tally { get; } = new();

    private float Now => platform.Clock.RealTimeSinceStart;

    public void Poll(InputState state, long frame)
    {
        float now = Now;
        Track(now);
        WatchMap(now);
        bool back = false;
        Finger finger;
        if (!Focused)
        {
            // In the background nothing can be touched; the app comes back when its time is up.
            Focused = now >= focusBackAt;
            finger = new Finger(point, false);
        }
        else
        {
            finger = Next(now, ref back);
        }

        state.SetScreenSize(width, height);
        state.Feed(finger.Point, finger.Down, back);
        for (int i = 0; i < keyCount; i++)
        {
            state.PressKey(keys[i]);
        }

        keyCount = 0;
    }

    /// <summary>A new scene: a visit of the menu or of a cafe begins, with its length drawn.</summary>
    private void Track(float now)
    {
        var active = platform.Scenes.ActiveScene;
        if (active == scene)
        {
            return;
        }

        scene = active;
        level = LevelControler.Find(platform);
        tap.Cancel();
        framesLeft = 0;
        held = false;
        if (level is not null)
        {
            // The fifth visit and every tenth after it, so even ten minutes see one and no run is mostly the bot's.
            Tally.NoteCafe(active!.BuildIndex);
            botPlays = Tally.CafeVisits % BotVisitEvery == BotVisitEvery / 2;
            Tally.BotVisits += botPlays ? 1 : 0;
            leaveAt = now + (botPlays ? BotStaySeconds : random.Range(15f, 60f));
        }
        else
        {
            botPlays = false;
            lookInShop = random.Value < ShopDetour;
            leaveAt = lookInShop ? now : now + MenuStay();
            Tally.MenuVisits++;
        }
    }

    /// <summary>Notes the map when it is up (and the heap then, when a reading is due), and a screen it cannot be reached from.</summary>
    private void WatchMap(float now)
    {
        bool inShop = view.Shown(MenuNames.ShopPanel);
        Tally.ShopVisits += inShop && !wasInShop ? 1 : 0;
        wasInShop = inShop;
        bool onMap = view.Shown(MenuNames.MapPanel) || view.Shown(MenuNames.WorldsPanel);
        Tally.MapVisits += onMap && !wasOnMap ? 1 : 0;
        wasOnMap = onMap;
        if (onMap)
        {
            if (now - mapSeenAt > Tally.LongestAwaySeconds)
            {
                Tally.LongestAwaySeconds = now - mapSeenAt;
            }

            mapSeenAt = now;
            stuckNoted = false;
            homeNoted = false;
            if (now >= nextHeapAt)
            {
                nextHeapAt = now + HeapEverySeconds;
                Tally.HeapReadings.Add(new HeapReading(now, GC.GetTotalMemory(forceFullCollection: true)));
            }

            return;
        }

        if (!stuckNoted && now - mapSeenAt >= StuckSeconds)
        {
            stuckNoted = true;
            Tally.Stuck++;
            platform.Log.Write(LogLevel.Warning, $"Monkey: the map has not been reached for {StuckSeconds} s, in {scene?.Name}");
        }
    }

    private Finger Next(float now, ref bool back)
    {
        if (tap.Busy)
        {
            return tap.Continue();
        }

        if (framesLeft > 0)
        {
            framesLeft--;
            point = Clamp(point + drift);
            return new Finger(point, held);
        }

        if (held)
        {
            // Every press ends with the finger up for a moment.
            held = false;
            framesLeft = GapFrames;
            return new Finger(point, false);
        }

        bool headingHome = now - mapSeenAt >= HeadHomeSeconds;
        if (headingHome && !homeNoted)
        {
            homeNoted = true;
            platform.Log.Write($"Monkey: no map for {HeadHomeSeconds} s, in {scene?.Name}: taking the way out only");
        }

        if (level is not null && botPlays && !headingHome && now < leaveAt && !(Shown(level.levelCompletePanel) is not null && levelBot.Idle))
        {
            return Noise(rare: true, ref back) ?? levelBot.Next();
        }

        if (headingHome || now >= leaveAt)
        {
            return (headingHome ? null : Noise(rare: false, ref back)) ?? TowardNext(ref back);
        }

        return Noise(rare: false, ref back) ?? Wander() ?? Pause(0.1f, 1f);
    }

    /// <summary>
    /// Now and then a gesture of plain noise, or none: a tap or a hold anywhere, the back key, a few other
    /// keys, a resize, the app sent away. While the bot plays, only the rare kinds (keys, a resize, focus).
    /// </summary>
    private Finger? Noise(bool rare, ref bool back)
    {
        float roll = random.Value;
        if (rare)
        {
            // Asked every frame of the bot's play: about once in half a minute.
            roll = roll < RareNoiseShare ? random.Range(0.32f, 0.435f) : 1f;
        }

        if (roll < 0.2f)
        {
            return Press(RandomPoint(), 1 + random.Range(0, AutoplayBot.TapFrames), Vector2.Zero);
        }

        if (roll < 0.32f)
        {
            var step = new Vector2(random.Range(-6f, 6f), random.Range(-6f, 6f));
            return Press(RandomPoint(), random.Range(10, 180), random.Value < 0.5f ? Vector2.Zero : step);
        }

        if (roll < 0.37f)
        {
            back = true;
            Tally.BackPresses++;
            return Pause(0.1f, 0.5f);
        }

        if (roll < 0.41f)
        {
            // A few keys at once, as a hand on the keyboard presses them.
            keyCount = random.Range(1, keys.Length + 1);
            for (int i = 0; i < keyCount; i++)
            {
                keys[i] = AnyKey[random.Range(0, AnyKey.Length)];
            }

            Tally.KeyPresses += keyCount;
            return Pause(0.1f, 0.5f);
        }

        if (roll < 0.425f)
        {
            (width, height) = Sizes[random.Range(0, Sizes.Length)];
            Tally.Resizes++;
            return Pause(0.1f, 0.5f);
        }

        if (roll < 0.435f)
        {
            Focused = false;
            focusBackAt = Now + random.Range(0.5f, 5f);
            Tally.FocusLosses++;
            return new Finger(point, false);
        }

        return null;
    }

    /// <summary>A tap on a button the screen shows, drawn from all of them; none when no draw reaches one.</summary>
    private Finger? Wander()
    {
        buttons.Clear();
        platform.FindComponents(buttons);
        for (int tries = 0; tries < 6 && buttons.Count > 0; tries++)
        {
            var button = buttons[random.Range(0, buttons.Count)];
            if (!Never(button.SceneObject.Name) && Tap(button) is { } finger)
            {
                return finger;
            }
        }

        return null;
    }

    /// <summary>The next step of the visit's way on: out of a cafe to the map, from the menu through the map into a cafe.</summary>
    private Finger TowardNext(ref bool back)
    {
        var step = level is not null ? WayOutOfCafe(level) : WayIntoCafe();
        if (step.Button is { } button && Tap(button) is { } finger)
        {
            return finger;
        }

        if (!step.Done)
        {
            // A screen still coming up: the way is there once it is.
            return Pause(0.1f, 0.3f);
        }

        // No known way from this screen: any shown button, else the back key, as a lost player tries.
        if (random.Value < 0.85f && Wander() is { } any)
        {
            return any;
        }

        back = true;
        Tally.BackPresses++;
        return Pause(0.2f, 0.6f);
    }

    /// <summary>From a cafe to the map: an advert's close, the results' or the pause panel's map button, else the pause button.</summary>
    private MenuStep WayOutOfCafe(LevelControler l)
    {
        if (levelBot.AdvertCloseButton() is { } close)
        {
            return MenuStep.Tap(close);
        }

        if (view.Shown(LevelNames.LoadingBackPanel) || view.Shown(LevelNames.LoadingPausePanel))
        {
            return MenuStep.Wait;
        }

        var toMap = MenuView.ButtonIn(Shown(l.levelCompletePanel), LevelNames.ToMapButton)
            ?? MenuView.ButtonIn(Shown(l.pausePanel), LevelNames.BacktoMapButton)
            ?? view.Button(LevelNames.SettingsButton);
        return toMap is null ? MenuStep.Finished : new MenuStep(toMap, true);
    }

    /// <summary>From the menu (now and then by way of the shop) through the map into the open cafe visited least (the lowest of a tie).</summary>
    private MenuStep WayIntoCafe()
    {
        if (view.Shown(MenuNames.LoadingScreen) || view.Shown(MenuNames.LoadingPanel))
        {
            return MenuStep.Wait;
        }

        if (levelBot.AdvertCloseButton() is { } close)
        {
            return MenuStep.Tap(close);
        }

        if (lookInShop)
        {
            if (!view.Shown(MenuNames.ShopPanel))
            {
                // Home first, then the shop's button.
                return new MenuStep(view.WayBackButton() ?? view.Button(MenuNames.ShopButton), true);
            }

            // In the shop: a while of play there before the way goes on.
            lookInShop = false;
            leaveAt = Now + MenuStay();
            return MenuStep.Wait;
        }

        if (view.Panel(MenuNames.WorldsPanel) is { } worlds)
        {
            var next = view.Shown(MenuNames.World1Panel) ? LeastVisitedCafe(worlds) : null;
            return new MenuStep(next?.SceneObject.GetComponent<Button>() ?? MenuView.ButtonIn(worlds, MenuNames.BackButton), true);
        }

        if (view.Panel(MenuNames.MapPanel) is { } map)
        {
            return new MenuStep(MenuView.ButtonIn(map, MenuNames.World1Button), true);
        }

        return new MenuStep(view.WayBackButton() ?? view.Button(MenuNames.PlayButton), true);
    }

    private LevelStarsManager? LeastVisitedCafe(SceneObject worlds)
    {
        MenuView.Collect(worlds, levels);
        LevelStarsManager? least = null;
        foreach (var cafe in levels)
        {
            bool open = cafe.SceneObject.GetComponent<Image>()?.sprite != cafe.locked;
            if (open && (least is null || Tally.VisitsOf(cafe.levelIndex) < Tally.VisitsOf(least.levelIndex)))
            {
                least = cafe;
            }
        }

        return least;
    }

    private Finger? Tap(Button button)
    {
        if (!tap.Start(platform, button))
        {
            return null;
        }

        Tally.ButtonTaps++;
        return tap.Continue();
    }

    /// <summary>The finger down at the point for that many frames, moving by <paramref name="step"/> each; a press on a button never pressed is let go.</summary>
    private Finger Press(Vector2 at, int frames, Vector2 step)
    {
        if (Covers(at))
        {
            return Pause(0.1f, 0.3f);
        }

        point = at;
        drift = step;
        held = true;
        framesLeft = frames - 1;
        Tally.Presses++;
        return new Finger(point, true);
    }

    /// <summary>The finger up for a drawn while.</summary>
    private Finger Pause(float minSeconds, float maxSeconds)
    {
        held = false;
        framesLeft = Math.Max(GapFrames, (int)(random.Range(minSeconds, maxSeconds) * 60f));
        return new Finger(point, false);
    }

    /// <summary>Whether a press at the point would land on a button never pressed.</summary>
    private bool Covers(Vector2 at)
    {
        if (platform.Ui.Raycast(at, width, height) is not { } top)
        {
            return false;
        }

        foreach (var name in NeverPressed)
        {
            if (platform.TryFind(name) is { } never && top.Transform.IsChildOf(never.Transform))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Real seconds of play on a menu screen before the way goes on.</summary>
    private float MenuStay() => random.Range(10f, 40f);

    private static bool Never(string name) => Array.IndexOf(NeverPressed, name) >= 0;

    private static SceneObject? Shown(SceneObject? panel) => panel is { ActiveInHierarchy: true } ? panel : null;

    private Vector2 RandomPoint() => new(random.Range(0f, width - 1f), random.Range(0f, height - 1f));

    private Vector2 Clamp(Vector2 p) => Vector2.Clamp(p, Vector2.Zero, new Vector2(width - 1f, height - 1f));
}
