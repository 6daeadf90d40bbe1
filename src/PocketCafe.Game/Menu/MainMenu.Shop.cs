using PocketCafe.Game.Core;
using PocketCafe.Game.Settings;
using PocketCafe.Game.Shop;

namespace PocketCafe.Game.Menu;

/// <summary>
/// The shop of the menu: its pages (coin packs for candies, candy packs through the <see cref="Purchaser"/>,
/// power-ups for coins, the characters page), the not-enough-candies dialog, and the booking of the
/// daily-reward calendar's prizes. Every change of a counter is saved at once.
/// </summary>
public sealed partial class MainMenu
{
    public void ShopCoins()
    {
        activePanel = coinsPanel;
        SetShown(shopPanel, false);
        SetShown(coinsPanel, true);
        SetShown(gemsPanel, false);
        SetShown(onCamPanel, true);
    }

    public void ShopGems()
    {
        activePanel = gemsPanel;
        SetShown(shopPanel, false);
        SetShown(gemsPanel, true);
        SetShown(coinsPanel, false);
        SetShown(onCamPanel, true);
        SetShown(missingGemsPanel, false);
    }

    public void ShopPowerUps()
    {
        activePanel = powerUpPanel;
        SetShown(shopPanel, false);
        SetShown(powerUpPanel, true);
        SetShown(onCamPanel, true);
    }

    public void buy200Coins() => BuyCoins(CoinPack.Coins200);

    public void buy500Coins() => BuyCoins(CoinPack.Coins500);

    public void buy1200Coins() => BuyCoins(CoinPack.Coins1200);

    public void buy1000Coins() => BuyCoins(CoinPack.Coins1000);

    public void buy5000Coins() => BuyCoins(CoinPack.Coins5000);

    public void NotBuyingCandies() => SetShown(missingGemsPanel, false);

    public void Buy50Gems() => Purchaser.Instance?.BuyConsumable();

    public void Buy250Gems() => Purchaser.Instance?.BuyConsumable2();

    public void Buy500Gems() => Purchaser.Instance?.BuyConsumable3();

    /// <summary>One power-up of "speed", "slow" or "cook" for coins; saved whatever came of it.</summary>
    public void BuyPowerUp(string type)
    {
        var record = GameControl.control;
        if (record is null)
        {
            return;
        }

        int price = type switch
        {
            "speed" => priceSpeedPower,
            "slow" => priceTimePower,
            "cook" => priceCookPower,
            _ => -1,
        };
        if (price >= 0)
        {
            if (record.coins < price)
            {
                audioSource?.PlayOneShot(failBuy);
            }
            else
            {
                audioSource?.PlayOneShot(succesfulBuy);
                record.coins -= price;
                switch (type)
                {
                    case "speed":
                        record.speed++;
                        break;
                    case "slow":
                        record.time++;
                        break;
                    default:
                        record.cook++;
                        break;
                }
            }
        }

        record.SaveCloud();
    }

    /// <summary>Books a claimed daily prize on the counter its unit names, and saves.</summary>
    public void OnClaimPrizeDailyRewards(int day)
    {
        var record = GameControl.control;
        var reward = GetComponent<DailyRewards>()?.GetReward(day);
        if (record is null || reward is null)
        {
            return;
        }

        Platform.Log.Write(reward.Unit);
        Platform.Log.Write(reward.Amount);
        switch (reward.Unit)
        {
            case DailyRewardUnits.Coins:
                record.coins += reward.Amount;
                break;
            case DailyRewardUnits.Gems:
                record.candies += reward.Amount;
                break;
            case DailyRewardUnits.SpeedPowerUp:
                record.speed += reward.Amount;
                break;
            case DailyRewardUnits.TimePowerUp:
                record.time += reward.Amount;
                break;
            case DailyRewardUnits.CookPowerUp:
                record.cook += reward.Amount;
                break;
        }

        Platform.Log.Write("sss4");
        record.SaveCloud();
    }

    protected override void OnEnable() => DailyRewards.PrizeClaimed += OnClaimPrizeDailyRewards;

    protected override void OnDisable() => DailyRewards.PrizeClaimed -= OnClaimPrizeDailyRewards;

    private void BuyCoins(CoinPack pack)
    {
        var record = GameControl.control;
        if (record is null)
        {
            return;
        }

        if (record.candies >= pack.Candies)
        {
            record.candies -= pack.Candies;
            record.coins += pack.Coins;
            record.SaveCloud();
            audioSource?.PlayOneShot(succesfulBuy);
            return;
        }

        SetShown(missingGemsPanel, true);
        if (missingGemsPanel?.SceneObject.Transform.FindDeep(MenuNames.NoCandiesTextP)?.SceneObject.GetComponent<Engine.Ui.Text>() is { } text)
        {
            text.text = "YOU MISS " + (pack.Candies - record.candies).ToString(System.Globalization.CultureInfo.InvariantCulture) + " CANDIES \n WANT TO BUY SOME?";
        }
    }

    /// <summary>The back key closes a dialog that lies over the menu before it steps back: the store's checkout, the calendar, the settings panel.</summary>
    private bool BackClosesDialog() =>
        Purchaser.Instance?.Store?.Cancel() == true || GetComponent<DailyRewards>()?.Close() == true
        || SettingsBack();

    /// <summary>The back key over the settings panel: a question asked from it (restart, quit) is answered no, else the panel takes it.</summary>
    private bool SettingsBack()
    {
        if (settingsExpandPanel?.GetComponent<SettingsPanel>() is not { IsOpen: true } settings)
        {
            return false;
        }

        if (IsShown(restartSavesPanel))
        {
            CloseRestartSavesPanel();
            return true;
        }

        if (IsShown(exitPanel))
        {
            CloseExitPanel();
            return true;
        }

        return settings.Back();
    }
}
