/*
 * Builds a small cafe around one water dispenser, with an optional juice stand, and drives it
 * through CafeScene. The constructor passes CafeScene a callback that builds the stands and keeps
 * them in fields, so the station properties have something to return only once that callback has
 * run. Callers bring the character in with Enter, press with Hold, and read the panel through
 * properties that look up the live component on each call.
 */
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
                // The new name is set after Build has finished with "WaterStand", so only code
                // that reads the name later sees it.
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

    /// <summary>
    /// Null at run time unless second was set, since the ! only quiets the compiler; Enter and Hold
    /// turn that null into the water stand.
    /// </summary>
    public SceneObject Other => other!;

    public StationDispence Dispenser => stand!.GetComponent<StationDispence>()!;

    public float Bar => Dispenser.bar!.fillAmount;

    public bool DoneSign => Dispenser.thumsUp!.SceneObject.ActiveSelf;

    public bool Icon => Dispenser.icon!.SceneObject.ActiveSelf;

    public void Enter(SceneObject? station = null) => Cafe.Enter(station ?? Stand);

    /// <summary>Presses on the station for the frames and returns the frame (1 = the press frame) in which the hand filled, or 0.</summary>
    public int Hold(int frames, bool lift = true, SceneObject? station = null) => Cafe.HoldOn(station ?? Stand, frames, static () => InHand.IsFull, lift);

    public void Give(string tag) => Cafe.Give(tag);

    public void Dispose() => Cafe.Dispose();
}
