using PocketCafe.Engine.Ui;
using PocketCafe.Game.Content;
using PocketCafe.Game.Level;
using PocketCafe.Game.Stations;
using PocketCafe.Game.Tests.Autoplay;

namespace PocketCafe.Game.Tests.Stations;

/// <summary>
/// A timed station's finished product is marked by a tick on its picture, not by its full colour alone:
/// the tick shows exactly while a product waits, in the cafes as built from their files.
/// </summary>
public sealed class ReadyMarkTests
{
    [Theory]
    [InlineData("Level16", nameof(Oven))]
    [InlineData("Level16", nameof(StationTimerDispence))]
    [InlineData("Level17", nameof(SmoothieStationTimer))]
    public void AWaitingProductShowsItsTickAndNoOtherStateDoes(string scene, string kind)
    {
        using var host = BotPlay.Start(scene);
        var level = LevelControler.Find(host.Platform)!;
        host.RunFrame();
        var station = level.stations.Select(s => s.GetComponent<CookingStation>()).First(s => s is not null && s.GetType().Name == kind)!;
        var marks = station.Transform.FindDeep(StationBuilder.CanvasName)!.SceneObject;
        bool sawWaiting = false;
        bool sawOther = false;

        host.RunUntil(
            () =>
            {
                bool waiting = Waiting(station);
                bool shown = TickShown(marks);
                Assert.Equal(waiting, shown);
                sawWaiting |= waiting;
                sawOther |= !waiting;
                return sawWaiting && sawOther && !waiting;
            },
            30000,
            $"a product of the {kind} waiting and taken");
    }

    private static bool Waiting(CookingStation station)
    {
        var type = station.GetType();
        for (int k = 1; type.GetField("isCooked" + k) is { } field; k++)
        {
            if ((bool)field.GetValue(station)!)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Some tick under the panel is drawn.</summary>
    private static bool TickShown(Engine.Core.SceneObject panel)
    {
        var images = new List<Image>();
        panel.GetComponentsInChildren(images);
        return images.Exists(i => i.SceneObject.Name == StationBuilder.ReadyMarkName && i.Enabled && i.sprite is not null);
    }
}
