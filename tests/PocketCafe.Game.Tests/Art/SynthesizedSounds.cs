using PocketCafe.Game.Art.Synthesiser;

namespace PocketCafe.Game.Tests.Art;

/// <summary>One synthesis shared by the sound tests, its music played in; it takes most of a second.</summary>
public sealed class SynthesizedSounds
{
    public SynthesizedSounds()
    {
        Catalogue = SoundCatalogue.Synthesize();
        Catalogue.MusicReady.Wait();
    }

    public SoundCatalogue Catalogue { get; }
}

[CollectionDefinition(Name)]
public sealed class SynthesizedSoundsCollection : ICollectionFixture<SynthesizedSounds>
{
    public const string Name = "Synthesized sounds";
}
