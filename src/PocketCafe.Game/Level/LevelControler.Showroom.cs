using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Core;
using PocketCafe.Game.Art.Models;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Level;

/// <summary>
/// The showroom before play: every character of the catalogue stands ready on the turntable, one shown
/// at a time with its stats, name and price; owned ones can be chosen, others bought for coins.
/// </summary>
public sealed partial class LevelControler
{
    public const string CharacterStandPath = "characterStand";

    /// <summary>Degrees the shown character turns each frame (a frame, not a second: the turn is a display).</summary>
    public const float ShowroomTurnPerFrame = 0.5f;

    public CharacterScriptable[] characters = Array.Empty<CharacterScriptable>();
    public List<SceneObject> characterList = new();
    public int index;
    public SceneObject? stand;
    public SceneObject? position;
    public SceneObject? standTemplate;

    public SceneObject? playerSelectPanel;
    public SceneObject? panelOnCam;
    public SceneObject? buyPlayerPanel;
    public SceneObject? ownedPlayerButton;
    public SceneObject? buyPlayerButton;
    public Text? playerNamesPText;
    public Text? playerPricePText;
    public Image? fillBarSpeed;
    public Image? fillBarTips;
    public Image? fillBarFood;
    public Image? fillBarDrinks;

    // The price label is rebuilt only when the shown character or its ownership changes.
    [NotCopied]
    private int pricedIndex = -1;
    [NotCopied]
    private bool pricedOwned;

    /// <summary>Builds the showroom: one hidden model per character, the stand, and the chosen one shown.</summary>
    public void ShowCharacters()
    {
        characters = Platform.Resources.LoadAll<CharacterScriptable>(GameControl.CharactersFolder);
        var place = position?.Transform;
        var at = place?.Position ?? default;
        var turn = place?.Rotation ?? System.Numerics.Quaternion.Identity;
        var holder = Platform.Find(ShowroomNames.GameManager)?.Transform;
        for (int i = 0; i < characters.Length; i++)
        {
            var template = characters[i].modelTemplate
                ?? throw new InvalidOperationException($"Character \"{characters[i].characterName}\" has no model template.");
            var model = Platform.Copy(template, at, turn);
            if (model.GetComponent<MoveToTouch>() is { } walker)
            {
                walker.Enabled = false;
            }

            model.Transform.SetParent(holder, keepWorld: true);
            characterList.Add(model);
            model.SetActive(false);
        }

        if (standTemplate is not null)
        {
            stand = Platform.Copy(standTemplate, at, turn);
        }

        index = Math.Clamp(index, 0, Math.Max(characterList.Count - 1, 0));
        if (characterList.Count > 0)
        {
            Present(index);
        }

        stand?.SetActive(true);
        pricedIndex = -1;
    }

    public void NextCharacter() => ShowOther(index + 1 < characterList.Count ? index + 1 : 0);

    public void PreviousCharacter() => ShowOther(index > 0 ? index - 1 : characterList.Count - 1);

    /// <summary>Asks for confirmation when the shown character is affordable; otherwise nothing happens.</summary>
    public void BuyCharacter()
    {
        if (Record is { } record && ShownRecord is { } shown && record.coins >= shown.priceCoins)
        {
            buyPlayerPanel?.SetActive(true);
        }
    }

    /// <summary>Buys the shown character. The purchase is stored by the next save, at the latest when a character is chosen.</summary>
    public void BuyConfirm()
    {
        if (Record is { } record && ShownRecord is { } shown)
        {
            record.coins -= shown.priceCoins;
            shown.unlocked = true;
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
        if (ShownModel is { } shown)
        {
            shown.SetActive(false);
        }

        if (stand is not null)
        {
            stand.SetActive(false);
            Platform.Destroy(stand);
        }

        for (int i = 0; i < characterList.Count; i++)
        {
            Platform.Destroy(characterList[i]);
        }

        characterList.Clear();
        Platform.Log.Write("ssqwrwegsgfs1");
    }

    private SceneObject? ShownModel => index >= 0 && index < characterList.Count ? characterList[index] : null;

    private CharacterScriptable? ShownRecord => index >= 0 && index < characters.Length ? characters[index] : null;

    private void FindShowroom()
    {
        playerSelectPanel = Platform.Find(ShowroomNames.PlayerSelectPanel);
        panelOnCam = Platform.Find(ShowroomNames.PanelOnCam);
        buyPlayerPanel = Platform.Find(ShowroomNames.BuyPlayerPanel);
        ownedPlayerButton = Platform.Find(ShowroomNames.OwnedPlayerButton);
        buyPlayerButton = Platform.Find(ShowroomNames.BuyPlayerButton);
        playerNamesPText = FindComponent<Text>(ShowroomNames.PlayerNamesPText);
    }

    private void WireShowroomButtons()
    {
        Wire(ownedPlayerButton, SelectCharacter);
        Wire(buyPlayerButton, BuyCharacter);
        Wire(Platform.Find(ShowroomNames.NextPlayerButton), NextCharacter);
        Wire(Platform.Find(ShowroomNames.PreviousPlayerButton), PreviousCharacter);
        Wire(Platform.Find(ShowroomNames.BuyConfirmButton), BuyConfirm);
        Wire(Platform.Find(ShowroomNames.BuyDenyButton), BuyDeny);
    }

    /// <summary>Turns the shown model and shows its record's stats, name and price or ownership.</summary>
    private void UpdateShowroom()
    {
        if (ShownModel is not { } model || ShownRecord is not { } record)
        {
            return;
        }

        model.Transform.Rotate(new System.Numerics.Vector3(0f, ShowroomTurnPerFrame, 0f));
        SetFill(fillBarSpeed, record.speed - 1f);
        SetFill(fillBarTips, record.tips - 1f);
        SetFill(fillBarFood, record.foodDispenceTime - 1f);
        SetFill(fillBarDrinks, record.drinksDispenceTime - 1f);
        if (playerNamesPText is not null)
        {
            playerNamesPText.text = record.characterName;
        }

        bool owned = record.unlocked;
        buyPlayerButton?.SetActive(!owned);
        ownedPlayerButton?.SetActive(owned);
        if (playerPricePText is not null && (pricedIndex != index || pricedOwned != owned))
        {
            playerPricePText.text = owned ? "Owned" : "Price: " + record.priceCoins.ToString(System.Globalization.CultureInfo.InvariantCulture);
            pricedIndex = index;
            pricedOwned = owned;
        }
    }

    private static void SetFill(Image? bar, float fill)
    {
        if (bar is not null)
        {
            bar.fillAmount = fill;
        }
    }

    private void ShowOther(int next)
    {
        if (characterList.Count == 0)
        {
            return;
        }

        ShownModel?.SetActive(false);
        index = next;
        Present(index);
    }

    /// <summary>Shows the model at <paramref name="at"/> in its presentation pose.</summary>
    private void Present(int at)
    {
        var model = characterList[at];
        model.SetActive(true);
        animator = model.GetComponent<Engine.Animation.AnimationController>();
        if (animator is not null && at < characters.Length)
        {
            animator.SetFloat(RigPose.PresentFloat, characters[at].presentFloat);
            animator.SetBool(RigPose.Present, true);
        }
    }
}
