namespace PocketCafe.Game.Level;

/// <summary>
/// Names of the character showroom's objects, which the level controller looks up and the menu looks for
/// on its own showroom panel. <see cref="Ui.ShowroomLayout"/> builds the panel under these names and the
/// level's builder the stand's place, the models' holder and the backdrop on the camera.
/// </summary>
public static class ShowroomNames
{
    public const string PlayerSelectPanel = "PlayerSelectPanel";

    /// <summary>The backdrop that hides the cafe behind the showroom.</summary>
    public const string PanelOnCam = "PanelOnCam";

    /// <summary>Where the stand and the shown character stand.</summary>
    public const string CharSelectPosition = "charSelectPosition";

    /// <summary>The object the showroom's models are put under.</summary>
    public const string GameManager = "GameManager";

    public const string PreviousPlayerButton = "previousPlayerButton";
    public const string NextPlayerButton = "nextPlayerButton";
    public const string PlayerNamesPText = "playerNamesPText";
    public const string FillBarSpeed = "FillBarSpeed";
    public const string FillBarTips = "FillBarTips";
    public const string FillBarFood = "FillBarFood";
    public const string FillBarDrinks = "FillBarDrinks";

    // Each stat's number beside its bar, so an empty bar reads as the base value, not as a fault.
    public const string SpeedValueText = "speedValueText";
    public const string TipsValueText = "tipsValueText";
    public const string FoodValueText = "foodValueText";
    public const string DrinksValueText = "drinksValueText";
    public const string PlayerPricePText = "playerPricePText";

    /// <summary>Chooses an owned character.</summary>
    public const string OwnedPlayerButton = "ownedPlayerButton";

    /// <summary>Asks to buy the shown character.</summary>
    public const string BuyPlayerButton = "buyPlayerButton";

    /// <summary>The question before a character is bought.</summary>
    public const string BuyPlayerPanel = "buyPlayerPanel";

    /// <summary>Yes on the question: "BuyPlayerButton", told from the shown character's "buyPlayerButton" by its capital.</summary>
    public const string BuyConfirmButton = "BuyPlayerButton";

    public const string BuyDenyButton = "NoBuyPlayerButton";
}
