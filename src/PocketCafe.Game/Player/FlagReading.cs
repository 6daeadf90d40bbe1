using PocketCafe.Engine.Animation;

namespace PocketCafe.Game.Player;

/// <summary>
/// One animation flag as last read, looked up by name again only once the controller's parameters
/// changed: flags change a few times in a figure's visit, while a crowd's panels read theirs every frame.
/// </summary>
internal struct FlagReading
{
    private AnimationController? from;
    private int version;
    private bool value;

    public bool Read(AnimationController flags, string name)
    {
        if (flags != from || flags.ParametersVersion != version)
        {
            value = flags.GetBool(name);
            from = flags;
            version = flags.ParametersVersion;
        }

        return value;
    }
}
