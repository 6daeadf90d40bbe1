/*
 * Checks that asking for the failure dialog twice leaves two copies open, and that OK on one
 * leaves the other alone. The dialogs are found by walking the children of the dialog view, in the
 * order they hang there.
 */
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Ads;

namespace PocketCafe.Game.Tests.Ads;

public sealed class FailureDialogTests
{
    /// <summary>
    /// Skips the view's own panel, which stays inactive as the pattern for the copies, and anything
    /// hidden or destroyed.
    /// </summary>
    private static List<SceneObject> OpenDialogs(DialogView view)
    {
        var open = new List<SceneObject>();
        foreach (var child in view.Transform.Children)
        {
            if (child.SceneObject != view.bg && child.SceneObject.ActiveSelf && !child.SceneObject.IsDestroyed)
            {
                open.Add(child.SceneObject);
            }
        }

        return open;
    }

    [Fact]
    public void EachCallShowsOneMoreCopyOfThePanelAndOkClosesItsOwnCopy()
    {
        using var ads = AdsHost.Start();
        ads.Settle();
        var view = DialogView.Instance!;

        view.ShowDialog("");
        view.ShowDialog("a title that is not shown");
        var open = OpenDialogs(view);
        Assert.Equal(2, open.Count);
        Assert.False(view.bg!.ActiveSelf);
        foreach (var dialog in open)
        {
            // The two calls pass different texts, yet both copies must show the same fixed message
            // at full scale.
            var message = dialog.Transform.Find(AdNames.Window)!.Find(AdNames.Message)!.SceneObject.GetComponent<Text>()!;
            Assert.Equal("No video available right now", message.text);
            Assert.Equal(System.Numerics.Vector3.One, dialog.Transform.LocalScale);
        }

        // Both lie on the same spot: the later one is on top and takes the tap.
        ads.Tap(open[1].GetComponent<DialogPanel>()!.okButton!);
        Assert.Equal([open[0]], OpenDialogs(view));
        Assert.True(open[1].IsDestroyed);
        Assert.Equal(1, ads.Count("HideDialog"));
    }
}
