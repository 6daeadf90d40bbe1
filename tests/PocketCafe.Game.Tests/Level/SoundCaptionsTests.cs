/*
 * Checks when SoundCaptions puts words on the screen in place of a sound, and for how long. The
 * first test lets the bot play a cafe until a customer orders or a dish is cooked, and compares
 * the caption with the mute and volume settings. The second calls SoundCaptions.Say itself with
 * game time held, to follow two captions through their lines. Both read the screen through Shown,
 * which lists the active lines from the lowest up.
 */
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Time;
using PocketCafe.Game.Core;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Level;
using PocketCafe.Game.Stations;
using PocketCafe.Game.Tests.Autoplay;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Tests.Level;

/// <summary>What only a sound tells is captioned while the sound cannot be heard: the game muted or the effects at 0.</summary>
public sealed class SoundCaptionsTests
{
    /// <summary>
    /// Each caption gets three cases: muted at full volume, unmuted with the effects at 0, and
    /// audible, the only one that expects no caption.
    /// </summary>
    public static TheoryData<string, string, bool, float, bool> Cases => new()
    {
        { "Level1", SoundCaptions.CustomerWaiting, true, 1f, true },
        { "Level1", SoundCaptions.CustomerWaiting, false, 0f, true },
        { "Level1", SoundCaptions.CustomerWaiting, false, 1f, false },
        { "Level16", SoundCaptions.Ready, true, 1f, true },
        { "Level16", SoundCaptions.Ready, false, 0f, true },
        { "Level16", SoundCaptions.Ready, false, 0.6f, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheEventsCaptionIsShownOnlyWhileItsSoundIsNotHeard(string scene, string caption, bool muted, float effects, bool shown)
    {
        using var host = BotPlay.Start(scene);
        new PlayerSettings(host.Platform.Settings).EffectsVolume = effects;
        host.RunFrame();
        GameControl.control!.mute = muted;
        var level = LevelControler.Find(host.Platform)!;

        // The event is read from the stations or tables themselves, so the audible case can tell a
        // withheld caption from an event that never came.
        bool Happened() => caption == SoundCaptions.Ready
            ? Array.Exists(level.stations, s => s.GetComponent<CookingStation>() is { } c && IsCooked(c))
            : Array.Exists(level.tables, t => t.GetComponent<Table>()!.ordering);

        // Waiting for the caption alone would run into the limit in the audible cases.
        host.RunUntil(() => Up(host.Platform, caption) || Happened(), 30000, $"the moment of \"{caption}\"");
        host.RunFrames(2);

        Assert.True(Happened());
        Assert.Equal(shown, Up(host.Platform, caption));
    }

    // Up briefly, in real time even while game time stands still; the newest on the lowest line.
    [Fact]
    public void ACaptionStaysUpForItsTimeAndTheNewestTakesTheLowestLine()
    {
        using var play = Level1Play.Boot();
        GameControl.control!.mute = true;
        play.Platform.Clock.Hold(new TimeHold("test"));
        var captions = play.Named(SoundCaptions.ObjectName).GetComponent<SoundCaptions>()!;

        SoundCaptions.Say(play.Platform, SoundCaptions.CustomerWaiting);
        play.Host.RunSeconds(1f);
        SoundCaptions.Say(play.Platform, SoundCaptions.Ready);
        play.Host.RunFrame();
        Assert.Equal([SoundCaptions.Ready, SoundCaptions.CustomerWaiting], Shown(captions));
        Assert.Equal(0f, play.Platform.Clock.EffectiveTimeScale);

        // The first caption is now ShownSeconds + 0.1 old and gone, the second 1 second younger
        // and still up; one more second ends that too.
        play.Host.RunSeconds(SoundCaptions.ShownSeconds - 1f + 0.1f);
        Assert.Equal([SoundCaptions.Ready], Shown(captions));
        play.Host.RunSeconds(1f);
        Assert.Empty(Shown(captions));
    }

    private static bool IsCooked(CookingStation station)
    {
        var type = station.GetType();
        // Stations keep their cooked flags in public fields numbered from 1, so reflection counts
        // up until a number is missing; a gap in the numbering would hide the flags after it.
        for (int k = 1; type.GetField("isCooked" + k) is { } field; k++)
        {
            if ((bool)field.GetValue(station)!)
            {
                return true;
            }
        }

        return false;
    }

    private static bool Up(Platform platform, string caption) =>
        Shown(platform.TryFind(SoundCaptions.ObjectName)!.GetComponent<SoundCaptions>()!).Contains(caption);

    /// <summary>The captions drawn, lowest line first.</summary>
    private static List<string> Shown(SoundCaptions captions)
    {
        var shown = new List<string>();
        for (int i = 0; i < captions.lines.Length; i++)
        {
            if (captions.lines[i]!.SceneObject.ActiveInHierarchy)
            {
                shown.Add(captions.texts[i]!.text);
            }
        }

        return shown;
    }
}
