/*
 * Checks the list of listeners behind a button's click, first on its own and then through real
 * taps. The plain tests call ClickListeners.Invoke and look at what was written to calls, mainly
 * for listeners that remove, add or throw while a click is under way. The later ones build a
 * UiScene, where a listener hides its panel, destroys its button or fails, and check that the
 * click and the frames after it still behave. FailingButton builds the scene for the last of
 * these.
 */
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Engine.Tests.Ui;

public class ClickListenersTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the list starts empty every time.
    /// </summary>
    private readonly List<string> calls = new();

    [Fact]
    public void ListenersRunInTheOrderTheyWereAdded()
    {
        var click = new ClickListeners();
        click.AddListener(() => calls.Add("a"));
        click.AddListener(() => calls.Add("b"));
        click.AddListener(() => calls.Add("a again"));

        click.Invoke();

        Assert.Equal(["a", "b", "a again"], calls);
    }

    [Fact]
    public void ListenerRemovedDuringTheClickDoesNotRunAndTheRestDo()
    {
        var click = new ClickListeners();
        // Kept in a variable because removal needs an equal delegate; a second lambda with the
        // same body would not match.
        Action second = () => calls.Add("second");
        // Declared before its lambda is written, because that lambda removes itself and so has to
        // refer to the variable.
        Action first = null!;
        first = () =>
        {
            calls.Add("first");
            click.RemoveListener(second);
            click.RemoveListener(first);
        };
        click.AddListener(first);
        click.AddListener(second);
        click.AddListener(() => calls.Add("third"));

        // Starts with first, second, third. The first listener removes second and itself, second
        // is skipped although it was registered when the click began, and third still runs and is
        // the one left.
        click.Invoke();
        Assert.Equal(["first", "third"], calls);
        Assert.Equal(1, click.Count);

        click.Invoke();
        Assert.Equal(["first", "third", "third"], calls);
    }

    [Fact]
    public void RemoveAllDuringTheClickStopsTheOldListenersAndNewOnesWaitForTheNextClick()
    {
        var click = new ClickListeners();
        click.AddListener(() =>
        {
            calls.Add("old 1");
            click.RemoveAllListeners();
            // Added in the middle of the click, so it must wait: the first click records only "old
            // 1", the second only "new".
            click.AddListener(() => calls.Add("new"));
        });
        click.AddListener(() => calls.Add("old 2"));

        click.Invoke();
        Assert.Equal(["old 1"], calls);

        click.Invoke();
        Assert.Equal(["old 1", "new"], calls);
        Assert.Equal(1, click.Count);
    }

    [Fact]
    public void RemoveAllListenersLeavesNothingToRun()
    {
        var click = new ClickListeners();
        click.AddListener(() => calls.Add("a"));
        click.AddListener(() => calls.Add("b"));

        click.RemoveAllListeners();
        click.Invoke();

        Assert.Empty(calls);
        Assert.Equal(0, click.Count);
    }

    [Fact]
    public void RemoveListenerTakesEveryRegistrationOfTheSameMethodAndTarget()
    {
        var click = new ClickListeners();
        click.AddListener(Record);
        click.AddListener(() => calls.Add("other"));
        click.AddListener(Record);

        // The method group makes a new delegate here, equal to the earlier ones by method and
        // target, so both registrations go and only "other" is left.
        click.RemoveListener(Record);
        click.Invoke();

        Assert.Equal(["other"], calls);
    }

    [Fact]
    public void AFailingListenerStopsThatClickButNotTheNext()
    {
        var click = new ClickListeners();
        bool fail = true;
        click.AddListener(() =>
        {
            if (fail)
            {
                click.RemoveAllListeners();
                throw new InvalidOperationException("boom");
            }
        });
        click.AddListener(() => calls.Add("after"));

        // Assert.Throws accepts only this exact type, so Invoke has to let the listener's
        // exception out unwrapped. The removal made just before the throw must hold as well, hence
        // the count of 0.
        Assert.Throws<InvalidOperationException>(click.Invoke);
        Assert.Equal(0, click.Count);

        // With the flag off, a leftover failing listener would pass quietly, and "after" would
        // then show up in calls.
        fail = false;
        click.AddListener(() => calls.Add("later"));
        click.Invoke();
        Assert.Equal(["later"], calls);
    }

    [Fact]
    public void ListenerHidingItsOwnPanelDuringTheClickLetsTheClickFinishAndUncoversWhatWasBehind()
    {
        SceneObject panel = null!;
        using var scene = new UiScene(s =>
        {
            var canvas = s.AddCanvas("Canvas");
            s.AddButton("behindButton", canvas.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
            panel = s.Platform.Create("PausePanel", canvas.Transform);
            panel.AddComponent<Image>();
            var close = s.AddButton("backToPlayButton", panel.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
            // Hides the button whose click is still running; the listener after it must run all
            // the same.
            close.onClick.AddListener(() => panel.SetActive(false));
            close.onClick.AddListener(() => s.Clicks.Add("after hide"));
        });

        scene.Tap(new Vector2(960f, 540f));
        Assert.Equal(["backToPlayButton", "after hide"], scene.Clicks);
        Assert.False(panel.ActiveSelf);

        // The same point again: with the panel and its image gone, the tap reaches the button
        // behind.
        scene.Tap(new Vector2(960f, 540f));
        Assert.Equal(["backToPlayButton", "after hide", "behindButton"], scene.Clicks);
    }

    [Fact]
    public void ListenerDestroyingItsButtonDuringTheClickBreaksNothing()
    {
        using var scene = new UiScene(s =>
        {
            var button = s.AddButton("once", s.AddCanvas("Canvas").Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
            // The button goes away during its own click. The second tap must find nothing there,
            // so "once" is recorded a single time.
            button.onClick.AddListener(() => s.Platform.Destroy(button.SceneObject));
        });

        scene.Tap(new Vector2(960f, 540f));
        scene.Tap(new Vector2(960f, 540f));

        Assert.Equal(["once"], scene.Clicks);
        Assert.Null(scene.Platform.Find("once"));
    }

    [Fact]
    public void FailingClickIsLoggedAndTheFrameGoesOnUnlessTheHostStopsOnFailures()
    {
        using var quiet = FailingButton(rethrow: false);
        quiet.Tap(new Vector2(960f, 540f));
        Assert.True(quiet.Host.LogLines.AnyStartsWith("Exception in a click on \"settingsButton\""));
        // The press is cleared even though the click failed, so the button is not left held.
        Assert.Null(quiet.Ui.PressedButton);

        using var strict = FailingButton(rethrow: true);
        // Uses Host.Tap and runs the frames one by one: the first passes, and the second, in which
        // the click happens, throws. The listener's exception arrives as a ComponentException.
        strict.Host.Tap(new Vector2(960f, 540f));
        strict.Host.RunFrame();
        Assert.Throws<ComponentException>(strict.Host.RunFrame);
    }

    /// <summary>
    /// The flag decides whether a failing listener ends the frame with an exception or is only
    /// logged.
    /// </summary>
    private static UiScene FailingButton(bool rethrow) => new(
        s =>
        {
            var button = s.AddButton("settingsButton", s.AddCanvas("Canvas").Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 100f));
            button.onClick.AddListener(() => throw new InvalidOperationException("no settings"));
        },
        rethrow: rethrow);

    /// <summary>
    /// A named method, so that it can be registered twice and removed without keeping a delegate.
    /// </summary>
    private void Record() => calls.Add("record");
}
