using System.Numerics;
using PocketCafe.Engine.Core;
using Y;

namespace PocketCafe.Game.Ads;

/// <summary>
/// The modal dialog that tells the player no rewarded video could be shown. Every scene places one;
/// the first survives scene changes, and its start brings up the ad manager.
/// </summary>
public sealed class DialogView : MonoSingleton<DialogView>
{
    /// <summary>The dialog's panel template: copied, shown and put under this object for every dialog.</summary>
    public SceneObject? bg;

    /// <summary>Each call adds one more dialog; the title is not shown.</summary>
    public void ShowDialog(string title)
    {
        if (bg is null)
        {
            return;
        }

        var copy = Platform.Copy(bg, Transform);
        copy.SetActive(true);
        copy.Transform.LocalScale = Vector3.One;
    }

    /// <summary>Closing is the panel's own business; this only notes it.</summary>
    public void HideDialog() => Platform.Log.Write("HideDialog");

    protected override void OnInstanceCreate()
    {
        // A dialog made on first use (no scene placed one) dresses itself.
        if (bg is null)
        {
            DialogPanelBuilder.Dress(this);
        }
    }

    protected override void OnStart() => YVelbrioManager.Instance?.Init();
}
