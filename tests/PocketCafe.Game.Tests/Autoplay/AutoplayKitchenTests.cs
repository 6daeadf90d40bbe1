using System.Numerics;
using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Game.Autoplay;
using PocketCafe.Game.Content;
using PocketCafe.Game.Core;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Player;
using PocketCafe.Game.Stations;
using PocketCafe.Game.Tests.Player;
using PocketCafe.Game.Tests.Stations;

namespace PocketCafe.Game.Tests.Autoplay;

public sealed class AutoplayKitchenTests
{
    private const string WrongOrder = "Wrong order sucker";

    [Fact]
    public void TheBotServesEveryRecipeChainCleansTheDirtyTableAndThrowsAwayWhatNoOrderWants()
    {
        // The front customer wants cookies (dough into the oven), a lemonade (a lemon through the mixer)
        // and a timed espresso; the back table is dirty when its customer comes in for water and a lemonade.
        using var kitchen = new BotKitchen(
            [BotKitchen.Guest(0.5f, 40f, "Cookies", "Lemonade", "Coffee")],
            [BotKitchen.Guest(5f, 40f, "Water", "Lemonade")],
            BakeFor(6f));
        kitchen.BackTable!.Dirty();
        kitchen.Cafe.Give("Juice");
        kitchen.Start();

        bool servedWhileBaking = false;
        int delivered = 0;
        kitchen.RunUntil(
            () => kitchen.FrontTable!.tableDone && kitchen.BackTable.tableDone,
            150f,
            "both tables served",
            () =>
            {
                int now = kitchen.Count("delivered order");
                servedWhileBaking |= now > delivered && (kitchen.OvenStation.cooking1 || kitchen.OvenStation.cooking2);
                delivered = now;
            });

        Assert.Equal(5, kitchen.Count("delivered order"));
        Assert.Equal(0, kitchen.Count("failed To Deliver"));
        Assert.Equal(0, kitchen.Count(WrongOrder));
        Assert.Equal(("Juice", "TrashCan"), kitchen.HandOffs[0]);
        Assert.Contains((SceneTags.DirtyPlate, "DishWasher"), kitchen.HandOffs);
        Assert.Contains(("Dough", "Oven"), kitchen.HandOffs);
        Assert.Contains(("Lemon", "Lemonade"), kitchen.HandOffs);
        Assert.True(servedWhileBaking, "the bot stood by the oven instead of serving while it baked");
        Assert.Equal(0, kitchen.Cafe.Platform.ComponentExceptions);
    }

    /// <summary>Busy kitchens the bot serves in full; each of them once caught the bot losing orders.</summary>
    public static TheoryData<float, string[], string[]> Rushes => new()
    {
        // The front table wants cookies too, just as the bot takes cookies past it to the back table; and
        // the front table falls dirty while the bot makes an espresso.
        { 22f, ["Coffee", "Cookies", "Water"], ["Cookies", "Coffee", "Lemonade"] },

        // Walking off for a quick glass of water makes a cooking espresso look the better move again.
        { 25f, ["Cookies", "Lemonade", "Coffee", "Water"], ["Water", "Lemonade", "Cookies", "Coffee"] },

        // A table falls dirty while the bot waits at the espresso machine for a cooking to end.
        { 25f, ["Water", "Water", "Lemonade"], ["Coffee", "Water", "Cookies"] },
    };

    [Theory]
    [MemberData(nameof(Rushes))]
    public void TheBotServesABusyKitchenWithoutLosingAnOrder(float wait, string[] front, string[] back)
    {
        // Two customers at each table, the next one in soon after the last has gone, and both tables
        // ordering all the while.
        var fronts = new[] { Brisk(0.5f, wait, front), Brisk(0.5f, wait, front) };
        var backs = new[] { Brisk(2f, wait, back), Brisk(2f, wait, back) };
        using var kitchen = new BotKitchen(fronts, backs, station =>
        {
            BakeFor(5f)(station);
            if (station is StationTimerDispence espresso)
            {
                espresso.timeToCook1 = 4f;
            }
        });
        kitchen.Start();

        kitchen.RunUntil(() => kitchen.FrontTable!.tableDone && kitchen.BackTable!.tableDone, 300f, "both tables served");

        Assert.Equal(2 * (front.Length + back.Length), kitchen.Count("delivered order"));
        Assert.Equal(0, kitchen.Count("failed To Deliver"));
        Assert.Equal(0, kitchen.Count(WrongOrder));
    }

    [Fact]
    public void TheBotSetsTheOvenGoingBeforeItServesAQuickerOrder()
    {
        // Water is wanted sooner, but there is time to spare: the dough goes in first and bakes while the
        // water is served.
        using var kitchen = new BotKitchen([BotKitchen.Guest(0.5f, 25f, "Water")], [BotKitchen.Guest(0.5f, 45f, "Cookies")], BakeFor(6f));
        kitchen.Start(bot: false);
        kitchen.UntilBothOrder();
        kitchen.StartBot();

        bool bakingBeforeWater = false;
        kitchen.RunUntil(
            () => kitchen.FrontTable!.accumulatedMoney > 0,
            30f,
            "the water served",
            () => bakingBeforeWater |= kitchen.OvenStation.cooking1);
        Assert.True(bakingBeforeWater, "the water was served before the oven was set going");

        kitchen.RunUntil(() => kitchen.BackTable!.accumulatedMoney > 0, 30f, "the cookies served");
        Assert.Equal(0, kitchen.Count(WrongOrder));
        Assert.Equal(0, kitchen.Count("failed To Deliver"));
    }

    [Fact]
    public void TheBotParksAnIngredientOnTheHolderWhileItsOvenIsBusy()
    {
        // Both tables want cookies; the oven already bakes the first batch when the bot takes over with dough
        // in hand, which cannot go in until the batch is out.
        using var kitchen = new BotKitchen([BotKitchen.Guest(0.5f, 60f, "Cookies")], [BotKitchen.Guest(0.5f, 60f, "Cookies")], BakeFor(4f));
        kitchen.Start(bot: false);
        kitchen.UntilBothOrder();
        kitchen.OvenStation.cooking1 = true;
        kitchen.Cafe.Give("Dough");
        kitchen.StartBot();

        kitchen.RunUntil(() => kitchen.Count("delivered order") == 2, 60f, "both cookies served");

        Assert.Equal(("Dough", "Holder"), kitchen.HandOffs[0]);
        Assert.Contains(("Dough", "Oven"), kitchen.HandOffs);
        Assert.False(kitchen.HolderStation.isOccupied, "the parked dough was left on the holder");
        Assert.DoesNotContain(kitchen.HandOffs, h => h.At == "TrashCan");
        Assert.Equal(0, kitchen.Count(WrongOrder));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBotMakesASmoothieAtABlenderAndAtASmoothieBar(bool blender)
    {
        // The blender takes the banana on walking in and blends it on its own; the smoothie bar mixes it under a held finger.
        SceneObject? table = null;
        using var cafe = new CafeScene(
            p =>
            {
                p.FindWithTag(Camera.MainCameraTag)!.AddComponent<AudioSource>();
                StationBuilder.Build(p, CafeScene.Dispenser("FruitCrate", new Vector3(-3f, 0f, -2f), item: "Banana", time: 0.5f));
                var station = blender ? CookingScene.Build(p, CookingKind.Blender) : KitchenScene.SmoothieBar(p, KitchenScene.Smoothies);
                station.Transform.Position = new Vector3(0f, 0f, -2f);
                table = FloorBuilder.BuildTable(p, CafeScene.Table("tableRound1", new Vector3(2f, 0f, 1f), CafeScene.Guest(30f, ("SmoothieBanana", 0f, 1f))), platesTaken: false, CafeScene.WalkSpeed, CafeScene.CoinSpeed);
            },
            character: new CharacterScriptable());
        cafe.Level!.tables = [table!];
        cafe.Level.startedGame = true;
        cafe.Camera.StartSequence(table!.GetComponent<Table>()!.TableSequence());
        cafe.Platform.InputSource = new AutoplayInput(cafe.Platform, cafe.Host.Input);

        cafe.RunUntil(() => cafe.Count("delivered order") == 1, 40f, "the smoothie served");
        Assert.Equal(0, cafe.Count(WrongOrder));
        Assert.False(InHand.IsFull);
    }

    /// <summary>A customer who settles for a second before the first order.</summary>
    private static LevelDataCustomer Brisk(float arrival, float wait, string[] items) => BotKitchen.Guest(arrival, wait, items) with { StartTime = 1f };

    /// <summary>The oven's cookies take this long.</summary>
    private static Action<CookingStation> BakeFor(float seconds) => station =>
    {
        if (station is Oven oven)
        {
            oven.timeToCook1 = seconds;
        }
    };
}
