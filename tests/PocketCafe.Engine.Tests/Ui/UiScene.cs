using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Input;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Engine.Tests.Ui;

/// <summary>A headless host whose one scene is whatever UI the test builds in it.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene(Action<UiScene> build, int width = 1920, int height = 1080, bool rethrow = true)
    {
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            RethrowComponentExceptions = rethrow,
            Configure = p => p.Scenes.Register(0, "UiTest", _ => build(this)),
        });
        Platform.Input.SetScreenSize(width, height);
        Platform.Scenes.Boot(0);
    }

    public HeadlessHost Host { get; }

    public Platform Platform => Host.Platform;

    public UiSystem Ui => Platform.Ui;

    /// <summary>A finger the test moves by hand, for drags and hovering; taken into use by <see cref="UsePointer"/>.</summary>
    public ManualPointer Pointer { get; } = new();

    public Canvas AddCanvas(string name, int sortOrder = 0, Transform? parent = null)
    {
        var canvas = Platform.Create(name, parent).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>An object with a layout pinned to one point of its parent.</summary>
    public SceneObject AddPinned(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = Platform.Create(name, parent);
        obj.AddComponent<RectLayout>().Pin(anchor, position, size);
        return obj;
    }

    /// <summary>A button with its picture, pinned like <see cref="AddPinned"/>; every click is counted in <see cref="Clicks"/>.</summary>
    public Button AddButton(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = AddPinned(name, parent, anchor, position, size);
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        button.onClick.AddListener(() => Clicks.Add(name));
        return button;
    }

    public List<string> Clicks { get; } = new();

    public void Tap(Vector2 point) => Host.TapAndSettle(point);

    public void UsePointer() => Platform.InputSource = Pointer;

    public void Dispose() => Host.Dispose();

    internal sealed class ManualPointer : IInputSource
    {
        public Vector2 Position { get; set; }

        public bool Held { get; set; }

        public void Poll(InputState state, long frame) => state.Feed(Position, Held, back: false);
    }
}
