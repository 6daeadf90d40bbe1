using PocketCafe.Game.Art.Synthesiser;

namespace PocketCafe.Game.Tests.Art;

/// <summary>One synthesis shared by the sound tests; it takes most of a second.</summary>
public sealed class SynthesizedSounds
{
    public SoundCatalogue Catalogue { get; } = SoundCatalogue.Synthesize();
}

[CollectionDefinition(Name)]
public sealed class SynthesizedSoundsCollection : ICollectionFixture<SynthesizedSounds>
{
    public const string Name = "Synthesized sounds";
}
