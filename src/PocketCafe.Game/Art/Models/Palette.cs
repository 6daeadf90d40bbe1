/*
 * Holds the named colours as read-only values, made once when the class is first used, most of
 * them from packed red, green and blue bytes. Model builders pass them to ModelKit, whose Paint
 * method caches one material per colour value. Changing an entry therefore recolours every part
 * painted with it, and two entries given the same value would end up sharing a material. Several
 * entries serve parts their names don't suggest, so check the uses before adjusting one.
 */
using PocketCafe.Engine.Rendering;

namespace PocketCafe.Game.Art.Models;

/// <summary>
/// The soft colours the cafe is painted in: warm woods and creams, pastel machines, gentle skin and hair
/// tones. Models take their colours from here so that a new piece matches the rest.
/// </summary>
public static class Palette
{
    // Wood, stone and the room.
    public static readonly Color WoodLight = Color.FromRgb(0xE2B98B);
    /// <summary>
    /// Also the kiwi's skin and the bar wall's counter.
    /// </summary>
    public static readonly Color WoodMid = Color.FromRgb(0xC48E5F);
    /// <summary>
    /// Also the banana's stem and the bottle corks.
    /// </summary>
    public static readonly Color WoodDark = Color.FromRgb(0x8E5E3C);
    public static readonly Color FloorA = Color.FromRgb(0xF1DEC2);
    public static readonly Color FloorB = Color.FromRgb(0xE3C7A2);
    public static readonly Color WallPaint = Color.FromRgb(0xF6EBDD);
    public static readonly Color WallPanel = Color.FromRgb(0x9CC9B8);
    /// <summary>
    /// The rail on the back of the bar wall, set off against WallPanel.
    /// </summary>
    public static readonly Color WallTrim = Color.FromRgb(0xFFFFFF);

    // Counters and machines.
    public static readonly Color CounterTop = Color.FromRgb(0xFAF6F0);
    public static readonly Color Steel = Color.FromRgb(0xC9D2DA);
    /// <summary>
    /// Darker than Steel so that the shutter's slats stand out from its panel; the door posts use
    /// it too.
    /// </summary>
    public static readonly Color SteelDark = Color.FromRgb(0x7D8994);
    /// <summary>
    /// Pairs with Butter in the shutter's hazard stripe: stripes 0, 2 and 4 are Butter, 1, 3 and 5
    /// this, so the two need to stay far apart in brightness.
    /// </summary>
    public static readonly Color Charcoal = Color.FromRgb(0x4A4F57);
    /// <summary>
    /// Also the pale core of the kiwi.
    /// </summary>
    public static readonly Color Cream = Color.FromRgb(0xFFF4DE);
    public static readonly Color Mint = Color.FromRgb(0xA8E0CF);
    /// <summary>
    /// Also the plate's ring, where it has to differ from Porcelain to be seen.
    /// </summary>
    public static readonly Color Sky = Color.FromRgb(0x9FD3F0);
    public static readonly Color Lilac = Color.FromRgb(0xC7B5E8);
    public static readonly Color Butter = Color.FromRgb(0xFBE3A0);
    public static readonly Color Peach = Color.FromRgb(0xFFC49E);
    public static readonly Color Rose = Color.FromRgb(0xF49AB0);
    public static readonly Color Glow = Color.FromRgb(0xFFE28A);
    /// <summary>
    /// Softer than LampGreen; the lemonade's straw takes it, and the juice's takes SignalRed.
    /// </summary>
    public static readonly Color SignalGreen = Color.FromRgb(0x7DD68B);
    public static readonly Color SignalRed = Color.FromRgb(0xF0737A);

    // Signal lamps of the moving walls: full colours, so a blink reads from the level camera.
    public static readonly Color LampWhite = Color.FromRgb(0xFFFDF4);
    /// <summary>
    /// Shows the packing order: 0xFF2B2B is red 255, green 43, blue 43.
    /// </summary>
    public static readonly Color LampRed = Color.FromRgb(0xFF2B2B);
    public static readonly Color LampGreen = Color.FromRgb(0x1FE060);

    // Food and drink.
    public static readonly Color Glass = new(0.85f, 0.95f, 1f, 0.55f);
    public static readonly Color Water = Color.FromRgb(0x7CC8F2);
    /// <summary>
    /// Colours both the juice and the slice on its rim.
    /// </summary>
    public static readonly Color Orange = Color.FromRgb(0xFFA53D);
    public static readonly Color Coffee = Color.FromRgb(0x6B4330);
    public static readonly Color CoffeeCrema = Color.FromRgb(0xC99A6B);
    public static readonly Color LemonYellow = Color.FromRgb(0xFFE45C);
    public static readonly Color Lemonade = Color.FromRgb(0xFFF2A6);
    public static readonly Color Sponge = Color.FromRgb(0xF7D48B);
    /// <summary>
    /// Also the strawberry scoop of the ice cream, so a change to the cake's icing reaches it.
    /// </summary>
    public static readonly Color Frosting = Color.FromRgb(0xFFB3C7);
    public static readonly Color Cherry = Color.FromRgb(0xE23B4E);
    public static readonly Color Vanilla = Color.FromRgb(0xFFF5D6);
    /// <summary>
    /// Both the ice cream cone and the croissant's horns, which it sets apart from the Baked
    /// middle.
    /// </summary>
    public static readonly Color Wafer = Color.FromRgb(0xDDA25E);
    public static readonly Color Dough = Color.FromRgb(0xF5E2BE);
    public static readonly Color Baked = Color.FromRgb(0xD9964B);
    public static readonly Color Chocolate = Color.FromRgb(0x5C3A28);
    /// <summary>
    /// The fruit and its smoothie both take this, as with Banana and Mango, so the drink matches
    /// its ingredient.
    /// </summary>
    public static readonly Color Strawberry = Color.FromRgb(0xF0506A);
    public static readonly Color Banana = Color.FromRgb(0xFFE07A);
    public static readonly Color Mango = Color.FromRgb(0xFFB347);
    /// <summary>
    /// The cut face and the smoothie; the skin is WoodMid.
    /// </summary>
    public static readonly Color Kiwi = Color.FromRgb(0x9CCB54);
    public static readonly Color Leaf = Color.FromRgb(0x5FB35A);
    /// <summary>
    /// Slightly off white, and used well beyond crockery: flour, napkin, smoothie band and straw.
    /// </summary>
    public static readonly Color Porcelain = Color.FromRgb(0xFDFDFB);
    public static readonly Color Crumbs = Color.FromRgb(0xB98A5A);
    public static readonly Color Sauce = Color.FromRgb(0xC9634B);

    // Figures.
    public static readonly Color Eye = Color.FromRgb(0x2E2A2A);
    public static readonly Color Blush = Color.FromRgb(0xF6A6A0);
    public static readonly Color ApronRed = Color.FromRgb(0xE85D5D);
    public static readonly Color ApronGreen = Color.FromRgb(0x5CC08A);
    public static readonly Color ApronBlue = Color.FromRgb(0x5A93E0);
    public static readonly Color ApronPurple = Color.FromRgb(0x9E72D6);
    public static readonly Color ShirtWhite = Color.FromRgb(0xFAFAF7);
    public static readonly Color Trousers = Color.FromRgb(0x4B5468);
    public static readonly Color Shoes = Color.FromRgb(0x3A3330);

    public static readonly Color SkinLight = Color.FromRgb(0xFFDCC2);
    public static readonly Color SkinWarm = Color.FromRgb(0xF1C08F);
    public static readonly Color SkinTan = Color.FromRgb(0xC98E62);
    public static readonly Color SkinDeep = Color.FromRgb(0x8D5A3B);

    public static readonly Color HairBlack = Color.FromRgb(0x2F2A2A);
    public static readonly Color HairBrown = Color.FromRgb(0x6B4630);
    public static readonly Color HairAuburn = Color.FromRgb(0xA65A35);
    public static readonly Color HairBlonde = Color.FromRgb(0xEBC871);
    public static readonly Color HairGrey = Color.FromRgb(0xC8C4C0);

    /// <summary>A blob shadow: soft black, mostly see-through.</summary>
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.28f);
}
