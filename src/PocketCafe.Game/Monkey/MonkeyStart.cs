using System.Text;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Storage;
using PocketCafe.Game.Core;
using PocketCafe.Game.Core.Save;
using PocketCafe.Game.Menu.Ui;

namespace PocketCafe.Game.Monkey;

/// <summary>
/// The progress a monkey's run starts from: two stars in every cafe of the first world, which opens them
/// all (each needs two stars for each cafe before it), leaves the second world two stars short of opening,
/// and some coins, candies and power-ups for the shop and the level to spend. Random play earns no stars,
/// so without it the hour would see the first cafe only.
/// </summary>
public static class MonkeyStart
{
    public const int StarsEach = 2;
    public const int Coins = 3000;
    public const int Candies = 30;
    public const int PowerUpsEach = 2;

    /// <summary>The save string: coins, candies, the power-ups, sound on, no play time, the first character; the stars; no upgrades; the first character owned.</summary>
    public static string SaveString()
    {
        var text = new StringBuilder();
        text.Append(InvariantText.Of(Coins)).Append('%').Append(InvariantText.Of(Candies));
        for (int i = 0; i < 3; i++)
        {
            text.Append('%').Append(InvariantText.Of(PowerUpsEach));
        }

        text.Append("%False%0%0|0");
        for (int cafe = 1; cafe <= MapLayout.World1Levels; cafe++)
        {
            text.Append('%').Append(InvariantText.Of(StarsEach));
        }

        return text.Append("|0|True|").ToString();
    }

    /// <summary>Writes the save into the data folder, before the game starts; returns the file for a recording.</summary>
    public static StartFile PutSave(DataFolder folder)
    {
        var file = new StartFile(GameControl.SaveFileName, PlayerDataWriter.Write(new PlayerData { allDataStrSerialized = SaveString() }));
        folder.WriteAllBytes(file.Name, file.Bytes);
        return file;
    }
}
