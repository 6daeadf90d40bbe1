using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Game.Ui;

/// <summary>The frame around a bar shows exactly while its bar does.</summary>
public sealed class BarFrame : Component
{
    public Image? bar;

    public Image? frame;

    protected override void OnLateUpdate()
    {
        if (bar is not null && frame is not null)
        {
            frame.Enabled = bar.Enabled;
        }
    }
}
