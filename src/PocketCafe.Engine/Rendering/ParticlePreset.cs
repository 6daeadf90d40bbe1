namespace PocketCafe.Engine.Rendering;

/// <summary>Ready-made looks for <see cref="ParticleSystem.ApplyPreset"/>.</summary>
public enum ParticlePreset
{
    /// <summary>A steady grey plume that rises, grows and fades (ovens).</summary>
    Smoke,

    /// <summary>One burst of coloured flakes that fly up and fall (rewards, stars).</summary>
    Confetti,

    /// <summary>One burst of gold pieces thrown up that drop fast (tips).</summary>
    Coins,
}
