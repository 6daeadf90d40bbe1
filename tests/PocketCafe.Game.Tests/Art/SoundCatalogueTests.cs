/*
 * Checks the sound effects and customer voices as signals, and how the catalogue finds, groups and
 * synthesises clips. Most tests read the catalogue of the shared fixture; the two asynchronous
 * ones synthesise another and compare it with that one. In a new catalogue the effects are ready
 * at once, while the music is filled in later and must be awaited through MusicReady before its
 * samples are compared. AssertClean holds the rules that effects and voices have in common.
 */
using PocketCafe.Engine.Audio;
using PocketCafe.Game.Art.Synthesiser;

namespace PocketCafe.Game.Tests.Art;

[Collection(SynthesizedSoundsCollection.Name)]
public class SoundCatalogueTests(SynthesizedSounds sounds)
{
    private readonly SoundCatalogue catalogue = sounds.Catalogue;

    /// <summary>
    /// Names are looked up as written; "CleanedTable" is the one without the audio folder.
    /// </summary>
    public static TheoryData<string> OneShots() => new(
    [
        "audio/coins", "audio/dispense", "audio/cookStart", "audio/cookDone", "audio/blender", "audio/trash", "audio/wash",
        "CleanedTable", "audio/door", "audio/star", "audio/click", "audio/purchase", "audio/fail", "audio/happy",
        "audio/sad", "audio/warning", "audio/pickUp", "audio/putDown",
    ]);

    [Theory]
    [MemberData(nameof(OneShots))]
    public void EachOneShotIsAShortCleanSoundThatAnswersAtOnce(string path)
    {
        var clip = catalogue.Get(path);

        Assert.Equal(path, clip.Name);
        Assert.InRange(clip.Length, 0.05f, 1.5f);
        AssertClean(clip);
        // Finds the first clearly audible sample, which must come within 30 ms so the sound seems
        // to answer the action. If there is none, the index is -1 and the negative time fails the
        // range.
        var onset = Array.FindIndex(clip.Samples, s => Math.Abs(s) > 0.05f);
        Assert.InRange(onset / (double)clip.SampleRate, 0, 0.03);
    }

    [Theory]
    [InlineData(SoundCatalogue.MaleFolder)]
    [InlineData(SoundCatalogue.FemaleFolder)]
    public void EachCustomerSetHoldsSeveralDifferentCleanClips(string folder)
    {
        var set = catalogue.Folder(folder);

        Assert.True(set.Length >= 3, $"{folder} has {set.Length} clips");
        foreach (var clip in set)
        {
            Assert.StartsWith(folder + "/", clip.Name);
            Assert.InRange(clip.Length, 0.2f, 1f);
            AssertClean(clip);
        }

        for (var a = 0; a < set.Length; a++)
        {
            for (var b = a + 1; b < set.Length; b++)
            {
                // Compares the arrays by content, so the same sound under two names fails.
                Assert.NotEqual(set[a].Samples, set[b].Samples);
            }
        }
    }

    [Fact]
    public void WomenSoundHigherThanMen()
    {
        // VoicePitch returns 0 when it finds no pitch, which the ranges below reject.
        static double[] Pitches(AudioClip[] set) => set.Select(c => SignalAnalysis.VoicePitch(c.Samples, c.SampleRate)).ToArray();
        var men = Pitches(catalogue.Folder(SoundCatalogue.MaleFolder));
        var women = Pitches(catalogue.Folder(SoundCatalogue.FemaleFolder));

        Assert.All(men, p => Assert.InRange(p, 85, 180));
        Assert.All(women, p => Assert.InRange(p, 170, 360));
        // The two ranges overlap between 170 and 180 Hz, so the averages must be well apart too:
        // men at 110 Hz need women above 176.
        Assert.True(women.Average() > 1.6 * men.Average(), $"men {men.Average():F0} Hz, women {women.Average():F0} Hz");
    }

    [Fact]
    public void AFolderHoldsOnlyItsOwnClipsAndAnUnknownPathIsNamed()
    {
        // A trailing slash makes no difference to the folder found.
        Assert.Equal(catalogue.Folder("audio/male"), catalogue.Folder("audio/male/"));
        // A folder does not take in its subfolders: "audio" has the coins but not the male voices.
        Assert.DoesNotContain(catalogue.Folder("audio"), c => c.Name.StartsWith("audio/male/", StringComparison.Ordinal));
        Assert.Contains(catalogue.Folder("audio"), c => c.Name == "audio/coins");
        Assert.Empty(catalogue.Folder("audio/robot"));
        Assert.False(catalogue.TryGet("audio/robot", out _));
        // An unknown folder is empty and TryGet returns false, but Get throws, with the path in
        // the message so a misspelt name can be found.
        var error = Assert.Throws<KeyNotFoundException>(() => catalogue.Get("audio/robot"));
        Assert.Contains("audio/robot", error.Message);
    }

    /// <summary>The tracks are there at once at their full length, so the game times them alike, and are ready once played in.</summary>
    [Fact]
    public async Task TheMusicIsPlayedInOffTheCallersThreadAndReadyOnceDone()
    {
        // Needs a catalogue of its own, because the point is its state straight after synthesis.
        var fresh = SoundCatalogue.Synthesize();

        // Holds whether or not the music has finished, since only lengths are compared before the
        // await.
        Assert.All(fresh.Music, t => Assert.Equal(catalogue.Get(t.Name).Samples.Length, t.Samples.Length));
        Assert.All(fresh.All.Except(fresh.Music), c => Assert.True(fresh.IsReady(c)));
        await fresh.MusicReady;
        Assert.All(fresh.Music, t => Assert.True(fresh.IsReady(t)));
        Assert.True(fresh.Music[2].Samples.AsSpan().SequenceEqual(catalogue.Music[2].Samples));
    }

    [Fact]
    public async Task SynthesisGivesTheSameSamplesEveryTime()
    {
        var again = SoundCatalogue.Synthesize();
        // Without the wait, tracks still being filled in could differ from the finished ones.
        await again.MusicReady;

        // Names and order are compared first, because Zip pairs clips by position and stops
        // silently at the shorter list.
        Assert.Equal(catalogue.All.Select(c => c.Name), again.All.Select(c => c.Name));
        foreach (var (first, second) in catalogue.All.Zip(again.All))
        {
            Assert.Equal(first.SampleRate, second.SampleRate);
            // Exact equality with no tolerance, so any randomness in synthesis has to repeat from
            // run to run.
            Assert.True(first.Samples.AsSpan().SequenceEqual(second.Samples), $"{first.Name} differs between runs");
        }
    }

    /// <summary>In range, audible, centred on zero, and silent at both ends (no click when it starts or stops).</summary>
    private static void AssertClean(AudioClip clip)
    {
        Assert.Equal(SoundCatalogue.SampleRate, clip.SampleRate);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && Math.Abs(s) <= 1f));
        // The lower bound rejects clips too faint to hear, the upper one leaves headroom below
        // full scale.
        Assert.InRange(SignalAnalysis.Peak(clip.Samples), 0.3f, 0.9f);
        Assert.InRange(SignalAnalysis.Mean(clip.Samples), -0.005, 0.005);
        // Music is not held to this check, since a looping track must keep its level up to the
        // seam.
        Assert.InRange(Math.Abs(clip.Samples[0]), 0, 0.01f);
        Assert.InRange(Math.Abs(clip.Samples[^1]), 0, 0.01f);
    }
}
