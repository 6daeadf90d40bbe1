namespace PocketCafe.Engine.Input;

/// <summary>A source that never touches the screen.</summary>
public sealed class NoInput : IInputSource
{
    public void Poll(InputState state, long frame) => state.Feed(state.PointerPosition, held: false, back: false);
}
