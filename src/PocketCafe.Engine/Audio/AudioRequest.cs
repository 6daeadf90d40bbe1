namespace PocketCafe.Engine.Audio;

/// <summary>One thing a source asked of the device this frame; <see cref="Voice"/> is 0 for one-shots.</summary>
/// <remarks><see cref="Volume"/> is the source's own; the device hears it times its <see cref="Channel"/>'s volume.</remarks>
public readonly record struct AudioRequest(AudioRequestKind Kind, int Voice, AudioClip? Clip, bool Loop, float Volume, float Pitch, AudioChannel Channel = AudioChannel.Effects);
