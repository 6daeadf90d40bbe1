/*
 * Checks that registering the art makes sprites and sounds loadable by path. Each test starts a
 * new host, which does the registering, and asks the platform's resources for single items or
 * whole folders; the sprite files on disk serve as the measure of completeness.
 */
using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Rendering;
using PocketCafe.Game.Art;
using PocketCafe.Game.Art.Sprites;

namespace PocketCafe.Game.Tests.Art.Models;

public sealed class ArtLibraryTests
{
    [Theory]
    [InlineData("Sprites/goldStar1", 128, 128)]
    [InlineData("Sprites/unmuteSprite", 128, 128)]
    [InlineData("Items/Water", 128, 128)]
    [InlineData("Items/dirtyPlate", 128, 128)]
    [InlineData("UI/barFill", 256, 40)]
    [InlineData("UI/panel", 256, 192)]
    public void SpritesAreRegisteredUnderTheirPathsAtTheirOwnSize(string path, int width, int height)
    {
        using var art = new ArtHost();

        var sprite = art.Platform.Resources.Load<Sprite>(path);

        Assert.NotNull(sprite);
        // The key must equal the path, because the catalogue is asked for a sprite by its key.
        Assert.Equal(path, sprite.Key);
        Assert.Equal((width, height), (sprite.Width, sprite.Height));
    }

    [Fact]
    public void EverySpriteFileBecomesASpriteTheCatalogueCanDraw()
    {
        using var art = new ArtHost();
        var resources = art.Platform.Resources;
        var catalogue = resources.Load<SpriteCatalogue>(ArtLibrary.SpriteCataloguePath);
        Assert.NotNull(catalogue);

        int count = 0;
        // A sprite registered outside these four folders is not counted, and the comparison with
        // the files then fails.
        foreach (var folder in new[] { "Sprites", "Items", "UI", "Sheets" })
        {
            foreach (var sprite in resources.LoadAll<Sprite>(folder))
            {
                Assert.True(catalogue.Contains(sprite.Key), sprite.Key);
                count++;
            }
        }

        // Works in both directions: a file that gave no sprite makes the count too low, a sprite
        // without a file too high.
        Assert.Equal(ContentFiles.SpriteFiles().Count(), count);
    }

    [Theory]
    [InlineData("audio/male")]
    [InlineData("audio/female")]
    public void SoundSetsAreFoldersOfClips(string folder)
    {
        using var art = new ArtHost();

        Assert.True(art.Platform.Resources.LoadAll<AudioClip>(folder).Length >= 3);
    }

    [Fact]
    public void EverySynthesisedClipIsRegisteredUnderItsName()
    {
        using var art = new ArtHost();
        var clips = art.Platform.Resources.LoadAll<AudioClip>("audio");

        // Without this, an empty folder would pass, since the loop would check nothing.
        Assert.NotEmpty(clips);
        foreach (var clip in clips)
        {
            // A clip's name is its full resource path. If two clips shared one, the path could
            // return only one of them and the other would fail here.
            Assert.Same(clip, art.Platform.Resources.Load<AudioClip>(clip.Name));
        }
    }
}
