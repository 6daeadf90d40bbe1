using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Game.Core;

/// <summary>
/// A strip at the top of the window that tells the player their progress is not reaching the disk (a full
/// or read-only folder, one removed while the game runs). It rides on the progress record's object, so it
/// stays over every scene; the next save that succeeds hides it again.
/// </summary>
public sealed class SaveProblemBanner : Component
{
    public const string Prefix = "Progress can't be saved: ";

    /// <summary>The strip shown while saving fails; its label says why.</summary>
    public SceneObject? strip;

    public Text? label;

    /// <summary>What the banner says now, or null while it is hidden.</summary>
    public string? Shown => strip is { ActiveSelf: true } ? label?.text : null;

    public void Show(string reason)
    {
        if (label is not null)
        {
            label.text = Prefix + reason;
        }

        strip?.SetActive(true);
    }

    public void Hide() => strip?.SetActive(false);
}
