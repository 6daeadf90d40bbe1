/*
 * Checks which button a pointer gesture clicks, which state a button shows, and what keeps a press
 * from becoming a click. A test builds a UiScene with a builder lambda, moves the pointer, lets
 * frames run and compares scene.Clicks, where buttons made by AddButton leave their names when
 * clicked. Where the path from frame to frame matters, the test calls UsePointer, sets
 * Pointer.Position and Pointer.Held and runs the frames itself; otherwise scene.Tap does the whole
 * press and release. TwoButtons supplies the shared layout, and PointerProbe looks at the pointer
 * from inside the physics steps.
 */
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Engine.Tests.Ui;

public class ButtonClickTests
{
    /// <summary>
    /// Anchor as a fraction of the canvas; at 1920 x 1080 it lies at (960, 540), and the offsets
    /// given to AddButton count from there.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);
    private static readonly Vector2 Size = new(200f, 100f);

    // Two buttons side by side at 1920 x 1080: "Left" spans 660..860, "Right" 1060..1260, both 490..590.
    private static readonly Vector2 OnLeft = new(760f, 540f);
    private static readonly Vector2 OnRight = new(1160f, 540f);
    /// <summary>
    /// The middle of the gap: Left ends at 860 and Right begins at 1060, so this point is 100
    /// pixels clear of both.
    /// </summary>
    private static readonly Vector2 OnNothing = new(960f, 540f);

    [Fact]
    public void TapOnAButtonClicksItOnceOnRelease()
    {
        using var scene = TwoButtons();
        scene.UsePointer();
        scene.Pointer.Position = OnLeft;
        scene.Pointer.Held = true;
        // Several held frames, so that a click fired by the press, or repeated while holding,
        // would show up in Clicks.
        scene.Host.RunFrames(3);
        Assert.Empty(scene.Clicks);

        scene.Pointer.Held = false;
        // Three released frames must still leave one entry: the click belongs to the release, not
        // to the frames after it.
        scene.Host.RunFrames(3);
        Assert.Equal(["Left"], scene.Clicks);
    }

    // Pointer path as (point, held) per frame.
    public static TheoryData<string, (string At, bool Held)[], string[]> Gestures => new()
    {
        { "press and release on the same button", [("Left", true), ("Left", false)], ["Left"] },
        { "press on one, release on another", [("Left", true), ("Right", true), ("Right", false)], [] },
        { "press on nothing, release on a button", [("Nothing", true), ("Left", true), ("Left", false)], [] },
        { "slide off and back before release", [("Left", true), ("Nothing", true), ("Left", true), ("Left", false)], ["Left"] },
        { "slide off and release outside", [("Left", true), ("Nothing", true), ("Nothing", false)], [] },
        { "two taps", [("Right", true), ("Right", false), ("Left", true), ("Left", false)], ["Right", "Left"] },
        { "hover without pressing", [("Left", false), ("Right", false)], [] },
    };

    /// <summary>
    /// A press remembers the button it began on. Sliding from Left to Right and releasing there
    /// clicks neither, while sliding off Left and back clicks it, because a frame spent outside
    /// does not cancel the press.
    /// </summary>
    [Theory]
    [MemberData(nameof(Gestures))]
    public void ClickNeedsPressAndReleaseOnTheSameButton(string name, (string At, bool Held)[] path, string[] clicks)
    {
        // The name serves only to label the case in the test results.
        _ = name;
        using var scene = TwoButtons();
        scene.UsePointer();
        // One entry is one frame, and both pointer values are set before that frame runs. "two
        // taps" thus takes four frames, Right down, Right up, Left down, Left up, and clicks in
        // the second and the fourth.
        foreach (var (at, held) in path)
        {
            // Any name other than Left or Right, a misspelt one included, falls to the last arm
            // and puts the pointer in the gap.
            scene.Pointer.Position = at switch { "Left" => OnLeft, "Right" => OnRight, _ => OnNothing };
            scene.Pointer.Held = held;
            scene.Host.RunFrame();
        }

        Assert.Equal(clicks, scene.Clicks);
    }

    [Fact]
    public void ButtonStatesFollowHoverAndPressAndTintItsImage()
    {
        using var scene = TwoButtons();
        var left = scene.Platform.Find("Left")!.GetComponent<Button>()!;
        var image = left.GetComponent<Image>()!;
        // A colour other than white, so that the final check can tell color times DisabledColor
        // from DisabledColor alone.
        image.color = new Color(0.4f, 0.8f, 1f);
        scene.UsePointer();

        (Vector2 At, bool Held, ButtonState State)[] steps =
        [
            (OnNothing, false, ButtonState.Normal),
            (OnLeft, false, ButtonState.Highlighted),
            (OnLeft, true, ButtonState.Pressed),
            (OnNothing, true, ButtonState.Normal),
            (OnLeft, true, ButtonState.Pressed),
            (OnLeft, false, ButtonState.Highlighted),
        ];
        // The steps form one continuous gesture, so their order matters. The press starts on Left
        // in the third step; leaving while held gives Normal, and coming back still held gives
        // Pressed rather than Highlighted, since the press is still Left's.
        foreach (var (at, held, state) in steps)
        {
            scene.Pointer.Position = at;
            scene.Pointer.Held = held;
            scene.Host.RunFrame();
            // Drawing is prepared after the frame and before the checks, so the tint is compared
            // as it would be drawn for this step.
            scene.Ui.PrepareDraw(1920, 1080);
            Assert.Equal(state, left.State);
            Assert.Equal(left.StateTint, image.Tint);
        }

        // No frame runs after this change, so preparing the draw has to be enough to show it. The
        // pointer still rests on Left from the last step, which means Disabled must win over
        // Highlighted.
        left.interactable = false;
        scene.Ui.PrepareDraw(1920, 1080);
        Assert.Equal(ButtonState.Disabled, left.State);
        Assert.Equal(image.color * left.DisabledColor, image.DrawColor);
    }

    /// <summary>
    /// Siblings added later lie on top. Under spans 860..1060 and Over, shifted by 50, spans
    /// 910..1110: x = 960 is inside both and goes to Over, while x = 870 is inside Under only.
    /// </summary>
    [Fact]
    public void TopmostOfOverlappingButtonsWinsByTreeOrder()
    {
        using var scene = new UiScene(s =>
        {
            var canvas = s.AddCanvas("Canvas");
            s.AddButton("Under", canvas.Transform, Centre, Vector2.Zero, Size);
            s.AddButton("Over", canvas.Transform, Centre, new Vector2(50f, 0f), Size);
        });

        scene.Tap(new Vector2(960f, 540f));
        scene.Tap(new Vector2(870f, 540f));

        Assert.Equal(["Over", "Under"], scene.Clicks);
    }

    /// <summary>
    /// The two buttons coincide, so only the canvas order can decide. With equal orders (0, 0) the
    /// canvas added later wins; otherwise the larger number does, negative values included: -3
    /// loses to 7, and -5 loses to 5.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "Second")]
    [InlineData(1, 0, "First")]
    [InlineData(-3, 7, "Second")]
    [InlineData(5, -5, "First")]
    public void HigherCanvasSortOrderLiesOnTop(int firstOrder, int secondOrder, string winner)
    {
        using var scene = new UiScene(s =>
        {
            s.AddButton("First", s.AddCanvas("FirstCanvas", firstOrder).Transform, Centre, Vector2.Zero, Size);
            s.AddButton("Second", s.AddCanvas("SecondCanvas", secondOrder).Transform, Centre, Vector2.Zero, Size);
        });

        scene.Tap(new Vector2(960f, 540f));

        Assert.Equal([winner], scene.Clicks);
    }

    [Fact]
    public void ChangingSortOrderAtRunTimeChangesWhichCanvasIsOnTop()
    {
        using var scene = new UiScene(s =>
        {
            s.AddButton("First", s.AddCanvas("FirstCanvas", 0).Transform, Centre, Vector2.Zero, Size);
            s.AddButton("Second", s.AddCanvas("SecondCanvas", 1).Transform, Centre, Vector2.Zero, Size);
        });

        scene.Tap(new Vector2(960f, 540f));
        // Raises the first canvas from 0 to 2, past the second one's 1, so the same tap now
        // reaches First.
        scene.Platform.Find("FirstCanvas")!.GetComponent<Canvas>()!.SortOrder = 2;
        scene.Tap(new Vector2(960f, 540f));

        Assert.Equal(["Second", "First"], scene.Clicks);
    }

    /// <summary>
    /// What the blocking test puts over the button. A new value needs its own case in the switch
    /// there, or the covering object gets no component at all, and an InlineData row to be run.
    /// </summary>
    public enum Cover
    {
        Image,
        ImageNotRaycastTarget,
        Label,
        LabelRaycastTarget,
        DisabledImage,
        NonInteractableButton,
    }

    /// <summary>
    /// An element blocks by catching the pointer, not by being visible. The rows also pin the
    /// defaults: an Image catches unless told otherwise, a Text only when RaycastTarget is set.
    /// </summary>
    [Theory]
    [InlineData(Cover.Image, false)]
    [InlineData(Cover.ImageNotRaycastTarget, true)]
    [InlineData(Cover.Label, true)]
    [InlineData(Cover.LabelRaycastTarget, false)]
    [InlineData(Cover.DisabledImage, true)]
    [InlineData(Cover.NonInteractableButton, false)]
    public void ElementDrawnAboveAButtonBlocksItOnlyWhenItCatchesThePointer(Cover cover, bool clicks)
    {
        using var scene = new UiScene(s =>
        {
            var canvas = s.AddCanvas("Canvas");
            s.AddButton("Button", canvas.Transform, Centre, Vector2.Zero, Size);
            // Spans 660..1260 by 340..740 and so covers the whole button, 860..1060 by 490..590.
            // Being added after the button, it also lies above it.
            var above = s.AddPinned("Above", canvas.Transform, Centre, Vector2.Zero, new Vector2(600f, 400f));
            switch (cover)
            {
                case Cover.Image:
                    above.AddComponent<Image>();
                    break;
                case Cover.ImageNotRaycastTarget:
                    above.AddComponent<Image>().RaycastTarget = false;
                    break;
                case Cover.Label:
                    above.AddComponent<Text>().text = "Caption";
                    break;
                case Cover.LabelRaycastTarget:
                    // No caption is set here, and the label is still expected to block.
                    above.AddComponent<Text>().RaycastTarget = true;
                    break;
                case Cover.DisabledImage:
                    above.AddComponent<Image>().Enabled = false;
                    break;
                case Cover.NonInteractableButton:
                    // The image catches the pointer and the button on it refuses the click, so the
                    // tap is swallowed: neither "Above" nor "Button" may appear in Clicks.
                    above.AddComponent<Image>();
                    var blocked = above.AddComponent<Button>();
                    blocked.interactable = false;
                    blocked.onClick.AddListener(() => s.Clicks.Add("Above"));
                    break;
            }
        });

        scene.Tap(new Vector2(960f, 540f));

        Assert.Equal(clicks ? ["Button"] : [], scene.Clicks);
        // The pointer stays where it tapped, so hover must agree with the click: a covered button
        // is not hovered either.
        Assert.Equal(clicks ? "Button" : null, scene.Ui.HoveredButton?.Name);
    }

    /// <summary>Hit tests look only at the elements that catch the pointer; a change of that reaches the next tap.</summary>
    [Fact]
    public void ACoverThatStopsOrStartsCatchingThePointerTakesEffectAtTheNextTap()
    {
        // Assigned by the builder lambda, which the compiler cannot follow; the builder has to
        // have run before the first use below.
        Image cover = null!;
        using var scene = new UiScene(s =>
        {
            var canvas = s.AddCanvas("Canvas");
            s.AddButton("Button", canvas.Transform, Centre, Vector2.Zero, Size);
            cover = s.AddPinned("Cover", canvas.Transform, Centre, Vector2.Zero, new Vector2(600f, 400f)).AddComponent<Image>();
        });

        scene.Tap(new Vector2(960f, 540f));
        Assert.Empty(scene.Clicks);

        cover.RaycastTarget = false;
        scene.Tap(new Vector2(960f, 540f));
        Assert.Equal(["Button"], scene.Clicks);

        cover.RaycastTarget = true;
        scene.Tap(new Vector2(960f, 540f));
        // Still the single entry from the tap before: the cover has swallowed this one. The
        // pointer nevertheless counts as over the UI, because the cover itself was hit.
        Assert.Equal(["Button"], scene.Clicks);
        Assert.True(scene.Ui.IsPointerOverUi);
    }

    /// <summary>
    /// Unlike a separate element lying above, a label that is a child of the button must not block
    /// it: a hit on the child counts for the button it belongs to.
    /// </summary>
    [Fact]
    public void LabelOnAButtonThatCatchesThePointerPassesTheTouchToItsButton()
    {
        using var scene = new UiScene(s =>
        {
            var button = s.AddButton("Button", s.AddCanvas("Canvas").Transform, Centre, Vector2.Zero, Size);
            var label = s.Platform.Create("Label", button.Transform).AddComponent<Text>();
            label.RaycastTarget = true;
        });

        scene.Tap(new Vector2(960f, 540f));

        Assert.Equal(["Button"], scene.Clicks);
    }

    [Fact]
    public void ButtonsOfAHiddenPanelAreNotClickableAndThePointerIsNotOverUi()
    {
        SceneObject panel = null!;
        using var scene = new UiScene(s =>
        {
            var canvas = s.AddCanvas("Canvas");
            panel = s.Platform.Create("PausePanel", canvas.Transform);
            s.AddButton("backToPlayButton", panel.Transform, Centre, Vector2.Zero, Size);
        });

        // Only the parent is switched off; the button's own active flag is untouched, so this
        // shows that a button inside an inactive object is not hit.
        panel.SetActive(false);
        scene.Tap(new Vector2(960f, 540f));
        Assert.Empty(scene.Clicks);
        Assert.False(scene.Ui.IsPointerOverUi);

        panel.SetActive(true);
        scene.Tap(new Vector2(960f, 540f));
        Assert.Equal(["backToPlayButton"], scene.Clicks);
        Assert.True(scene.Ui.IsPointerOverUi);
    }

    [Fact]
    public void HidingThePanelWhileItsButtonIsHeldCancelsTheClick()
    {
        using var scene = TwoButtons();
        scene.UsePointer();
        scene.Pointer.Position = OnLeft;
        scene.Pointer.Held = true;
        // This frame registers the press; the check after it makes sure there is a press to
        // cancel, otherwise the empty Clicks at the end would prove nothing.
        scene.Host.RunFrame();
        Assert.NotNull(scene.Ui.PressedButton);

        scene.Platform.Find("Left")!.SetActive(false);
        // The frame run while the button is hidden is what drops the press. Without it the button
        // would be back before the UI had seen it gone.
        scene.Host.RunFrame();
        // Shown again before the release, with the pointer still on it, so only the dropped press
        // can explain why no click follows. The hidden button is looked up through its parent's
        // transform.
        scene.Platform.Find("Canvas")!.Transform.Find("Left")!.SceneObject.SetActive(true);
        scene.Pointer.Held = false;
        scene.Host.RunFrame();

        Assert.Empty(scene.Clicks);
    }

    /// <summary>
    /// The rows switch off one thing at a time: first interactable, then the component itself. In
    /// both cases the button is not reported as hovered either.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void DisabledOrNonInteractableButtonNeverClicks(bool disableComponent, bool makeNonInteractable)
    {
        using var scene = TwoButtons();
        var left = scene.Platform.Find("Left")!.GetComponent<Button>()!;
        left.Enabled = !disableComponent;
        left.interactable = !makeNonInteractable;

        scene.Tap(OnLeft);

        Assert.Empty(scene.Clicks);
        Assert.Null(scene.Ui.HoveredButton);
    }

    [Fact]
    public void DisabledCanvasIsNeitherDrawnNorHit()
    {
        using var scene = TwoButtons();
        var canvas = scene.Platform.Find("Canvas")!.GetComponent<Canvas>()!;
        canvas.Enabled = false;

        scene.Tap(OnLeft);

        Assert.Empty(scene.Clicks);
        // Besides taking no taps, a disabled canvas leaves the list of canvases altogether.
        Assert.DoesNotContain(canvas, scene.Ui.Canvases);
    }

    [Fact]
    public void PointerOverUiIsKnownInThePhysicsStepsOfThePressFrame()
    {
        using var scene = TwoButtons();
        // A short step, so that physics steps fall within the press frames; the probe records
        // nothing for a press frame without one.
        scene.Platform.Clock.FixedStep = 0.005f;
        var probe = scene.Platform.Create("Probe").AddComponent<PointerProbe>();
        scene.Host.RunFrame();

        scene.Tap(OnLeft);
        scene.Tap(OnNothing);

        // One entry for each press, in order: over Left, then over the gap. The values are read
        // during the physics steps, so a hit test made only after them would come too late.
        Assert.Equal([true, false], probe.OverUiAtPress);
    }

    [Fact]
    public void ReleasingAfterTheSceneReloadedUnderAHeldPressClicksNothing()
    {
        using var scene = TwoButtons();
        scene.UsePointer();
        scene.Pointer.Position = OnLeft;
        scene.Pointer.Held = true;
        scene.Host.RunFrame();

        // Loads the scene while the press is held, then lets two frames pass before the release.
        // The press began on a button of the earlier scene, so it must neither click nor linger in
        // PressedButton.
        scene.Platform.Scenes.Load(0);
        scene.Host.RunFrames(2);
        scene.Pointer.Held = false;
        scene.Host.RunFrame();

        Assert.Empty(scene.Clicks);
        Assert.Null(scene.Ui.PressedButton);
    }

    /// <summary>
    /// Offsets of -200 and 200 from the middle at 960 put the button centres at 760 and 1160, which
    /// OnLeft and OnRight rely on. The object names are looked up by the tests as well.
    /// </summary>
    private static UiScene TwoButtons() => new(s =>
    {
        var canvas = s.AddCanvas("Canvas");
        s.AddButton("Left", canvas.Transform, Centre, new Vector2(-200f, 0f), Size);
        s.AddButton("Right", canvas.Transform, Centre, new Vector2(200f, 0f), Size);
    });

    /// <summary>
    /// Records, once per frame in which the pointer goes down, whether it was over the UI at the
    /// first physics step of that frame.
    /// </summary>
    private sealed class PointerProbe : Component
    {
        /// <summary>
        /// Starts at 0, so a press in a frame numbered 0 would be passed over; the test runs a
        /// frame before its first tap.
        /// </summary>
        private long lastFrame;

        public List<bool> OverUiAtPress { get; } = new();

        protected internal override void OnPhysicsStep()
        {
            // PointerDown holds for the whole frame and a frame can contain several physics steps,
            // so the frame number keeps the later steps from adding the same press again.
            if (Platform.Input.PointerDown && lastFrame != Platform.Clock.FrameCount)
            {
                lastFrame = Platform.Clock.FrameCount;
                OverUiAtPress.Add(Platform.Ui.IsPointerOverUi);
            }
        }
    }
}
