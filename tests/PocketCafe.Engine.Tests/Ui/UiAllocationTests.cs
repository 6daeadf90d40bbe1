/*
 * Checks that a running UI allocates no memory on its thread once it has warmed up. Eight panels
 * of four buttons with labels are built, then a local function feeds the pointer, processes input
 * and prepares the draw, frame after frame.
 */
using System.Numerics;
using PocketCafe.Engine.Input;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Engine.Tests.Ui;

public class UiAllocationTests
{
    [Fact]
    public void HitTestingClickingAndPreparingTheDrawAllocateNothingPerFrame()
    {
        int clicks = 0;
        using var scene = new UiScene(s =>
        {
            var canvas = s.AddCanvas("Canvas");
            for (int i = 0; i < 8; i++)
            {
                var panel = s.AddPinned("Panel" + i, canvas.Transform, new Vector2(0.5f, 0.5f), new Vector2(0f, (i * 100f) - 400f), new Vector2(1600f, 90f));
                panel.AddComponent<Image>().FillMethod = FillMethod.Horizontal;
                for (int j = 0; j < 4; j++)
                {
                    var button = s.AddButton("Button" + i + "_" + j, panel.Transform, new Vector2(j / 3f, 0.5f), Vector2.Zero, new Vector2(150f, 80f));
                    // Only a counter, so the test's own bookkeeping allocates nothing.
                    button.onClick.RemoveAllListeners();
                    button.onClick.AddListener(() => clicks++);
                    s.Platform.Create("Label", button.Transform).AddComponent<Text>().text = "Buy";
                }
            }
        });
        var input = new InputState();
        input.SetScreenSize(1280, 720);
        var ui = scene.Ui;
        var button00 = scene.Platform.Find("Button0_0")!.GetComponent<Image>()!;
        ui.PrepareDraw(1280, 720);
        var target = button00.ScreenRect.Center;

        void Frames(int count)
        {
            for (int f = 0; f < count; f++)
            {
                // Three frames make one click: press on the button, release on it, then move away.
                // That gives 300 / 3 = 100 clicks.
                input.Feed(f % 3 == 2 ? Vector2.Zero : target, held: f % 3 == 0, back: false);
                ui.Process(input);
                _ = ui.IsPointerOverUi;
                ui.PrepareDraw(1280, 720);
            }
        }

        // The warm-up takes the one-time allocations, such as lists growing to size. Thirty is a
        // multiple of three, so no press is left half done.
        Frames(30);
        clicks = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(300);
        // Read before the asserts, which may allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(100, clicks);
        Assert.Equal(0, allocated);
    }
}
