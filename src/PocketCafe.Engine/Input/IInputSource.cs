namespace PocketCafe.Engine.Input;

/// <summary>Where a frame's input comes from: the window, a script, or a recorded replay.</summary>
public interface IInputSource
{
    /// <summary>Feeds this frame's raw input into the state.</summary>
    void Poll(InputState state, long frame);
}
