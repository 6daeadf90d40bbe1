using PocketCafe.Game.Level;

namespace PocketCafe.Game.Floor;

/// <summary>
/// The tutorial messages the tables of the first cafes show at their moments. Each opens the level's
/// tutorial panel (which freezes the level) the first time its moment comes in a play, and places the
/// bubble clear of the table and its customer.
/// </summary>
public static class TableTutorial
{
    public static readonly TutorialRow Welcome =
        TutorialRow.Note("Level1", "Welcome Boss, this is your new cafe. It is not much but it has potential!");

    public static readonly TutorialRow Dishwasher =
        TutorialRow.Note("Level2", "Now you also have a Dishwasher to clean the table and Trash if you pick up a wrong item, just trash it!");

    public static readonly TutorialRow FirstCustomer =
        TutorialRow.Note("Level1", "Woohoo!!!! Our FIRST customer!!! Act normal, relax boss, breeeeeathe...");

    public static readonly TutorialRow HoldTheDispenser = TutorialRow.Task(
        "Level1",
        "Glass of water, ok. Click and HOLD on the Water Dispenser until the Green Bar goes all the way down! Then deliver it to the table!",
        TutorialPointerAt.FirstStation);

    public static readonly TutorialRow CleanTheTable = TutorialRow.Task(
        "Level2",
        "You must clean the table for the next customer, click and hold on the table to collect and then go to the Dishwasher!",
        TutorialPointerAt.ThisTable);

    public static readonly TutorialRow Awesome =
        TutorialRow.Note("Level1", "That was AWESOME!!! You got this!!");

    /// <summary>Shows the message if the active scene is the one it belongs to and it has not been shown in this play.</summary>
    public static void Show(TutorialRow row, Table table)
    {
        var platform = table.Platform;
        if (platform.Scenes.ActiveScene?.Name != row.Scene || LevelControler.Find(platform) is not { } level || !level.FirstShowing(row))
        {
            return;
        }

        level.TutorialOn();
        if (level.tutorialTextP is { } text)
        {
            text.text = row.Text;
        }

        var target = row.PointerAt switch
        {
            TutorialPointerAt.FirstStation => level.stations.Length > 0 ? level.stations[0] : null,
            TutorialPointerAt.ThisTable => table.SceneObject,
            _ => null,
        };
        level.tutorialPointer?.SetActive(target is not null);
        level.tutorialPanel?.GetComponent<TableTutorialPlacer>()?.Show(table.SceneObject, table.customerAtTable, target);
    }
}
