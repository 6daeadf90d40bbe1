/*
 * Lets the bot play a tiny cafe with one water dispenser and two tables, to see which of two open
 * orders it serves first. CafeScene supplies the level and frames, and AutoplayInput takes over as
 * input source once both guests are ordering. The money a table has gathered serves as the sign
 * that its order was delivered.
 */
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Game.Autoplay;
using PocketCafe.Game.Content;
using PocketCafe.Game.Core;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Player;
using PocketCafe.Game.Tests.Player;

namespace PocketCafe.Game.Tests.Autoplay;

public sealed class AutoplayChoiceTests
{
    /// <summary>
    /// The rows swap only the waiting times, so a bot that went by list order or by distance would
    /// pass one row and fail the other.
    /// </summary>
    [Theory]
    [InlineData(30f, 12f, "tableRound2")]
    [InlineData(12f, 30f, "tableRound1")]
    public void TheBotServesTheOpenOrderWithTheLeastTimeLeftFirst(float firstWait, float secondWait, string servedFirst)
    {
        SceneObject? first = null;
        SceneObject? second = null;
        using var cafe = new CafeScene(
            p =>
            {
                StationBuilder.Build(p, CafeScene.Dispenser("WaterStand", new Vector3(-3f, 0f, -2f), time: 0.5f));
                first = FloorBuilder.BuildTable(p, CafeScene.Table("tableRound1", new Vector3(2f, 0f, -2f), CafeScene.Guest(firstWait, ("Water", 0f, 1f))), platesTaken: false, CafeScene.WalkSpeed, CafeScene.CoinSpeed);
                second = FloorBuilder.BuildTable(p, CafeScene.Table("tableRound2", new Vector3(2f, 0f, 1.5f), CafeScene.Guest(secondWait, ("Water", 0f, 1f))), platesTaken: false, CafeScene.WalkSpeed, CafeScene.CoinSpeed);
            },
            character: new CharacterScriptable());
        var level = cafe.Level!;
        level.tables = [first!, second!];
        level.startedGame = true;
        // Both table sequences start by hand before another frame runs, so neither guest gets a
        // head start.
        cafe.Camera.StartSequence(first!.GetComponent<Table>()!.TableSequence());
        cafe.Camera.StartSequence(second!.GetComponent<Table>()!.TableSequence());

        // Both orders are open before the bot takes over.
        cafe.RunUntil(() => first.GetComponent<Table>()!.ordering && second.GetComponent<Table>()!.ordering, 20f, "both orders");
        cafe.Platform.InputSource = new AutoplayInput(cafe.Platform, cafe.Host.Input);
        cafe.RunUntil(() => first.GetComponent<Table>()!.accumulatedMoney + second.GetComponent<Table>()!.accumulatedMoney > 0, 20f, "a delivery");

        // The run stopped at the first money earned, so the table that has some is the one served
        // first.
        var served = first.GetComponent<Table>()!.accumulatedMoney > 0 ? first : second;
        Assert.Equal(servedFirst, served.Name);
        cafe.RunUntil(() => first.GetComponent<Table>()!.accumulatedMoney > 0 && second.GetComponent<Table>()!.accumulatedMoney > 0, 20f, "the other delivery");
        // Two orders need two glasses of water, so a bot that fetched a third and still held it
        // would fail here.
        Assert.False(InHand.IsFull);
    }
}
