namespace PocketCafe.Game.Art.Models;

/// <summary>The haircuts a figure can wear; each adds a few pieces to the short cut every head starts with.</summary>
public enum HairStyle
{
    Short,
    Ponytail,
    Bob,
    Long,
    Bun,
}
