namespace PocketCafe.Engine.Hosting;

/// <summary>A host's options for the headless face, which runs every frame at one fixed frame time.</summary>
public sealed class HeadlessHostOptions : HostOptions
{
    public float FrameTime { get; init; } = HeadlessHost.DefaultFrameTime;
}
