/*
 * Checks FontLocator.Find against the machine it runs on: with fc-match on the PATH it must give
 * an existing .ttf or .otf file, otherwise null.
 */
using PocketCafe.Desktop;

namespace PocketCafe.Tests.Desktop;

public sealed class FontLocatorTests
{
    [Fact]
    public void FindsAFontFileWhereFontconfigIsInstalled()
    {
        var path = FontLocator.Find();

        if (!OnPath("fc-match"))
        {
            // Without fontconfig the game falls back to raylib's own font.
            Assert.Null(path);
            return;
        }

        Assert.NotNull(path);
        Assert.True(File.Exists(path), path);
        Assert.Matches(@"\.(ttf|otf)$", path!.ToLowerInvariant());
    }

    /// <summary>
    /// Splits at colons, as Unix does; an unset PATH or an empty entry matches nothing.
    /// </summary>
    private static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(dir => dir.Length > 0 && File.Exists(Path.Combine(dir, program)));
}
