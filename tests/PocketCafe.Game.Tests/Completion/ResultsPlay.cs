using PocketCafe.Engine.Ui;
using PocketCafe.Game.Core;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Level;
using PocketCafe.Game.Tests.Level;
using PocketCafe.Game.Tests.Support;

namespace PocketCafe.Game.Tests.Completion;

/// <summary>
/// The tutorial cafe turned into a timed level whose clock runs out half a second into play, so play
/// ends (and the tips come up) before the first customer walks in, with the quick house adverts of
/// <see cref="Level1Play"/> at the given fill rate.
/// </summary>
internal static class ResultsPlay
{
    public const float ClockSeconds = 0.5f;
    public const int Target = 1000;
    public const float AdLoadSeconds = Level1Play.AdLoadSeconds;
    public const float AdShowSeconds = Level1Play.AdShowSeconds;
    public const float VideoSeconds = Level1Play.VideoSeconds;

    public static GameControl Record => GameHost.Record;

    public static Level1Play Boot(float fillRate = 0f, float failRate = 0f, Action<LevelControler>? designer = null) =>
        Level1Play.BootTimed(ClockSeconds, Target, designer, fillRate, failRate);

    /// <summary>A level whose tips jar holds exactly these rows.</summary>
    public static Level1Play WithLoot(params TipsGenerator.DropTips[] rows) =>
        Boot(designer: level => level.GetComponent<TipsGenerator>()!.LootTable = [.. rows]);

    public static TipsGenerator Tips(this Level1Play play) => play.Level.GetComponent<TipsGenerator>()!;

    /// <summary>Plays with <paramref name="earned"/> coins on the counter until the tips panel is up.</summary>
    public static void PlayToTips(this Level1Play play, int earned)
    {
        play.StartPlayPastWelcome();
        play.Level.levelEarnedMoney = earned;
        play.PlayUntil(() => play.Shown(LevelNames.TipsPanel), 5f, "the tips panel");
    }

    /// <summary>Touches the middle jar, as the jar does not matter.</summary>
    public static void TakeAJar(this Level1Play play) => play.Tap(play.Under(LevelNames.TipsJar(2), LevelNames.JarButton));

    /// <summary>From play to the results: a jar, then the reward card.</summary>
    public static void PlayToResults(this Level1Play play, int earned)
    {
        play.PlayToTips(earned);
        play.TakeAJar();
        play.Tap(LevelNames.TipsRewardPanel);
    }

    public static string Text(this Level1Play play, string label) => play.Named(label).GetComponent<Text>()!.text;
}
