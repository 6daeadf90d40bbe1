namespace PocketCafe.Game.Player;

/// <summary>The animation flags of the character and of the customers, as their rigs read them.</summary>
public static class AnimationFlags
{
    /// <summary>The character moved during the last physics step.</summary>
    public const string Moving = "moving";

    /// <summary>The character holds an item.</summary>
    public const string Carry = "carry";

    /// <summary>The character works at a station.</summary>
    public const string Working = "working";

    /// <summary>A customer walks (to the table or out).</summary>
    public const string Walking = "walking";

    /// <summary>A customer's order is open.</summary>
    public const string Order = "order";

    public const string Happy = "happy";

    public const string Sad = "sad";

    public const string Eating = "eating";
}
