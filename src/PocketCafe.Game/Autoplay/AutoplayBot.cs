using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Randomness;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Ads;
using PocketCafe.Game.Core;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Level;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Autoplay;

/// <summary>
/// Plays a level the way a person does, one gesture at a time: taps the level's buttons and tutorial
/// bubbles, picks the character last chosen (the showroom opens on it) or else the next owned one,
/// then works the kitchen as the <see cref="KitchenPlanner"/> decides, move by move: holds on a station until the hand's item has changed (or a timed dispenser
/// cooks), taps a table or an oven to walk the item in, taps the floor to walk round what is in the way or
/// toward a station or table beyond the screen's edge until the camera, following, shows it.
/// Under way it looks at the kitchen again now and then, and lets go when the move serves no order any more
/// or something cannot wait.
/// Only when told to, it spends power-ups through their buttons. When play is over it takes a tips jar,
/// taps its reward away and stays on the results. A house advert that comes up is closed with its close
/// button. It only decides where the finger goes; the game sees nothing but the touches.
/// Like a patient person it takes a moment before each gesture: a reaction pause drawn from the run's seed,
/// so two seeds are two plays with their own timing, and no play is frame-perfect.
/// </summary>
public sealed class AutoplayBot : IFingerSource
{
    /// <summary>Frames a tap keeps the finger down at least; it also stays down until a physics step has read it.</summary>
    public const int TapFrames = 3;

    /// <summary>Frames the finger stays up after a gesture, so the next one is a fresh press.</summary>
    public const int GapFrames = 2;

    /// <summary>Seconds of real time after which a gesture that got nowhere is given up and planned again.</summary>
    public const float GiveUpSeconds = 15f;

    /// <summary>Real seconds the bot looks at the jars, and at what its jar held, before it taps on.</summary>
    public const float LookSeconds = 1.5f;

    /// <summary>Real seconds between fresh looks at the kitchen while a move is under way.</summary>
    public const float LookAgainSeconds = 0.25f;

    /// <summary>Slow time is spent once an open order has less than this share of its wait left.</summary>
    public const float SlowTimeShare = 0.4f;

    /// <summary>
    /// Real seconds the bot takes to react before each gesture, drawn evenly between these: a few frames to
    /// a few tenths of a second, what a patient player takes to see what to do and move the finger there.
    /// </summary>
    public const float MinReactionSeconds = 0.05f;

    public const float MaxReactionSeconds = 0.3f;

    /// <summary>Mixed into the run's seed so the reaction pauses draw apart from the rest of the run's randomness.</summary>
    private const int SeedSalt = 0x7eac;

    /// <summary>No reaction pause is drawn: the bot has seen nothing to do since its last gesture.</summary>
    private const float NotReacting = -1f;

    /// <summary>A walk to a floor point is over this close to the walk target.</summary>
    private const float Arrival = 0.05f;

    /// <summary>Real seconds between looks for the ad network while there is none.</summary>
    private const float AdvertSearchSeconds = 1f;

    private readonly Platform platform;
    private readonly KitchenPlanner planner;
    private readonly FrameAim aim;
    private readonly bool usePowerUps;
    private readonly RandomSource reactions;
    private Scene? scene;
    private LevelControler? level;
    private Gesture gesture;
    private KitchenMove move;
    private SceneObject? handAtStart;
    private float nextLook;
    private int framesLeft;
    private float startedAt;
    private long pressedAtStep;
    private Vector2 point;
    private HouseAdNetwork? adverts;
    private float nextAdvertSearch;
    private Button? lookingAt;
    private float lookingSince;
    private float reactionEnds = NotReacting;

    /// <param name="usePowerUps">Spend the power-ups when they help; left alone otherwise.</param>
    public AutoplayBot(Platform platform, bool usePowerUps = false)
    {
        this.platform = platform;
        this.usePowerUps = usePowerUps;
        aim = new FrameAim(platform);
        planner = new KitchenPlanner(platform, aim);
        reactions = platform.Random.Stream(SeedSalt);
    }

    private enum Gesture
    {
        None,
        Tap,
        Hold,
        Wait,
        Gap,
    }

    /// <summary>No gesture is under way: the bot has nothing to do on what the screen shows (on the results, say).</summary>
    public bool Idle => gesture == Gesture.None;

    /// <summary>The finger for this frame.</summary>
    public Finger Next()
    {
        Track();
        if (level is null)
        {
            return Up();
        }

        switch (gesture)
        {
            case Gesture.Tap:
                return ContinueTap();
            case Gesture.Hold:
                if (Interrupted() || GoalReached() || TimedOut() || !AimAt(move.Target) || Rethought())
                {
                    return EndGesture();
                }

                return new Finger(point, true);
            case Gesture.Wait:
                if (Interrupted() || GoalReached() || TimedOut() || Rethought())
                {
                    return EndGesture();
                }

                return Up();
            case Gesture.Gap:
                if (--framesLeft > 0)
                {
                    return Up();
                }

                gesture = Gesture.None;
                break;
        }

        return Plan();
    }

    /// <summary>Starts over whenever a new scene is up: its controller, tables and stations are new.</summary>
    private void Track()
    {
        var active = platform.Scenes.ActiveScene;
        if (active == scene)
        {
            return;
        }

        scene = active;
        level = LevelControler.Find(platform);
        gesture = Gesture.None;
        move = KitchenMove.Nothing;
        reactionEnds = NotReacting;
    }

    private Finger Plan()
    {
        if (ButtonToPress() is { } button)
        {
            return Reacted() ? StartTap(button) : Up();
        }

        if (!level!.startedGame || level.finishedLevel || LevelControler.pause || Table.player is not { IsDestroyed: false } character)
        {
            return NothingToDo();
        }

        // The way round what is in the way (or toward what lies out of view) is worked out only for a move the
        // finger is about to make, or the power-up choice reads: a look in a reaction pause needs the move's kind.
        var next = planner.Look(level, character);
        if (usePowerUps && PowerUpButton(planner.Steered()) is { } powerUp && Aim.At(platform, powerUp) is not null)
        {
            return Reacted() ? StartTap(powerUp) : Up();
        }

        if (next.Kind == KitchenMoveKind.None)
        {
            return NothingToDo();
        }

        return Reacted() ? StartMove(planner.Steered()) : Up();
    }

    /// <summary>
    /// True once the reaction pause before the next gesture is over; the first look that finds something to
    /// do draws the pause. The gesture is planned afresh when it ends, on what the screen shows then.
    /// </summary>
    private bool Reacted()
    {
        float now = platform.Clock.RealTimeSinceStart;
        if (reactionEnds == NotReacting)
        {
            reactionEnds = now + reactions.Range(MinReactionSeconds, MaxReactionSeconds);
        }

        if (now < reactionEnds)
        {
            return false;
        }

        reactionEnds = NotReacting;
        return true;
    }

    /// <summary>Nothing to do: whatever comes up next is reacted to afresh.</summary>
    private Finger NothingToDo()
    {
        reactionEnds = NotReacting;
        return Up();
    }

    /// <summary>
    /// The power-up that helps now, while none runs and some are left: slow time when an order is running
    /// out, half cooking before a hold with more orders waiting, else faster walking while any order is open.
    /// </summary>
    private Button? PowerUpButton(KitchenMove next)
    {
        if (level!.powerUpOn || GameControl.control is not { } record || planner.OpenOrders == 0)
        {
            return null;
        }

        bool halvedHold = next is { Kind: KitchenMoveKind.HoldForItem, Target: { } station } && LevelControler.HalfCookingKind(station) is not null;
        string? name = record.time > 0 && planner.LeastShareLeft < SlowTimeShare ? LevelNames.ButtonSlowTime
            : record.cook > 0 && halvedHold && planner.OpenOrders >= 2 ? LevelNames.ButtonCookFast
            : record.speed > 0 ? LevelNames.ButtonIncreaseSpeed
            : null;
        return name is null ? null : ButtonIn(level.powerUpsPanel, name);
    }

    /// <summary>
    /// The button the screens wait for: an advert's close button over everything, else a tutorial bubble,
    /// start, the character choice, a tips jar and its reward, resume. None on the results: the bot stops there.
    /// </summary>
    private Button? ButtonToPress()
    {
        if (AdvertCloseButton() is { } close)
        {
            return close;
        }

        var l = level!;
        if (Shown(l.tutorialPanel))
        {
            // Either goes on; the pointer, where it shows, is what the message asks for.
            var pointer = l.tutorialPointer?.GetComponent<Button>();
            return pointer is not null && Shown(pointer.SceneObject) && pointer.onClick.Count > 0
                ? pointer
                : l.tutorialBubble?.GetComponent<Button>();
        }

        if (Shown(l.levelStartPanel))
        {
            return ButtonIn(l.levelStartPanel, LevelNames.PlaySelectButton);
        }

        if (Shown(l.playerSelectPanel))
        {
            bool owned = l.index >= 0 && l.index < l.characters.Length && l.characters[l.index].unlocked;
            return ButtonIn(l.playerSelectPanel, owned || FirstOwned(l) < 0 ? ShowroomNames.OwnedPlayerButton : ShowroomNames.NextPlayerButton);
        }

        if (Shown(l.tipsPanel))
        {
            return AfterALook(TipsButton(l));
        }

        return Shown(l.pausePanel) ? ButtonIn(l.pausePanel, LevelNames.BackToPlayButton) : null;
    }

    /// <summary>The reward card once a jar has been taken, else the first jar.</summary>
    private static Button? TipsButton(LevelControler l)
    {
        if (l.GetComponent<TipsGenerator>() is not { } tips)
        {
            return null;
        }

        if (Shown(tips.rewPanel))
        {
            return tips.rewPanel!.GetComponent<Button>();
        }

        foreach (var jar in tips.jarObjects)
        {
            if (Shown(jar))
            {
                return jar!.GetComponentInChildren<Button>();
            }
        }

        return null;
    }

    /// <summary>The button once it has been in view for <see cref="LookSeconds"/>.</summary>
    private Button? AfterALook(Button? button)
    {
        float now = platform.Clock.RealTimeSinceStart;
        if (button != lookingAt)
        {
            lookingAt = button;
            lookingSince = now;
        }

        return button is not null && now - lookingSince >= LookSeconds ? button : null;
    }

    /// <summary>The close button of a house advert on screen, or none.</summary>
    internal Button? AdvertCloseButton()
    {
        if (adverts is null || adverts.IsDestroyed)
        {
            // The ad manager comes up with the first scene and then stays, so a rare look is enough.
            float now = platform.Clock.RealTimeSinceStart;
            if (now < nextAdvertSearch)
            {
                return null;
            }

            nextAdvertSearch = now + AdvertSearchSeconds;
            adverts = platform.FindComponent<HouseAdNetwork>();
        }

        return adverts is { IsShowing: true } ? adverts.Panel.closeButton : null;
    }

    private static int FirstOwned(LevelControler l)
    {
        for (int i = 0; i < l.characters.Length; i++)
        {
            if (l.characters[i].unlocked)
            {
                return i;
            }
        }

        return -1;
    }

    private static bool Shown(SceneObject? obj) => obj is { ActiveInHierarchy: true };

    private static Button? ButtonIn(SceneObject? panel, string name) =>
        panel?.Transform.FindDeep(name)?.SceneObject is { ActiveInHierarchy: true } obj ? obj.GetComponent<Button>() : null;

    private Finger StartTap(Button button)
    {
        if (Aim.At(platform, button) is not { } at)
        {
            return Up();
        }

        point = at;
        move = KitchenMove.Nothing;
        BeginTap(readInSteps: false);
        return ContinueTap();
    }

    /// <summary>Starts the move's gesture: a hold on its station, or a tap on its table, station or floor point.</summary>
    private Finger StartMove(KitchenMove next)
    {
        move = next;
        if (next.Kind == KitchenMoveKind.None || !AimAtMove())
        {
            move = KitchenMove.Nothing;
            return Up();
        }

        handAtStart = InHand.Carried;
        startedAt = platform.Clock.RealTimeSinceStart;
        nextLook = startedAt + LookAgainSeconds;
        if (next.Kind is KitchenMoveKind.HoldForItem or KitchenMoveKind.HoldUntilCooking)
        {
            gesture = Gesture.Hold;
            return new Finger(point, true);
        }

        BeginTap(readInSteps: true);
        return ContinueTap();
    }

    /// <summary>
    /// A tap on the world is read in physics steps, which a fast frame may not have, so it lasts until
    /// one ran; buttons click in the frame loop (and a frozen level runs no steps at all).
    /// </summary>
    private void BeginTap(bool readInSteps)
    {
        gesture = Gesture.Tap;
        framesLeft = TapFrames;
        pressedAtStep = readInSteps ? platform.PhysicsSteps : -1;
    }

    private Finger ContinueTap()
    {
        if (framesLeft > 0 || platform.PhysicsSteps == pressedAtStep)
        {
            framesLeft--;

            // A world target is aimed at again each frame: the camera drifts after the character.
            if (move.Kind != KitchenMoveKind.None)
            {
                AimAtMove();
            }

            return new Finger(point, true);
        }

        if (move.Kind != KitchenMoveKind.None)
        {
            gesture = Gesture.Wait;
            return Up();
        }

        return EndGesture();
    }

    private Finger EndGesture()
    {
        gesture = Gesture.Gap;
        move = KitchenMove.Nothing;
        framesLeft = GapFrames;
        return Up();
    }

    private bool AimAtMove() => move.Target is { } target ? AimAt(target) : AimAtFloor(move.Point);

    private bool AimAt(SceneObject? target)
    {
        if (target is null || aim.At(target) is not { } at)
        {
            return false;
        }

        point = at;
        return true;
    }

    private bool AimAtFloor(Vector3 world)
    {
        if (Aim.AtFloor(platform, world) is not { } at)
        {
            return false;
        }

        point = at;
        return true;
    }

    private bool GoalReached() => move.Kind switch
    {
        KitchenMoveKind.HoldForItem or KitchenMoveKind.WalkIn => InHand.Carried != handAtStart,
        KitchenMoveKind.HoldUntilCooking => Cooks(move.Target),
        KitchenMoveKind.WalkTo => Arrived() || (move.Toward is { } toward && aim.At(toward) is not null),
        _ => true,
    };

    /// <summary>The station cooks: a prepared product is on its way.</summary>
    private static bool Cooks(SceneObject? station) =>
        station is not null && StationSkills.Find(station, out var skill, out var kind) && skill.HandsOut(kind, out var supply) && supply.WaitSeconds > 0f;

    /// <summary>The character stands where the floor tap sent it.</summary>
    private static bool Arrived()
    {
        if (Table.player?.GetComponent<MoveToTouch>() is not { } walker)
        {
            return true;
        }

        var left = walker.lastPos - walker.Transform.Position;
        return new Vector2(left.X, left.Z).Length() < Arrival;
    }

    /// <summary>
    /// Now and then, while a move at a station or table is under way, a fresh look at the kitchen: true when
    /// the move serves no order any more (the order ran out, the customer sat down at the table being
    /// cleaned) or the fresh move cannot wait (a dirty table to clean, a walk round a table that started
    /// ordering in the way). A walk round something is short and is let run; a walk toward something out of
    /// view is long, and gives way when the fresh look heads elsewhere or must first walk round something.
    /// </summary>
    private bool Rethought()
    {
        float now = platform.Clock.RealTimeSinceStart;
        if ((move.Target ?? move.Toward) is null || now < nextLook || Table.player is not { IsDestroyed: false } character)
        {
            return false;
        }

        nextLook = now + LookAgainSeconds;
        var fresh = planner.Next(level!, character);
        if (move.Target is null)
        {
            return fresh.Toward != move.Toward || (fresh.Preempts && !move.Preempts);
        }

        return !fresh.Same(move) && (fresh.Preempts || !planner.StillServes(move));
    }

    /// <summary>A screen came up over play (the tutorial, the pause panel, an advert) or play ended.</summary>
    private bool Interrupted() => LevelControler.pause || level!.finishedLevel || Shown(level.tutorialPanel) || AdvertCloseButton() is not null;

    private bool TimedOut() => platform.Clock.RealTimeSinceStart - startedAt > GiveUpSeconds;

    private Finger Up() => new(point, false);
}
