using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Storage;
using PocketCafe.Game.Ads;
using PocketCafe.Game.Level;
using PocketCafe.Game.Player;
using PocketCafe.Game.Tests.Content;
using PocketCafe.Game.Tests.Support;

namespace PocketCafe.Game.Tests.Stations;

/// <summary>
/// The kitchen test cafe booted from its level file and played with the finger alone: taps on the cafe
/// walk the character, holds on a station work it, as a person's touches would. No advert shows.
/// </summary>
internal sealed class KitchenPlay : GameHost
{
    private KitchenPlay(ContentFolder content)
        : base(data: null, content, KitchenLevel.SceneName)
    {
    }

    public LevelControler Level => LevelControler.Find(Platform) ?? throw new InvalidOperationException("no level controller");

    public static MoveToTouch Walker => LevelControler.player?.GetComponent<MoveToTouch>() ?? throw new InvalidOperationException("no character");

    /// <summary>The carried item's tag, or "" for empty hands.</summary>
    public static string Carried => InHand.Carried?.Tag ?? "";

    /// <summary>Boots the kitchen (or another test cafe in its place) and starts play with the character the showroom shows.</summary>
    public static KitchenPlay Start(TempFolders temp, string? level = null)
    {
        var play = new KitchenPlay(KitchenLevel.Content(temp, level));
        AdsSetup.Register(play.Platform, static _ => null);
        play.Platform.Settings.SetFloat(AdSettingsReader.FillRateKey, 0f);
        play.Host.RunFrame();
        play.Tap(LevelNames.PlaySelectButton);
        play.Tap(ShowroomNames.OwnedPlayerButton);
        return play;
    }

    public SceneObject Station(string name) => Named(name);

    public T Kind<T>(string station)
        where T : Component => Station(station).GetComponent<T>() ?? throw new InvalidOperationException($"\"{station}\" has no {typeof(T).Name}");

    /// <summary>Taps the station or table: the character walks there.</summary>
    public void Walk(string name) => Host.Hold(ScreenOf(TopOf(Station(name))), 3);

    /// <summary>Taps the station and waits until the character stands in it.</summary>
    public void Enter(string name)
    {
        var station = Station(name);
        Walk(name);
        Host.RunUntil(() => Walker.inStation && Walker.stationEntered == station, Frames(15f), $"standing in {name}");
        Host.RunFrames(5);
    }

    /// <summary>
    /// Presses on the station for up to <paramref name="frames"/> frames, lifting after the last unless
    /// told not to, and returns the first frame (1 = the press frame) at whose end <paramref name="done"/> held, or 0.
    /// </summary>
    public int HoldOn(string name, int frames, Func<bool> done, bool lift = true)
        => Host.HoldUntil(ScreenOf(TopOf(Station(name))), frames, done, lift);

    /// <summary>Holds on the station until the hand holds the tag ("" for empty), then lifts; the frame it came in, or 0.</summary>
    public int HoldUntilCarrying(string name, string tag, float maxSeconds = 3f) => HoldOn(name, Frames(maxSeconds), () => Carried == tag);

    /// <summary>Walks to the stand and holds on it until the hand holds its item.</summary>
    public void Fetch(string stand, string tag)
    {
        Enter(stand);
        Assert.NotEqual(0, HoldUntilCarrying(stand, tag));
    }

    public void RunUntil(Func<bool> condition, float maxSeconds, string what) => Host.RunUntil(condition, Frames(maxSeconds), what);

    private static Vector3 TopOf(SceneObject station) => station.Transform.Position + new Vector3(0f, 0.95f, 0f);

    private Vector2 ScreenOf(Vector3 world) => Touches.ScreenPoint(Platform.Rendering.MainCamera ?? throw new InvalidOperationException("no main camera"), world);
}
