namespace PocketCafe.Engine.Ui;

public enum CanvasSpace
{
    /// <summary>Over the whole window, drawn after the 3D scene.</summary>
    Screen,

    /// <summary>A panel at the canvas object's place in the world, facing the camera (bars and bubbles).</summary>
    World,
}
