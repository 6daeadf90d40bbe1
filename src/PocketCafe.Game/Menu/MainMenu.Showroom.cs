using System.Globalization;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Core;
using PocketCafe.Game.Level;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Menu;

/// <summary>
/// The menu's showroom, the characters page of the shop: the figures turn on their stand beside the
/// card of the shown one (the shared <see cref="CharacterShowroom"/>), characters are bought with coins
/// and an owned one is chosen as the character that plays the levels. Purchases and choices are saved
/// at once.
/// </summary>
public sealed partial class MainMenu
{
    public const string SelectCaption = "Select";

    /// <summary>The select button's caption while the shown character is the one that plays.</summary>
    public const string SelectedCaption = "Selected";

    /// <summary>Seconds the note under the card stays when the coins fall short.</summary>
    public const float ShowroomNoteSeconds = 3f;

    public SceneObject? characterstandPref;

    /// <summary>Where the figures and the stand stand: in front of the menu's camera.</summary>
    public SceneObject? position;

    public SceneObject? nextButt;
    public SceneObject? previousButt;
    public SceneObject? yesBuyPlayerButton;
    public SceneObject? noBuyPlayerButton;

    /// <summary>The note under the card: what is missing when a purchase cannot be paid.</summary>
    public Text? showroomNoteText;

    [NotCopied]
    private readonly CharacterShowroom showroom = new();

    [NotCopied]
    private Text? selectCaption;

    [NotCopied]
    private float noteTimeLeft;

    public CharacterScriptable[] characters => showroom.characters;

    public List<SceneObject> characterList => showroom.characterList;

    /// <summary>The position shown; it stays where the player browsed to across closing and reopening within one menu visit.</summary>
    public int index
    {
        get => showroom.index;
        set => showroom.index = value;
    }

    public SceneObject? buyPanel => showroom.buyPanel;

    public SceneObject? characterOwnedButton => showroom.ownedButton;

    public SceneObject? characterBuyButton => showroom.buyButton;

    public Text? playerNamesText => showroom.nameText;

    public Text? playerPriceText => showroom.priceText;

    public Image? speedStasBar => showroom.bars[0];

    public Image? tipsStasBar => showroom.bars[1];

    public Image? foodStasBar => showroom.bars[2];

    public Image? drinksStasBar => showroom.bars[3];

    /// <summary>Opens the showroom from the shop; the shop's flag stays set, and the back step returns to the shop.</summary>
    public void ShopPlayers()
    {
        activePanel = null;
        SetShown(shopPanel, false);
        SetShown(charactersPanel, true);
        SetShown(onCamPanel, true);
        ShowCharacters();
    }

    /// <summary>Builds the figures, unless they stand already.</summary>
    public void ShowCharacters()
    {
        if (showroom.IsOpen)
        {
            return;
        }

        PlaceStand();
        showroom.Build(Platform, characterstandPref, position);
        if (showroom.IsOpen)
        {
            animator = showroom.ShownAnimator;
        }
    }

    /// <summary>Takes the figures and the stand away; on a closed showroom nothing happens.</summary>
    public void HideCharacters()
    {
        showroom.TearDown(Platform);
        ShowNote(string.Empty, 0f);
    }

    /// <summary>Asks before buying the shown character when the coins pay for it; otherwise says how many are missing.</summary>
    public void BuyCharacter()
    {
        if (GameControl.control is not { } record || showroom.ShownRecord is not { unlocked: false } shown)
        {
            return;
        }

        if (showroom.CanAfford(record))
        {
            SetShown(buyPanel, true);
        }
        else
        {
            ShowShortfall(shown.priceCoins - record.coins);
        }
    }

    /// <summary>Buys the shown character and saves. The coins are counted again: nothing is bought on credit.</summary>
    public void BuyConfirm()
    {
        SetShown(buyPanel, false);
        if (GameControl.control is not { } record || showroom.ShownRecord is not { unlocked: false } shown)
        {
            return;
        }

        if (!showroom.CanAfford(record))
        {
            ShowShortfall(shown.priceCoins - record.coins);
            return;
        }

        showroom.Buy(record);
        record.SaveCloud();
        audioSource?.PlayOneShot(succesfulBuy);
    }

    public void BuyDeny() => SetShown(buyPanel, false);

    /// <summary>
    /// Makes the shown character the one that plays the levels, and saves. A character not owned is
    /// refused. The showroom stays open, the choice marked on its button.
    /// </summary>
    public void SelectCharacter()
    {
        if (GameControl.control is not { } record || showroom.ShownRecord is not { unlocked: true })
        {
            return;
        }

        record.selectedCharacter = index;
        record.SaveCloud();
    }

    /// <summary>Why the purchase cannot be paid: "You need 200 more coins".</summary>
    public static string ShortfallText(int missing) =>
        "You need " + missing.ToString(CultureInfo.InvariantCulture) + (missing == 1 ? " more coin" : " more coins");

    private void SetUpShowroom()
    {
        showroom.FindCard(Platform);
        nextButt = Platform.Find(ShowroomNames.NextPlayerButton);
        previousButt = Platform.Find(ShowroomNames.PreviousPlayerButton);
        yesBuyPlayerButton = Platform.Find(ShowroomNames.BuyConfirmButton);
        noBuyPlayerButton = Platform.Find(ShowroomNames.BuyDenyButton);
        showroomNoteText = Platform.Find(MenuNames.ShowroomNoteText)?.GetComponent<Text>();
        selectCaption = characterOwnedButton?.Transform.Find(UiKit.CaptionName)?.SceneObject.GetComponent<Text>();

        Wire(characterBuyButton, BuyCharacter);
        Wire(nextButt, NextCharacter);
        Wire(previousButt, PreviousCharacter);
        Wire(yesBuyPlayerButton, BuyConfirm);
        Wire(noBuyPlayerButton, BuyDeny);

        SetShown(buyPanel, false);
        position = Platform.Find(ShowroomNames.CharSelectPosition);
    }

    /// <summary>
    /// Sets the stand's sideways place so that it shows under the browse buttons, which keep their place on
    /// the canvas while the camera's view widens and narrows with the window's shape.
    /// </summary>
    private void PlaceStand()
    {
        int width = Platform.Input.ScreenWidth;
        int height = Platform.Input.ScreenHeight;
        if (position is null || Platform.Rendering.MainCamera is not { } camera || width <= 0 || height <= 0)
        {
            return;
        }

        float scale = Canvas.ScaleFor(width, height, Canvas.DefaultReferenceSize);
        var view = camera.Viewport;
        float across = (2f * ((Ui.ShowroomPanelLayout.StandScreenX * scale) - view.X) / view.Width) - 1f;
        var place = position.Transform.LocalPosition;

        // The camera shows world +X on the left: a place right of the middle lies on local -X.
        place.X = -across * place.Z * MathF.Tan(camera.FieldOfView * (MathF.PI / 360f)) * view.Aspect;
        position.Transform.LocalPosition = place;
    }

    private void NextCharacter() => Browse(1);

    private void PreviousCharacter() => Browse(-1);

    private void Browse(int step)
    {
        if (showroom.Browse(step))
        {
            animator = showroom.ShownAnimator;
            ShowNote(string.Empty, 0f);
        }
    }

    /// <summary>The per-frame showroom: the shared card, the select button's caption and the note's time.</summary>
    private void RefreshShowroom()
    {
        showroom.Refresh();
        if (selectCaption is not null)
        {
            selectCaption.text = index == GameControl.control?.selectedCharacter ? SelectedCaption : SelectCaption;
        }

        if (noteTimeLeft > 0f)
        {
            noteTimeLeft -= Platform.Clock.DeltaTime;
            if (noteTimeLeft <= 0f)
            {
                ShowNote(string.Empty, 0f);
            }
        }
    }

    private void ShowShortfall(int missing)
    {
        ShowNote(ShortfallText(missing), ShowroomNoteSeconds);
        audioSource?.PlayOneShot(failBuy);
    }

    private void ShowNote(string note, float seconds)
    {
        noteTimeLeft = seconds;
        if (showroomNoteText is not null)
        {
            showroomNoteText.text = note;
        }
    }

    private static void Wire(SceneObject? control, Action action) => control?.GetComponent<Button>()?.onClick.AddListener(action);
}
