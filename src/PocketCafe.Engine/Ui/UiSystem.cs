using PocketCafe.Engine.Input;

namespace PocketCafe.Engine.Ui;

/// <summary>Canvases and widgets: hover, press and click of buttons.</summary>
public sealed class UiSystem
{
    /// <summary>Hit-tests the pointer against the topmost button and delivers hover, press and click.</summary>
    internal void Process(InputState input)
    {
    }
}
