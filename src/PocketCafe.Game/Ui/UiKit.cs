using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Game.Ui;

/// <summary>
/// The pieces the game's screens are made of, in the house look: cream cards with the soft brown outline,
/// green pill buttons with white outlined captions, round icon badges and tinted bars. The menu, the
/// level and the adverts build with it, and <see cref="WorldUi"/> builds the floating panels from its
/// pictures, bars and captions. Positions are canvas units (of the 1920 × 1080 reference on a screen), y down.
/// </summary>
public sealed class UiKit
{
    /// <summary>The caption of a pill or icon button.</summary>
    public const string CaptionName = "caption";

    private readonly Platform platform;

    public UiKit(Platform platform) => this.platform = platform;

    public Sprite? Sprite(string path) => platform.Resources.Load<Sprite>(path);

    /// <summary>An empty UI object pinned at <paramref name="anchor"/> of its parent.</summary>
    public SceneObject Node(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = platform.Create(name, parent.Transform);
        obj.AddComponent<RectLayout>().Pin(anchor, position, size);
        return obj;
    }

    /// <summary>A UI object that fills its parent.</summary>
    public SceneObject Fill(SceneObject parent, string name)
    {
        var obj = platform.Create(name, parent.Transform);
        obj.AddComponent<RectLayout>().Stretch();
        return obj;
    }

    /// <summary>A picture pinned at <paramref name="anchor"/>; pictures only show, they catch no taps.</summary>
    public Image Picture(SceneObject parent, string name, string? sprite, Vector2 anchor, Vector2 position, Vector2 size) =>
        Picture(parent, name, sprite is null ? null : Sprite(sprite), anchor, position, size);

    /// <inheritdoc cref="Picture(SceneObject, string, string?, Vector2, Vector2, Vector2)"/>
    public Image Picture(SceneObject parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Node(parent, name, anchor, position, size).AddComponent<Image>();
        image.sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// How far in from a card's corner a corner piece (a button, a badge) stands so the whole of it lies
    /// inside the card's inner line. The panel picture (256 × 192) is scaled to fit the card's short way; its
    /// inner line is a rounded rectangle 14 in from the edge with corners of radius 22, so a corner of the
    /// piece is inside once it is (36 − 22 ÷ √2) picture units in, and a little more keeps it clear of the line.
    /// </summary>
    public static float CornerInset(SceneObject card)
    {
        var size = card.GetComponent<RectLayout>()!.SizeDelta;
        float scale = MathF.Min(size.X / 256f, size.Y / 192f);
        return (scale * (36f - (22f / MathF.Sqrt(2f)))) + 12f;
    }

    /// <summary>How far in from a card's straight edge its inner line ends: 14 + 3 ÷ 2 picture units, with a little to spare.</summary>
    public static float EdgeInset(SceneObject card)
    {
        var size = card.GetComponent<RectLayout>()!.SizeDelta;
        return (MathF.Min(size.X / 256f, size.Y / 192f) * 15.5f) + 12f;
    }

    /// <summary>A cream card: the panel picture stretched over the rectangle, catching taps so none fall through.</summary>
    public SceneObject Card(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var card = Node(parent, name, anchor, position, size);
        Skin(card, "UI/panel", UiTheme.Cream);
        return card;
    }

    /// <summary>
    /// Gives <paramref name="obj"/> the picture <paramref name="sprite"/>, stretched over it and catching taps,
    /// or a plain rectangle in <paramref name="plainColor"/> while the sprite is not in the resource library.
    /// </summary>
    public Image Skin(SceneObject obj, string sprite, Color plainColor)
    {
        var image = obj.AddComponent<Image>();
        image.sprite = Sprite(sprite);
        image.color = image.sprite is null ? plainColor : Color.White;
        return image;
    }

    /// <summary>A panel that dims the whole screen, with a centred card of <paramref name="cardSize"/> on it.</summary>
    public (SceneObject Panel, SceneObject Card) DimmedPanel(SceneObject parent, string name, Vector2 cardSize)
    {
        var panel = Fill(parent, name);
        panel.AddComponent<Image>().color = UiTheme.Dim;
        return (panel, Card(panel, name + "Card", Anchors.Centre, Vector2.Zero, cardSize));
    }

    /// <summary>A label in the card's ink colour.</summary>
    public Text Label(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var label = Node(parent, name, anchor, position, size).AddComponent<Text>();
        label.text = text;
        label.FontSize = fontSize;
        label.color = UiTheme.Ink;
        return label;
    }

    /// <summary>A white caption with the brown outline, readable on buttons and over the cafe.</summary>
    public Text Caption(SceneObject parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var label = Label(parent, name, text, fontSize, anchor, position, size);
        label.color = Color.White;
        label.Effect = TextEffect.Outline;
        label.EffectColor = UiTheme.Ink;
        label.Wrap = false;
        return label;
    }

    /// <summary>A green pill button with a caption.</summary>
    public SceneObject PillButton(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = Node(parent, name, anchor, position, size);
        obj.AddComponent<Image>().sprite = Sprite("UI/button");
        obj.AddComponent<Button>();
        var label = Caption(obj, CaptionName, caption, size.Y * 0.42f, Anchors.Centre, new Vector2(0f, -size.Y * 0.04f), size);
        label.BestFit = true;
        label.MaxFontSize = size.Y * 0.42f;
        return obj;
    }

    /// <summary>
    /// Gives a pill or icon button the look of a choice that loses something: a pill turns cream with a red
    /// outline and a red caption, a round badge gets a red ring and a red caption, so it reads unlike the
    /// green safe choice beside it, which stays the prominent one.
    /// </summary>
    public void MarkDestructive(SceneObject button)
    {
        var image = button.GetComponent<Image>()!;
        if (image.PreserveAspect)
        {
            var ring = Picture(button, "dangerRing", "UI/dangerRing", Anchors.Centre, Vector2.Zero, button.GetComponent<RectLayout>()!.SizeDelta * 1.12f);
            ring.PreserveAspect = false;
        }
        else
        {
            image.sprite = Sprite("UI/buttonDanger");
        }

        if (button.Transform.Find(CaptionName)?.SceneObject.GetComponent<Text>() is { } caption)
        {
            caption.color = UiTheme.Danger;
            caption.Effect = TextEffect.None;
        }
    }

    /// <summary>
    /// Greys <paramref name="button"/> out and says what is missing ("Need 600 coins") whenever the player's
    /// <paramref name="currency"/> falls short of the gate's price; the caller keeps the price current.
    /// </summary>
    public static PriceGate GatePrice(SceneObject button, Currency currency, int price)
    {
        var gate = button.AddComponent<PriceGate>();
        gate.button = button.GetComponent<Button>();
        gate.caption = button.Transform.Find(CaptionName)?.SceneObject.GetComponent<Text>();
        gate.readyText = gate.caption?.text ?? string.Empty;
        gate.currency = currency;
        gate.price = price;
        return gate;
    }

    /// <summary>
    /// A button in the button picture (or plain berry without it) with a white caption of
    /// <paramref name="fontSize"/> and a drop shadow, filling the button: the adverts' buttons.
    /// </summary>
    public Button TextButton(SceneObject parent, string name, string caption, float fontSize, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = Node(parent, name, anchor, position, size);
        Skin(obj, "UI/button", UiTheme.Berry);
        var button = obj.AddComponent<Button>();
        var label = platform.Create(CaptionName, obj.Transform).AddComponent<Text>();
        label.text = caption;
        label.FontSize = fontSize;
        label.color = Color.White;
        label.Effect = TextEffect.Shadow;
        return button;
    }

    /// <summary>A round icon button (a badge sprite), with an optional caption under it.</summary>
    public SceneObject IconButton(SceneObject parent, string name, string sprite, string? caption, Vector2 anchor, Vector2 position, float size)
    {
        var obj = Node(parent, name, anchor, position, new Vector2(size));
        var image = obj.AddComponent<Image>();
        image.sprite = Sprite(sprite);
        image.PreserveAspect = true;
        obj.AddComponent<Button>();
        if (caption is not null)
        {
            var under = Label(obj, CaptionName, caption, 34f, Anchors.BottomCentre, new Vector2(0f, 48f), new Vector2(size + 80f, 44f));
            under.Wrap = false;
        }

        return obj;
    }

    /// <summary>A bar: the frame picture with the tinted fill inside; returns the fill, whose fraction is the bar's value.</summary>
    public Image Bar(SceneObject parent, string name, Color tint, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var frame = Picture(parent, name + "Frame", "UI/barFrame", anchor, position, size);
        frame.PreserveAspect = false;
        var fill = Fill(frame.SceneObject, name).AddComponent<Image>();
        fill.sprite = Sprite("UI/barFill");
        fill.color = tint;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.RaycastTarget = false;
        return fill;
    }
}
