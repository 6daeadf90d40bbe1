using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Ads;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Level;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Autoplay;

/// <summary>
/// Plays a level the way a person does, one gesture at a time: taps the level's buttons and tutorial
/// bubbles, picks the character last chosen (the showroom opens on it) or else the next owned one, then
/// serves the open order with the least time left: holds on the station that makes the item until the
/// hand is full and taps the table to walk the item over.
/// Dirty tables are cleaned when some station takes the plate. When play is over it takes a tips jar,
/// taps its reward away and stays on the results. A house advert that comes up is closed with its close
/// button. It only decides where the finger goes; the game sees nothing but the touches.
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

    /// <summary>Real seconds between looks for the ad network while there is none.</summary>
    private const float AdvertSearchSeconds = 1f;

    private readonly Platform platform;
    private Scene? scene;
    private LevelControler? level;
    private Gesture gesture;
    private Goal goal;
    private SceneObject? worldTarget;
    private int framesLeft;
    private float startedAt;
    private long pressedAtStep;
    private Vector2 point;
    private HouseAdNetwork? adverts;
    private float nextAdvertSearch;
    private Button? lookingAt;
    private float lookingSince;

    public AutoplayBot(Platform platform) => this.platform = platform;

    private enum Gesture
    {
        None,
        Tap,
        Hold,
        Wait,
        Gap,
    }

    private enum Goal
    {
        None,
        FillHand,
        EmptyHand,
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
                if (Interrupted() || GoalReached() || TimedOut() || !AimAt(worldTarget))
                {
                    return EndGesture();
                }

                return new Finger(point, true);
            case Gesture.Wait:
                if (Interrupted() || GoalReached() || TimedOut() || !StillWanted())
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
        goal = Goal.None;
        worldTarget = null;
    }

    private Finger Plan()
    {
        if (ButtonToPress() is { } button)
        {
            return StartTap(button);
        }

        if (!level!.startedGame || level.finishedLevel || LevelControler.pause)
        {
            return Up();
        }

        var stations = level.stations;
        if (InHand.Carried is { } carried)
        {
            if (UrgentTable(carried.Tag) is { } table)
            {
                return StartTap(table.SceneObject, Goal.EmptyHand);
            }

            return StationSkills.SinkFor(stations, carried.Tag) is { } sink ? StartHold(sink, Goal.EmptyHand) : Up();
        }

        if (UrgentTable(null) is { } waiting && StationSkills.SupplierOf(stations, waiting.currentOrderItem!.Tag) is { } supplier)
        {
            return StartHold(supplier, Goal.FillHand);
        }

        if (DirtyTable() is { } dirty && StationSkills.SinkFor(stations, SceneTags.DirtyPlate) is not null)
        {
            return StartHold(dirty.SceneObject, Goal.FillHand);
        }

        return Up();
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
            // The one of the two that closes the tutorial now has the action.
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

    /// <summary>
    /// The table whose open order has the least time left: any order, or only those for the item with
    /// <paramref name="itemTag"/>. Dirty tables take no deliveries and are left out.
    /// </summary>
    private Table? UrgentTable(string? itemTag)
    {
        Table? best = null;
        foreach (var obj in level!.tables)
        {
            if (obj.GetComponent<Table>() is not { ordering: true, dirty: false, currentOrderItem: { } order } table
                || (itemTag is not null && order.Tag != itemTag))
            {
                continue;
            }

            if (best is null || table.timer < best.timer)
            {
                best = table;
            }
        }

        return best;
    }

    private Table? DirtyTable()
    {
        foreach (var obj in level!.tables)
        {
            if (obj.GetComponent<Table>() is { dirty: true } table)
            {
                return table;
            }
        }

        return null;
    }

    private Finger StartTap(Button button)
    {
        if (Aim.At(platform, button) is not { } at)
        {
            return Up();
        }

        point = at;
        worldTarget = null;
        goal = Goal.None;
        BeginTap(readInSteps: false);
        return ContinueTap();
    }

    private Finger StartTap(SceneObject target, Goal then)
    {
        if (!AimAt(target))
        {
            return Up();
        }

        worldTarget = target;
        goal = then;
        BeginTap(readInSteps: true);
        startedAt = platform.Clock.RealTimeSinceStart;
        return ContinueTap();
    }

    private Finger StartHold(SceneObject target, Goal until)
    {
        if (!AimAt(target))
        {
            return Up();
        }

        worldTarget = target;
        goal = until;
        gesture = Gesture.Hold;
        startedAt = platform.Clock.RealTimeSinceStart;
        return new Finger(point, true);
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
            if (worldTarget is not null)
            {
                AimAt(worldTarget);
            }

            return new Finger(point, true);
        }

        if (goal != Goal.None && worldTarget is not null)
        {
            gesture = Gesture.Wait;
            return Up();
        }

        return EndGesture();
    }

    private Finger EndGesture()
    {
        gesture = Gesture.Gap;
        goal = Goal.None;
        framesLeft = GapFrames;
        worldTarget = null;
        return Up();
    }

    private bool AimAt(SceneObject? target)
    {
        if (target is null || Aim.At(platform, target) is not { } at)
        {
            return false;
        }

        point = at;
        return true;
    }

    /// <summary>The table walked to still waits for what the character carries (its order may have run out meanwhile).</summary>
    private bool StillWanted() =>
        worldTarget?.GetComponent<Table>() is not { } table
        || (table is { ordering: true, dirty: false } && table.currentOrderItem?.Tag == InHand.Carried?.Tag);

    private bool GoalReached() => goal switch
    {
        Goal.FillHand => InHand.IsFull,
        Goal.EmptyHand => !InHand.IsFull,
        _ => true,
    };

    /// <summary>A screen came up over play (the tutorial, the pause panel, an advert) or play ended.</summary>
    private bool Interrupted() => LevelControler.pause || level!.finishedLevel || Shown(level.tutorialPanel) || AdvertCloseButton() is not null;

    private bool TimedOut() => platform.Clock.RealTimeSinceStart - startedAt > GiveUpSeconds;

    private Finger Up() => new(point, false);
}
