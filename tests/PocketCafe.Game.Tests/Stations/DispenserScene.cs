using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Game.Content;
using PocketCafe.Game.Core;
using PocketCafe.Game.Player;
using PocketCafe.Game.Stations;
using PocketCafe.Game.Tests.Player;

namespace PocketCafe.Game.Tests.Stations;

/// <summary>A cafe with one water stand (and, when asked, a juice stand far from it) and the character.</summary>
internal sealed class DispenserScene : IDisposable
{
    public static readonly Vector3 StandAt = new(-3f, 0f, -2f);
    public static readonly Vector3 OtherAt = new(3f, 0f, -2f);

    private SceneObject? stand;
    private SceneObject? other;

    public DispenserScene(float time = 1f, float frameTime = HeadlessHost.DefaultFrameTime, GameControl? record = null, string? renamed = null, bool second = false)
    {
        Cafe = new CafeScene(
            p =>
            {
                stand = StationBuilder.Build(p, CafeScene.Dispenser("WaterStand", StandAt, time: time));
                if (renamed is not null)
                {
                    stand.Name = renamed;
                }

                if (second)
                {
                    other = StationBuilder.Build(p, CafeScene.Dispenser("JuiceStand", OtherAt, item: "Juice"));
                }
            },
            frameTime,
            record);
    }

    public CafeScene Cafe { get; }

    public SceneObject Stand => stand!;

    public SceneObject Other => other!;

    public StationDispence Dispenser => stand!.GetComponent<StationDispence>()!;

    public float Bar => Dispenser.bar!.fillAmount;

    public bool DoneSign => Dispenser.thumsUp!.SceneObject.ActiveSelf;

    public bool Icon => Dispenser.icon!.SceneObject.ActiveSelf;

    /// <summary>Taps the station and waits until the character stands in it; lets the tap's own hold end.</summary>
    public void Enter(SceneObject? station = null)
    {
        var target = station ?? Stand;
        Cafe.Tap(CafeScene.TopOf(target));
        Cafe.RunUntil(() => Cafe.Walker.inStation && Cafe.Walker.stationEntered == target, 10f, "standing in the station");
        Cafe.Host.RunFrames(5);
    }

    /// <summary>Presses on the station for the frames and returns the frame (1 = the press frame) in which the hand filled, or 0.</summary>
    public int Hold(int frames, bool lift = true, SceneObject? station = null)
    {
        var input = Cafe.Host.Input;
        var point = Cafe.ScreenOf(CafeScene.TopOf(station ?? Stand));
        int filled = 0;
        for (int i = 1; i <= frames; i++)
        {
            input.Hold(point, lift && i == frames ? 1 : 2, input.NextFrame);
            Cafe.Host.RunFrame();
            if (filled == 0 && InHand.IsFull)
            {
                filled = i;
            }
        }

        if (lift)
        {
            Cafe.Host.RunFrame();
        }

        return filled;
    }

    public void Give(string tag) => InHand.itemInHand = Cafe.Platform.Copy(ItemCatalogue.Template(Cafe.Platform, tag), Cafe.Player.Transform);

    public void Dispose() => Cafe.Dispose();
}
