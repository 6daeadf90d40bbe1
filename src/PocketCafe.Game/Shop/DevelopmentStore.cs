using PocketCafe.Engine.Core;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Storage;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Menu;

namespace PocketCafe.Game.Shop;

/// <summary>
/// The store the desktop sells candy packs through: a development store that charges nothing. By default
/// it shows its checkout, clearly labelled as such, so the player sees a purchase go through: Pay completes
/// it (the <see cref="Purchaser"/> beside it credits the pack), Cancel drops it. The setting
/// <see cref="CheckoutKey"/> set to <see cref="Approve"/> completes every purchase at once instead, as a
/// tap on a pack does in the game's own rules. Nothing about it is secret, so nothing is configured.
/// </summary>
public sealed class DevelopmentStore : Component
{
    public const string CheckoutKey = "store.checkout";

    /// <summary>Show the checkout and wait for Pay or Cancel (the default).</summary>
    public const string Ask = "ask";

    /// <summary>Complete every purchase at once.</summary>
    public const string Approve = "approve";

    private SceneObject? checkoutPanel;
    private Text? productText;
    private Purchaser? purchaser;
    private bool askFirst = true;

    /// <summary>The product whose checkout is open; empty while none is.</summary>
    private string pending = "";

    public bool CheckoutOpen => pending.Length > 0;

    /// <summary>Whether the store shows its checkout before completing a purchase, by the settings.</summary>
    public static bool AsksFirst(SettingsStore settings, DebugLog log)
    {
        var mode = settings.GetString(CheckoutKey, Ask);
        if (mode is Ask or Approve)
        {
            return mode == Ask;
        }

        log.Write(LogLevel.Warning, $"Store settings: {CheckoutKey} is \"{mode}\", not \"{Ask}\" or \"{Approve}\"; the store shows its checkout.");
        return true;
    }

    /// <summary>Buys the pack: at once, or once the player pays at the checkout. One checkout at a time.</summary>
    public void Purchase(CandyPack pack)
    {
        if (CheckoutOpen)
        {
            return;
        }

        if (!askFirst)
        {
            Complete(pack.Product);
            return;
        }

        pending = pack.Product;
        if (productText is not null)
        {
            productText.text = pack.Title;
        }

        checkoutPanel?.SetActive(true);
    }

    /// <summary>Pay at the checkout: the purchase completes, and nothing is charged.</summary>
    public void Pay()
    {
        if (!CheckoutOpen)
        {
            return;
        }

        var product = pending;
        CloseCheckout();
        Complete(product);
    }

    /// <summary>Cancel at the checkout (or the back key): nothing is bought. Returns whether a checkout was open.</summary>
    public bool Cancel()
    {
        if (!CheckoutOpen)
        {
            return false;
        }

        Platform.Log.Write($"Development store: the purchase of '{pending}' was cancelled; nothing was bought.");
        CloseCheckout();
        return true;
    }

    protected override void OnCreate()
    {
        purchaser = GetComponent<Purchaser>();
        askFirst = AsksFirst(Platform.Settings, Platform.Log);
        checkoutPanel = Platform.Find(MenuNames.StoreCheckoutPanel);
        if (checkoutPanel is null)
        {
            return;
        }

        productText = checkoutPanel.Transform.FindDeep(MenuNames.StoreProductText)?.SceneObject.GetComponent<Text>();
        checkoutPanel.Transform.FindDeep(MenuNames.StorePayButton)?.SceneObject.GetComponent<Button>()?.onClick.AddListener(Pay);
        checkoutPanel.Transform.FindDeep(MenuNames.StoreCancelButton)?.SceneObject.GetComponent<Button>()?.onClick.AddListener(() => Cancel());
        checkoutPanel.SetActive(false);
    }

    private void Complete(string product)
    {
        Platform.Log.Write($"Development store: '{product}' paid with a test purchase; nothing was charged.");
        purchaser?.ProcessPurchase(product);
    }

    private void CloseCheckout()
    {
        pending = "";
        checkoutPanel?.SetActive(false);
    }
}
