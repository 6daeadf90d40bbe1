using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Core;

namespace PocketCafe.Game.Settings;

/// <summary>
/// The small key label on a control a key reaches ("Esc" on the pause button, "1" on the first power-up),
/// kept to the current binding. The labels are the bindings' own cached strings, so a frame builds none.
/// </summary>
public sealed class KeyHint : Component
{
    public KeyAction action;

    [NotCopied]
    private Text? text;
    [NotCopied]
    private KeyBindings? keys;

    protected override void OnCreate() => text = GetComponent<Text>();

    protected override void OnUpdate()
    {
        keys ??= GameControl.control?.GetComponent<KeyBindings>();
        if (text is not null && keys is not null)
        {
            text.text = keys.Label(action);
        }
    }
}
