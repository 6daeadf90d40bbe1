using System.Numerics;

namespace PocketCafe.Engine.Rendering;

/// <summary>The part of the window a camera draws into, in whole pixels from the top-left corner.</summary>
public readonly record struct ViewRect(int X, int Y, int Width, int Height)
{
    public float Aspect => (float)Width / Height;

    public bool Contains(Vector2 point) => point.X >= X && point.Y >= Y && point.X < X + Width && point.Y < Y + Height;

    /// <summary>
    /// The largest rectangle centred in a window of the size whose shape (width over height) lies between
    /// the two limits: the whole window when its own shape does, else bars beside or above and below.
    /// </summary>
    public static ViewRect Fit(int width, int height, float minAspect, float maxAspect)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        float aspect = (float)width / height;
        if (aspect > maxAspect)
        {
            int w = Math.Clamp((int)MathF.Round(height * maxAspect), 1, width);
            return new ViewRect((width - w) / 2, 0, w, height);
        }

        if (aspect < minAspect)
        {
            int h = Math.Clamp((int)MathF.Round(width / minAspect), 1, height);
            return new ViewRect(0, (height - h) / 2, width, h);
        }

        return new ViewRect(0, 0, width, height);
    }
}
