using System.Globalization;
using System.Numerics;
using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Art.Models;
using PocketCafe.Game.Core;
using PocketCafe.Game.Level;
using PocketCafe.Game.Player;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Menu;

/// <summary>
/// A character showroom: one figure of each catalogue record on the stand, the one at <see cref="index"/>
/// shown turning in its presentation pose, and its card (name, four stat bars with their values, the
/// price or "Owned", the buy or select button). The menu's showroom and the level's character choice
/// each own one and decide around it what buying and selecting lead to.
/// </summary>
public sealed class CharacterShowroom
{
    /// <summary>Degrees the shown figure turns each frame (a frame, not a second: the turn is a display).</summary>
    public const float TurnPerFrame = 0.5f;

    public const string OwnedText = "Owned";
    public const string PricePrefix = "Price: ";

    /// <summary>The stat bars and their numbers, in the order of <see cref="Stat"/>.</summary>
    public static readonly (string Bar, string Value)[] StatNames =
    [
        (ShowroomNames.FillBarSpeed, ShowroomNames.SpeedValueText),
        (ShowroomNames.FillBarTips, ShowroomNames.TipsValueText),
        (ShowroomNames.FillBarFood, ShowroomNames.FoodValueText),
        (ShowroomNames.FillBarDrinks, ShowroomNames.DrinksValueText),
    ];

    public CharacterScriptable[] characters = Array.Empty<CharacterScriptable>();

    /// <summary>One figure per catalogue record, in catalogue order, while the showroom is open; empty otherwise.</summary>
    public readonly List<SceneObject> characterList = new();

    /// <summary>Catalogue index of the character shown.</summary>
    public int index;

    public SceneObject? stand;

    public SceneObject? buyPanel;
    public SceneObject? ownedButton;
    public SceneObject? buyButton;
    public Text? nameText;
    public Text? priceText;

    /// <summary>The buy button's price check, kept at the shown character's price.</summary>
    public PriceGate? buyGate;
    public readonly Image?[] bars = new Image?[StatNames.Length];
    public readonly Text?[] values = new Text?[StatNames.Length];

    // The price and the numbers are rebuilt only when the shown character or its ownership changes.
    private int writtenIndex = -1;
    private bool writtenOwned;

    public bool IsOpen => characterList.Count > 0;

    public SceneObject? ShownFigure => index >= 0 && index < characterList.Count ? characterList[index] : null;

    public CharacterScriptable? ShownRecord => index >= 0 && index < characters.Length ? characters[index] : null;

    /// <summary>The animation controller of the shown figure.</summary>
    public AnimationController? ShownAnimator => ShownFigure?.GetComponent<AnimationController>();

    /// <summary>Stat <paramref name="stat"/> of the record, in the order of <see cref="StatNames"/>; 1 is the base, 2 a full bar.</summary>
    public static float Stat(CharacterScriptable record, int stat) => stat switch
    {
        0 => record.speed,
        1 => record.tips,
        2 => record.foodDispenceTime,
        _ => record.drinksDispenceTime,
    };

    /// <summary>How a stat's number reads beside its bar: "1.0", "1.3", "1.25".</summary>
    public static string StatText(float stat) => stat.ToString("0.0#", CultureInfo.InvariantCulture);

    /// <summary>Looks up the card's parts by name; call while the showroom's panel is shown.</summary>
    public void FindCard(Platform platform)
    {
        buyPanel = platform.Find(ShowroomNames.BuyPlayerPanel);
        ownedButton = platform.Find(ShowroomNames.OwnedPlayerButton);
        buyButton = platform.Find(ShowroomNames.BuyPlayerButton);
        buyGate = buyButton?.GetComponent<PriceGate>();
        nameText = platform.Find(ShowroomNames.PlayerNamesPText)?.GetComponent<Text>();
        priceText = platform.Find(ShowroomNames.PlayerPricePText)?.GetComponent<Text>();
        for (int i = 0; i < StatNames.Length; i++)
        {
            bars[i] = platform.Find(StatNames[i].Bar)?.GetComponent<Image>();
            values[i] = platform.Find(StatNames[i].Value)?.GetComponent<Text>();
        }
    }

    /// <summary>
    /// Builds the figures of the whole catalogue at <paramref name="position"/> (its place and turn), each
    /// with its touch movement off, under "GameManager" and hidden, then the stand, and shows the one at
    /// <see cref="index"/>.
    /// </summary>
    public void Build(Platform platform, SceneObject? standTemplate, SceneObject? position)
    {
        characters = platform.Resources.LoadAll<CharacterScriptable>(GameControl.CharactersFolder);
        var place = position?.Transform;
        var at = place?.Position ?? default;
        var turn = place?.Rotation ?? Quaternion.Identity;
        var holder = platform.Find(ShowroomNames.GameManager)?.Transform;
        for (int i = 0; i < characters.Length; i++)
        {
            var template = characters[i].modelTemplate
                ?? throw new InvalidOperationException($"Character \"{characters[i].characterName}\" has no model template.");
            var figure = platform.Copy(template, at, turn);
            if (figure.GetComponent<MoveToTouch>() is { } walker)
            {
                walker.Enabled = false;
            }

            figure.Transform.SetParent(holder, keepWorld: true);
            characterList.Add(figure);
            figure.SetActive(false);
        }

        if (standTemplate is not null)
        {
            stand = platform.Copy(standTemplate, at, turn);
        }

        index = Math.Clamp(index, 0, Math.Max(characterList.Count - 1, 0));
        if (characterList.Count > 0)
        {
            Present(index);
        }

        stand?.SetActive(true);
        writtenIndex = -1;
    }

    /// <summary>Shows the figure <paramref name="step"/> places on, wrapping round; false while the showroom is closed.</summary>
    public bool Browse(int step)
    {
        int count = characterList.Count;
        if (count == 0)
        {
            return false;
        }

        ShownFigure?.SetActive(false);
        index = (((index + step) % count) + count) % count;
        Present(index);
        return true;
    }

    /// <summary>Turns the shown figure and writes its stats, name and price or ownership onto the card.</summary>
    public void Refresh()
    {
        if (ShownFigure is not { } figure || ShownRecord is not { } record)
        {
            return;
        }

        figure.Transform.Rotate(new Vector3(0f, TurnPerFrame, 0f));
        for (int i = 0; i < bars.Length; i++)
        {
            if (bars[i] is { } bar)
            {
                bar.fillAmount = Stat(record, i) - 1f;
            }
        }

        if (nameText is not null)
        {
            nameText.text = record.characterName;
        }

        bool owned = record.unlocked;
        if (buyGate is not null)
        {
            buyGate.price = record.priceCoins;
        }

        buyButton?.SetActive(!owned);
        ownedButton?.SetActive(owned);
        if (writtenIndex == index && writtenOwned == owned)
        {
            return;
        }

        if (priceText is not null)
        {
            priceText.text = owned ? OwnedText : PricePrefix + record.priceCoins.ToString(CultureInfo.InvariantCulture);
        }

        for (int i = 0; i < values.Length; i++)
        {
            if (values[i] is { } value)
            {
                value.text = StatText(Stat(record, i));
            }
        }

        writtenIndex = index;
        writtenOwned = owned;
    }

    /// <summary>Whether the player's coins pay for the shown character.</summary>
    public bool CanAfford(GameControl record) => ShownRecord is { } shown && record.coins >= shown.priceCoins;

    /// <summary>Pays for the shown character and marks it owned; the caller has checked that it can be afforded.</summary>
    public void Buy(GameControl record)
    {
        if (ShownRecord is { } shown)
        {
            record.coins -= shown.priceCoins;
            shown.unlocked = true;
        }
    }

    /// <summary>Removes the figures and the stand; false when there was nothing to remove.</summary>
    public bool TearDown(Platform platform)
    {
        if (characterList.Count == 0 && stand is null)
        {
            return false;
        }

        ShownFigure?.SetActive(false);
        if (stand is not null)
        {
            stand.SetActive(false);
            platform.Destroy(stand);
            stand = null;
        }

        for (int i = 0; i < characterList.Count; i++)
        {
            platform.Destroy(characterList[i]);
        }

        characterList.Clear();
        return true;
    }

    /// <summary>Shows the figure at <paramref name="at"/> in its record's presentation pose.</summary>
    private void Present(int at)
    {
        var figure = characterList[at];
        figure.SetActive(true);
        if (figure.GetComponent<AnimationController>() is { } animator && at < characters.Length)
        {
            animator.SetFloat(RigPose.PresentFloat, characters[at].presentFloat);
            animator.SetBool(RigPose.Present, true);
        }
    }
}
