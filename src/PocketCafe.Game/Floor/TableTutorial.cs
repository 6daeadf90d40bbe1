using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Level;

namespace PocketCafe.Game.Floor;

/// <summary>
/// The tutorial messages the tables of the first cafes show at their moments. Each opens the level's
/// tutorial panel (which freezes the level) and sets up which tap closes it.
/// </summary>
public static class TableTutorial
{
    /// <summary>The pointer sits this many canvas units below the point it shows.</summary>
    public const float PointerDrop = 20f;

    public static readonly TutorialRow Welcome =
        TutorialRow.Note("Level1", "Welcome Boss, this is your new cafe. It is not much but it has potential!");

    public static readonly TutorialRow Dishwasher =
        TutorialRow.Note("Level2", "Now you also have a Dishwasher to clean the table and Trash if you pick up a wrong item, just trash it!");

    public static readonly TutorialRow FirstCustomer =
        TutorialRow.Note("Level1", "Woohoo!!!! Our FIRST customer!!! Act normal, relax boss, breeeeeathe...");

    public static readonly TutorialRow HoldTheDispenser = TutorialRow.Task(
        "Level1",
        "Glass of water, ok. HOLD your finger on the Water Dispencer until the Green Bar goes all the way down! Than deliver it to the table!",
        TutorialPointerAt.FirstStation);

    public static readonly TutorialRow CleanTheTable = TutorialRow.Task(
        "Level2",
        "You must clean the table for the next cutomer, hold your findger on the table to collect and then go to the Dishwasher!",
        TutorialPointerAt.ThisTable);

    /// <summary>Follows a task, so it also takes the task's closing action off the pointer.</summary>
    public static readonly TutorialRow Awesome =
        TutorialRow.Note("Level1", "That was AWESOME!!! You got this!!") with { PointerTap = TutorialTap.Cleared };

    /// <summary>Shows the message if the active scene is the one it belongs to.</summary>
    public static void Show(TutorialRow row, Table table)
    {
        var platform = table.Platform;
        if (platform.Scenes.ActiveScene?.Name != row.Scene || LevelControler.Find(platform) is not { } level)
        {
            return;
        }

        level.TutorialOn();
        if (level.tutorialTextP is { } text)
        {
            text.text = row.Text;
        }

        var pointer = level.tutorialPointer;
        var target = row.PointerAt switch
        {
            TutorialPointerAt.FirstStation => level.stations.Length > 0 ? level.stations[0] : null,
            TutorialPointerAt.ThisTable => table.SceneObject,
            _ => null,
        };
        pointer?.SetActive(target is not null);
        if (pointer is not null && target is not null)
        {
            PlacePointer(pointer, target.Transform.Position);
        }

        Wire(level.tutorialBubble, row.Bubble, level);
        Wire(pointer, row.PointerTap, level);
    }

    private static void Wire(SceneObject? holder, TutorialTap tap, LevelControler level)
    {
        if (holder?.GetComponent<Button>() is not { } button)
        {
            return;
        }

        switch (tap)
        {
            case TutorialTap.Closes:
                button.onClick.AddListener(level.TutorialOff);
                break;
            case TutorialTap.Cleared:
                button.onClick.RemoveAllListeners();
                break;
        }
    }

    /// <summary>Puts the pointer just below where the main camera shows the world point.</summary>
    private static void PlacePointer(SceneObject pointer, Vector3 world)
    {
        var platform = pointer.Platform;
        var layout = pointer.GetComponent<RectLayout>();
        var canvas = pointer.GetComponentInParent<Canvas>();
        if (platform.Rendering.MainCamera is not { } camera || layout is null || canvas is null)
        {
            return;
        }

        var screen = camera.WorldToScreenPoint(world);
        var point = canvas.ToCanvas(new Vector2(screen.X, screen.Y)) + new Vector2(0f, PointerDrop);
        var parent = pointer.Transform.Parent?.SceneObject;
        var parentRect = parent?.GetComponent<RectLayout>()?.Rect ?? new UiRect(0f, 0f, canvas.Size.X, canvas.Size.Y);
        layout.AnchoredPosition = point - (parentRect.Position + (parentRect.Size * layout.AnchorMin));
    }
}
