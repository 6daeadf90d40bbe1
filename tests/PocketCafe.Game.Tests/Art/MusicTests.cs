/*
 * Checks the synthesised soundtrack as signals: length, level, tuning, a seamless loop, and that
 * no two tracks are alike. The clips come from the catalogue in the shared fixture, and the tests
 * only read them. SignalAnalysis does the measuring, apart from the steps and loudness around the
 * loop point, which are worked out here. The thresholds are ranges, so a retuned track can pass
 * without matching any stored samples.
 */
using PocketCafe.Game.Art.Synthesiser;

namespace PocketCafe.Game.Tests.Art;

[Collection(SynthesizedSoundsCollection.Name)]
public class MusicTests(SynthesizedSounds sounds)
{
    private readonly SoundCatalogue catalogue = sounds.Catalogue;

    /// <summary>
    /// Counts from 1 as the clip names do, so the tests subtract 1 to index the list.
    /// </summary>
    public static TheoryData<int> Tracks() => new([1, 2, 3, 4, 5]);

    [Fact]
    public void ThereAreFiveTracksInThePlayersOrder()
    {
        Assert.Equal(
            ["music/soundtrack1", "music/soundtrack2", "music/soundtrack3", "music/soundtrack4", "music/soundtrack5"],
            catalogue.Music.Select(t => t.Name));
        Assert.All(catalogue.Music, t => Assert.Same(t, catalogue.Get(t.Name)));
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void EachTrackIsALoudEnoughUnclippedLoopOfTwentyToFortySeconds(int track)
    {
        var clip = catalogue.Music[track - 1];

        Assert.InRange(clip.Length, 20f, 40f);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s) && Math.Abs(s) <= 1f));
        Assert.InRange(SignalAnalysis.Peak(clip.Samples), 0.75f, 0.81f);
        // A mean away from zero would be a constant offset, which uses up headroom without being
        // heard.
        Assert.InRange(SignalAnalysis.Mean(clip.Samples), -0.001, 0.001);
        Assert.InRange(Math.Sqrt(clip.Samples.Average(s => (double)s * s)), 0.08, 0.4);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void EachTrackLoopsWithoutASeam(int track)
    {
        var samples = catalogue.Music[track - 1].Samples;

        // Going from the last sample back to the first must be a step like those just before and after it, not a
        // jump between two unrelated points of the waveform.
        var seam = Math.Abs(samples[0] - samples[^1]);
        var local = 0f;
        for (var i = 1; i < 64; i++)
        {
            // Looks at 63 steps at each end; for i = 1 these are the first two samples and the
            // last two.
            local = Math.Max(local, Math.Max(Math.Abs(samples[i] - samples[i - 1]), Math.Abs(samples[^i] - samples[^(i + 1)])));
        }

        Assert.True(seam <= 2 * local, $"seam step {seam:F4}, steps nearby up to {local:F4}");

        // Nor may the sound dip there, as a fade at either end would make it.
        var rate = SoundCatalogue.SampleRate;
        var around = (Loudness(samples, samples.Length - rate / 10, rate / 10) + Loudness(samples, 0, rate / 10)) / 2;
        // Compares the last 5 ms with the average over 100 ms on both sides of the seam, so a
        // quiet passage is judged against its own level.
        Assert.True(Loudness(samples, samples.Length - rate / 200, rate / 200) > 0.2 * around, "the end fades out");
        Assert.True(Loudness(samples, 0, rate / 200) > 0.2 * around, "the start fades in");
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void EachTrackIsInTune(int track)
    {
        var clip = catalogue.Music[track - 1];

        for (var k = 1; k <= 8; k++)
        {
            // Ninths of the track keep the eight points away from both ends, where the analysis
            // window would run past the samples.
            var at = clip.Samples.Length * k / 9;
            var hz = SignalAnalysis.StrongestPeak(clip.Samples, clip.SampleRate, at, 150, 2500);
            // The furthest a pitch can be from a note is 50 cents, so 25 is half of that.
            Assert.True(Math.Abs(SignalAnalysis.CentsFromNearestNote(hz)) < 25, $"peak at {hz:F1} Hz, {at / (double)clip.SampleRate:F1} s in");
        }
    }

    [Fact]
    public void TheTracksDifferFromOneAnother()
    {
        var tracks = catalogue.Music;
        var count = 10 * SoundCatalogue.SampleRate;
        for (var a = 0; a < tracks.Count; a++)
        {
            for (var b = a + 1; b < tracks.Count; b++)
            {
                // The first ten seconds are enough and always available, as tracks last at least
                // twenty. The absolute value also catches an inverted copy, which would give -1.
                var similarity = SignalAnalysis.Correlation(tracks[a].Samples, tracks[b].Samples, count);
                Assert.True(Math.Abs(similarity) < 0.3, $"tracks {a + 1} and {b + 1} correlate {similarity:F2}");
            }
        }
    }

    private static double Loudness(float[] samples, int start, int count) =>
        samples.Skip(start).Take(count).Average(s => Math.Abs((double)s));
}
