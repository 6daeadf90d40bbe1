using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;

namespace PocketCafe.Game.Core;

/// <summary>
/// One character of the catalogue (a record of the "Characters" resource folder). Stats run from 1
/// (an empty bar in the showrooms) to 2 (a full bar). The catalogue is one shared set of records, so an
/// <see cref="unlocked"/> flag changed by a purchase anywhere is seen everywhere at once.
/// </summary>
[Shared]
public sealed class CharacterScriptable
{
    public string characterName = "Default";
    public int priceCoins;
    public int priceGems;
    public Sprite? characterSprite;
    public float speed = 1f;
    public float tips = 1f;
    public float foodDispenceTime = 1f;
    public float drinksDispenceTime = 1f;
    public float presentFloat;
    public SceneObject? modelTemplate;
    public bool unlocked;

    /// <summary>Resource path of the model template (e.g. "Models/Characters/Sam"); resolved when the game starts.</summary>
    public string ModelTemplatePath { get; set; } = "";

    /// <summary>The catalogue's own owned flag, before any purchase or save: what a fresh start owns.</summary>
    public bool OwnedAtFirstStart { get; set; }

    /// <summary>The content file the record came from, for messages.</summary>
    public string SourceFile { get; set; } = "";
}
