using PocketCafe.Engine.Storage;
using PocketCafe.Game.Autoplay;
using PocketCafe.Game.Content;
using PocketCafe.Game.Core;
using PocketCafe.Game.Level;
using PocketCafe.Game.Upgrading;
using PocketCafe.Game.Tests.Support;

namespace PocketCafe.Game.Tests.Content;

/// <summary>
/// The economy of the shipped content, from the files alone: what three stars in each cafe pay at the
/// least (the star rule's limit, without the tips jar) against the prices of the characters, the
/// upgrades and the power-ups. These are the claims the prices were tuned to; the bot's own earnings
/// stand above the limits (its three stars in every cafe are proven by the cafes' autoplay test).
/// </summary>
public sealed class EconomyTests : IDisposable
{
    private readonly GameHost game = GameHost.Start();

    public void Dispose() => game.Dispose();

    [Fact]
    public void ThreeStarsInTheFirstHalfOfTheCafesPayForTheFirstCharacterAndTheFirstLevelOfThreeUpgrades()
    {
        var pay = ThreeStarPay();
        int goal = FirstCharacterPrice() + FirstLevelPrices().Take(3).Sum();

        int cafes = 0;
        for (int earned = 0; earned < goal; cafes++)
        {
            Assert.True(cafes < pay.Count, $"three stars in all {pay.Count} cafes pay {pay.Sum()} coins, short of {goal}");
            earned += pay[cafes];
        }

        Assert.True(cafes <= (pay.Count + 1) / 2, $"{goal} coins come only with cafe {cafes} of {pay.Count}");
    }

    [Fact]
    public void EveryPowerUpCostsLessThanTheSmallestTimedCafePaysForThreeStars()
    {
        var prices = ShopCatalogue.In(game.Platform.Resources);
        var levels = Levels();
        int smallest = levels.Where(l => l.Timed).Min(ThreeStars);

        Assert.All(new[] { prices.Speed, prices.Slow, prices.Cook }, price => Assert.True(price < smallest, $"a power-up of {price} coins costs a whole timed cafe's three stars ({smallest})"));
    }

    [Fact]
    public void TheFirstLevelOfEveryUpgradeFinishesFreeAndNoLevelAsksMoreCandiesThanTheBotPays()
    {
        foreach (var upgrade in UpgradeCatalogue.In(game.Platform.Resources))
        {
            Assert.Equal(0, Upgrades.CandiesFor(TimeSpan.FromHours(upgrade.Levels[0].Hours)));
            foreach (var level in upgrade.Levels)
            {
                // The finish-now dialog comes up a moment after the purchase: a minute in, at the latest.
                var afterAMinute = TimeSpan.FromHours(level.Hours) - TimeSpan.FromMinutes(1);
                Assert.True(Upgrades.CandiesFor(afterAMinute) <= UpgradeErrand.MaxFinishCandies, $"slot {upgrade.Slot} asks {Upgrades.CandiesFor(afterAMinute)} candies to finish");
            }
        }
    }

    [Fact]
    public void EachCharacterOfTheShowroomCostsMoreThanTheOneBefore()
    {
        var prices = game.Platform.Resources.LoadAll<CharacterScriptable>(GameControl.CharactersFolder).Select(c => c.priceCoins).ToArray();

        Assert.Equal(0, prices[0]);
        Assert.Equal(prices.Order(), prices);
        Assert.Equal(prices.Length, prices.Distinct().Count());
    }

    /// <summary>The coins three stars pay at the least in each cafe, in the campaign's order.</summary>
    private List<int> ThreeStarPay() => Levels().Select(ThreeStars).ToList();

    private static int ThreeStars(LevelData level) => (int)MathF.Ceiling(LevelControler.StarLimits(level.Pick3StarDifficulty, level.MoneyTarget).Three);

    private IReadOnlyList<LevelData> Levels() => LevelCatalogue.Load(ContentFolder.BesideProgram(), game.Platform.Resources);

    private int FirstCharacterPrice() =>
        game.Platform.Resources.LoadAll<CharacterScriptable>(GameControl.CharactersFolder).Where(c => !c.unlocked).Min(c => c.priceCoins);

    /// <summary>Level 1 of every upgrade that needs no other first, cheapest first.</summary>
    private IEnumerable<int> FirstLevelPrices() =>
        UpgradeCatalogue.In(game.Platform.Resources)
            .Where(u => u.Needs == UpgradeData.NoNeeds)
            .Select(u => UpgradePriceRule.Applies(u.Slot) ? UpgradePriceRule.Price(u.Slot, 1) : u.Levels[0].Price)
            .Order();
}
