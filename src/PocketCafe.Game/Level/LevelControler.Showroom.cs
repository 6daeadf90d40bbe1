using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Core;
using PocketCafe.Game.Menu;

namespace PocketCafe.Game.Level;

/// <summary>
/// The showroom before play: every character of the catalogue stands ready on the turntable, one shown
/// at a time with its stats, name and price; owned ones can be chosen, others bought for coins. The
/// figures and the card are the shared <see cref="CharacterShowroom"/>; choosing here starts play.
/// </summary>
public sealed partial class LevelControler
{
    public const string CharacterStandPath = "characterStand";

    public SceneObject? position;
    public SceneObject? standTemplate;
    public SceneObject? playerSelectPanel;
    public SceneObject? panelOnCam;

    [NotCopied]
    private readonly CharacterShowroom showroom = new();

    public CharacterScriptable[] characters
    {
        get => showroom.characters;
        set => showroom.characters = value;
    }

    public List<SceneObject> characterList => showroom.characterList;

    public int index
    {
        get => showroom.index;
        set => showroom.index = value;
    }

    public SceneObject? stand => showroom.stand;

    public SceneObject? buyPlayerPanel => showroom.buyPanel;

    public Text? playerNamesPText => showroom.nameText;

    public Text? playerPricePText => showroom.priceText;

    public Image? fillBarSpeed => showroom.bars[0];

    public Image? fillBarTips => showroom.bars[1];

    public Image? fillBarFood => showroom.bars[2];

    public Image? fillBarDrinks => showroom.bars[3];

    /// <summary>Builds the showroom: one hidden model per character, the stand, and the chosen one shown.</summary>
    public void ShowCharacters()
    {
        showroom.Build(Platform, standTemplate, position);
        if (showroom.IsOpen)
        {
            animator = showroom.ShownAnimator;
        }
    }

    public void NextCharacter() => Browse(1);

    public void PreviousCharacter() => Browse(-1);

    /// <summary>Asks for confirmation when the shown character is affordable; otherwise nothing happens.</summary>
    public void BuyCharacter()
    {
        if (Record is { } record && showroom.CanAfford(record))
        {
            buyPlayerPanel?.SetActive(true);
        }
    }

    /// <summary>Buys the shown character. The purchase is stored by the next save, at the latest when a character is chosen.</summary>
    public void BuyConfirm()
    {
        if (Record is { } record)
        {
            showroom.Buy(record);
        }

        buyPlayerPanel?.SetActive(false);
    }

    public void BuyDeny() => buyPlayerPanel?.SetActive(false);

    /// <summary>Chooses the shown character, saves, and starts play with it.</summary>
    public void SelectCharacter()
    {
        if (Record is { } record)
        {
            record.selectedCharacter = index;
            Platform.Log.Write("sss1");
            record.SaveCloud();
        }

        // Play copies the chosen model out of the showroom, so it starts before the showroom goes.
        StartTheGamePanel();
        HideCharacters();
    }

    /// <summary>Removes the showroom: its models and the stand.</summary>
    public void HideCharacters()
    {
        showroom.TearDown(Platform);
        Platform.Log.Write("ssqwrwegsgfs1");
    }

    private void FindShowroom()
    {
        playerSelectPanel = Platform.Find(ShowroomNames.PlayerSelectPanel);
        panelOnCam = Platform.Find(ShowroomNames.PanelOnCam);
        showroom.FindCard(Platform);
    }

    private void WireShowroomButtons()
    {
        Wire(showroom.ownedButton, SelectCharacter);
        Wire(showroom.buyButton, BuyCharacter);
        Wire(Platform.Find(ShowroomNames.NextPlayerButton), NextCharacter);
        Wire(Platform.Find(ShowroomNames.PreviousPlayerButton), PreviousCharacter);
        Wire(Platform.Find(ShowroomNames.BuyConfirmButton), BuyConfirm);
        Wire(Platform.Find(ShowroomNames.BuyDenyButton), BuyDeny);
    }

    /// <summary>Turns the shown model and shows its record's stats, name and price or ownership.</summary>
    private void UpdateShowroom() => showroom.Refresh();

    private void Browse(int step)
    {
        if (showroom.Browse(step))
        {
            animator = showroom.ShownAnimator;
        }
    }
}
