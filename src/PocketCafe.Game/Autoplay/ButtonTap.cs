using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Game.Autoplay;

/// <summary>
/// A tap on an on-screen button as a finger makes it: down on the button's middle for
/// <see cref="AutoplayBot.TapFrames"/> frames, then up for <see cref="AutoplayBot.GapFrames"/>, so the
/// release lands on the button and clicks it, and the next tap is a fresh press.
/// </summary>
internal sealed class ButtonTap
{
    private Vector2 point;
    private int downLeft;
    private int upLeft;

    /// <summary>A tap is under way: its frames are not over yet.</summary>
    public bool Busy => downLeft > 0 || upLeft > 0;

    /// <summary>The finger lifted where it last was.</summary>
    public Finger Up => new(point, false);

    /// <summary>Starts a tap on the button; false when no tap there reaches it (covered, off screen).</summary>
    public bool Start(Platform platform, Button button)
    {
        if (Aim.At(platform, button) is not { } at)
        {
            return false;
        }

        point = at;
        downLeft = AutoplayBot.TapFrames;
        upLeft = AutoplayBot.GapFrames;
        return true;
    }

    /// <summary>Drops a tap half made: a new scene has none of the buttons it was meant for.</summary>
    public void Cancel()
    {
        downLeft = 0;
        upLeft = 0;
    }

    /// <summary>The finger for this frame of the tap.</summary>
    public Finger Continue()
    {
        if (downLeft > 0)
        {
            downLeft--;
            return new Finger(point, true);
        }

        if (upLeft > 0)
        {
            upLeft--;
        }

        return Up;
    }
}
