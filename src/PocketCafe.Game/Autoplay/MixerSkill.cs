using PocketCafe.Game.Stations;

namespace PocketCafe.Game.Autoplay;

/// <summary>A mixer turns its one ingredient into its product while a finger is held on it.</summary>
public sealed class MixerSkill : StationSkill<StationMix>
{
    protected override bool Recipe(StationMix station, int recipe, out string input, out Making making, out bool free)
    {
        free = true;
        if (recipe != 1 || station.objectToMatch is not { } match || station.itemToDispence is not { } product)
        {
            input = "";
            making = default;
            return false;
        }

        input = match.Tag;
        making = new Making(product.Tag, Handover.Hold, Left(station.counter), Cooks: false, 0f, 0f);
        return true;
    }
}
