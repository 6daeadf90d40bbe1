using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Game.Ads;

/// <summary>
/// The failure dialog's panel: each shown copy closes itself when its OK button is tapped. Copies start
/// without click listeners, so the copy wires its own button when it is created.
/// </summary>
public sealed class DialogPanel : Component
{
    public Button? okButton;

    protected override void OnCreate() => okButton?.onClick.AddListener(Close);

    private void Close()
    {
        SceneObject.GetComponentInParent<DialogView>()?.HideDialog();
        Platform.Destroy(SceneObject);
    }
}
