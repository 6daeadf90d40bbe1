using PocketCafe.Desktop;

namespace PocketCafe.Tests.Desktop;

public sealed class ComposeTableTests
{
    /// <summary>The window opens with the empty compose table, unless the player named a compose file of their own.</summary>
    [Theory]
    [InlineData(null, ComposeTable.Empty)]
    [InlineData("", ComposeTable.Empty)]
    [InlineData("/home/player/.XCompose-mine", null)]
    public void TheEmptyTableIsSetOnlyWhereThePlayerNamedNone(string? named, string? set)
    {
        var written = new Dictionary<string, string>();
        ComposeTable.SkipUnlessNamed(name => name == ComposeTable.Variable ? named : "something", (name, value) => written[name] = value);

        Assert.Equal(set, written.GetValueOrDefault(ComposeTable.Variable));
        Assert.Equal(set is null ? 0 : 1, written.Count);
    }
}
