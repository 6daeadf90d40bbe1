using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Game.Menu;

/// <summary>
/// On the menu's showroom panel: while it is shown the figures stand before a backdrop of their own, and
/// the menu's dim wash, which lies over everything 3D, stops drawing so it does not darken them. However
/// the panel goes (the back step, the panels being cleared, the scene ending) the figures go with it and
/// an open purchase question closes, so the showroom never lingers over the menu nor reopens on a stale question.
/// </summary>
public sealed class ShowroomPanel : Component
{
    public MainMenu? menu;

    /// <summary>The menu's dim wash behind open panels.</summary>
    public Image? wash;

    /// <summary>The 3D backdrop behind the figures, in front of the menu's little cafe.</summary>
    public SceneObject? backdrop;

    protected override void OnEnable() => Stage(true);

    protected override void OnDisable()
    {
        Stage(false);
        if (menu is { IsDestroyed: false })
        {
            menu.BuyDeny();
            menu.HideCharacters();
        }
    }

    private void Stage(bool shown)
    {
        if (wash is not null)
        {
            wash.Enabled = !shown;
        }

        backdrop?.SetActive(shown);
    }
}
