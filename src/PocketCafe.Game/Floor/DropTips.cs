namespace PocketCafe.Game.Floor;

public sealed partial class TipsGenerator
{
    /// <summary>
    /// One row of a level's loot table: what the jar gives (<see cref="name"/>), the share of the level's
    /// earnings a coin reward is worth, and the row's weight and threshold in the draw.
    /// </summary>
    public sealed record DropTips(string name, int quantityPercent, int dropRarity)
    {
        public const string Coins = "Coins";
        public const string Candies = "Candies";
        public const string Speed = "Speed";
        public const string Slow = "Slow";
        public const string Cook = "Cook";

        /// <summary>The reward kinds a jar can hold.</summary>
        public static readonly IReadOnlyList<string> Kinds = [Coins, Candies, Speed, Slow, Cook];
    }
}
