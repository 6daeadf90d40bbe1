namespace PocketCafe.Engine.Rendering;

public enum LightKind
{
    /// <summary>Parallel light along the object's forward axis, like the sun; it casts the shadows.</summary>
    Directional,

    /// <summary>Light from everywhere, lifting the unlit sides.</summary>
    Ambient,
}
