using System.Collections;
using System.Numerics;
using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Core;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Floor;

/// <summary>
/// A guest of the cafe: what it orders and how long it takes, and its mood, shown in a face bubble over
/// its head and in its pose. Its table walks it, opens and closes its orders and sends it home. The
/// level's customer entries are templates that only hold this data; the figures that walk in are the
/// table's own, made when the level loads and dressed for each visit (<see cref="Visit"/>).
/// </summary>
public sealed class Customer : Component, IDeferredPose
{
    public const string CanvasName = "CanvasCustomer";

    /// <summary>What the customer orders, one order at a time, in this order.</summary>
    public SceneObject[] itemsToOrder = Array.Empty<SceneObject>();

    /// <summary>Entry i: seconds spent after order i closes, before the next one opens.</summary>
    public float[] itemsConsumingTime = Array.Empty<float>();

    /// <summary>Entry i: seconds added to the base wait for order i.</summary>
    public float[] offsetWaitingTime = Array.Empty<float>();

    /// <summary>Base wait per order; the level's offset is added when the customer arrives.</summary>
    public float waitTime = 10f;

    /// <summary>Seconds the table waits before this customer comes in.</summary>
    public float arrivalTime = 3f;

    /// <summary>Seconds the seated customer waits before the first order.</summary>
    public float startTime = 5f;

    public Image? commentImage;

    public Sprite? happy;

    public Sprite? sad;

    public Sprite? ordering;

    public Sprite? halfTimeordering;

    public SceneObject? canvas;

    /// <summary>Clears its throat in the female voice set (else the male one).</summary>
    public bool female;

    public AnimationController? animator;

    // What the bubble was last turned from; a fresh customer has turned it from nowhere yet.
    [NotCopied]
    private BubbleFacing? facedFrom;

    // The turn the bubble still has to take. World canvases are drawn facing the window, so nothing drawn
    // reads the turn (the state hash does): it is put off like a figure's pose. Copied with the customer,
    // so a copy made before the turn was taken takes it.
    private BubbleFacing facingDue;
    private bool turnDue;

    [NotCopied]
    private PoseDue inList;

    /// <summary>The flags of a visit's poses, all off when the next visit begins.</summary>
    private static readonly string[] MoodFlags =
        [AnimationFlags.Walking, AnimationFlags.Order, AnimationFlags.Happy, AnimationFlags.Sad, AnimationFlags.Eating];

    /// <summary>
    /// Takes on the visit of <paramref name="entry"/> (a template's data: its orders, timings and voice, with
    /// the level's wait offset added) and leaves nothing of the visit before it: no face, no pose, no mood.
    /// </summary>
    public void Visit(Customer entry)
    {
        itemsToOrder = entry.itemsToOrder;
        itemsConsumingTime = entry.itemsConsumingTime;
        offsetWaitingTime = entry.offsetWaitingTime;
        waitTime = entry.waitTime + LevelWaitOffset();
        arrivalTime = entry.arrivalTime;
        startTime = entry.startTime;
        female = entry.female;
        HideComment();
        if (commentImage is not null)
        {
            commentImage.sprite = null;
        }

        if (animator is not null)
        {
            foreach (var flag in MoodFlags)
            {
                animator.SetBool(flag, false);
            }
        }
    }

    /// <summary>An order opened.</summary>
    public void Ordering()
    {
        animator?.SetBool(AnimationFlags.Order, true);
        ShowComment(ordering);
    }

    /// <summary>Half the wait has passed: the impatient face, if the bubble is up at all.</summary>
    public void HalfTimeOrdering()
    {
        if (commentImage is not null)
        {
            commentImage.sprite = halfTimeordering;
        }
    }

    /// <summary>Closes the ordering display.</summary>
    public void DoneOrdering()
    {
        animator?.SetBool(AnimationFlags.Order, false);
        HideComment();
    }

    /// <summary>
    /// The happy face for <paramref name="timer"/> seconds, then a while of eating. The mood sequences run on
    /// the customer itself, so they stop when it leaves.
    /// </summary>
    public IEnumerator ShowHappy(float timer)
    {
        animator?.SetBool(AnimationFlags.Order, false);
        Platform.Log.Write("startedHappy");
        while (timer > 0f)
        {
            animator?.SetBool(AnimationFlags.Happy, true);
            ShowComment(happy);
            timer -= Platform.Clock.DeltaTime;
            yield return null;
        }

        Platform.Log.Write("finishedHappy");
        HideComment();
        animator?.SetBool(AnimationFlags.Happy, false);
        StartSequence(Eating(2f));
    }

    /// <summary>The sad face for <paramref name="timer"/> seconds.</summary>
    public IEnumerator ShowUnhappy(float timer)
    {
        animator?.SetBool(AnimationFlags.Order, false);
        while (timer > 0f)
        {
            animator?.SetBool(AnimationFlags.Sad, true);
            ShowComment(sad);
            timer -= Platform.Clock.DeltaTime;
            yield return null;
        }

        animator?.SetBool(AnimationFlags.Sad, false);
        HideComment();
    }

    /// <summary>Eats for <paramref name="timer"/> seconds.</summary>
    public IEnumerator Eating(float timer)
    {
        animator?.SetBool(AnimationFlags.Eating, true);
        while (timer > 0f)
        {
            timer -= Platform.Clock.DeltaTime;
            yield return null;
        }

        animator?.SetBool(AnimationFlags.Eating, false);
    }

    protected override void OnCreate()
    {
        canvas = (Transform.Find(CanvasName) ?? Transform.FindDeep(CanvasName))?.SceneObject;
        HideComment();
        animator ??= SceneObject.GetComponentInChildren<AnimationController>(includeInactive: true);
    }

    protected override void OnLateUpdate()
    {
        if (canvas is null || Platform.Rendering.MainCamera is not { } camera)
        {
            return;
        }

        // The bubble turns to face the camera from wherever the customer is; while neither the camera nor
        // the customer has moved or turned, the turn it already has is the one it would get.
        var view = canvas.Transform;
        var facing = new BubbleFacing(camera.Transform.Position, Transform.Position, view.Position, view.Parent?.Rotation ?? Quaternion.Identity);
        if (facedFrom is { } last && facing.Equals(last))
        {
            return;
        }

        facedFrom = facing;
        facingDue = facing;
        turnDue = true;
        List();
    }

    // A copy made while its original's turn was still due takes that turn.
    protected override void OnEnable()
    {
        if (turnDue)
        {
            List();
        }
    }

    // Going, the bubble takes its turn and leaves the list of turns due.
    protected override void OnDisable() => Settle();

    protected override void OnDestroy() => Settle();

    /// <summary>The render world takes the turn and drops it from its list.</summary>
    void IDeferredPose.ApplyPose()
    {
        inList.Applied();
        TurnBubble();
    }

    /// <summary>
    /// Turns the bubble as its late update found things: looking from where it stood along the line from
    /// the customer to the camera, under its holder's turn then, by the arithmetic of a look at the spot.
    /// </summary>
    private void TurnBubble()
    {
        if (!turnDue || canvas is null)
        {
            return;
        }

        turnDue = false;
        var from = facingDue;
        var view = canvas.Transform;
        if (Transform.TryLookRotation(from.Bubble, from.Bubble + (from.Camera - from.Customer), out var turn))
        {
            view.LocalRotation = view.Parent is null ? turn : Transform.TurnUnder(turn, from.Holder);
        }
    }

    private void List() => inList.Later(Platform.Rendering, this);

    private void Settle()
    {
        TurnBubble();
        inList.Leave(Platform.Rendering, this);
    }

    /// <summary>The record's extra wait for customers of this level, by its build index.</summary>
    private float LevelWaitOffset()
    {
        var offsets = GameControl.control?.waitTimeCustomerOffset;
        int level = SceneObject.Scene?.BuildIndex ?? -1;
        return offsets is not null && level >= 0 && level < offsets.Length ? offsets[level] : 0f;
    }

    private void ShowComment(Sprite? face)
    {
        if (commentImage is not null)
        {
            commentImage.sprite = face;
            commentImage.SceneObject.SetActive(true);
        }
    }

    private void HideComment() => commentImage?.SceneObject.SetActive(false);
}
