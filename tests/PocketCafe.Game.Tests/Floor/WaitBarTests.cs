using PocketCafe.Engine.Ui;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Tests.Player;

namespace PocketCafe.Game.Tests.Floor;

/// <summary>A table's wait bar says how long is left in figures and turns striped when the wait runs low, not by its colour alone.</summary>
public sealed class WaitBarTests
{
    [Theory]
    [InlineData(10f, 10, false)]
    [InlineData(9.99f, 10, false)]
    [InlineData(9f, 9, false)]
    [InlineData(3.01f, 4, false)]
    [InlineData(3f, 3, true)]
    [InlineData(0.2f, 1, true)]
    [InlineData(-0.5f, 0, true)]
    public void TheFiguresAreWholeSecondsRoundedUpAndTheLastThirdOrSoIsLow(float timer, int shown, bool low)
    {
        Assert.Equal(shown, WaitBar.SecondsShown(timer));
        Assert.Equal(low, WaitBar.IsLow(timer, 10f));
    }

    // Ten seconds to wait: the figures count down on the bar, the stripes come over the fill for the last
    // three seconds, drawn to the fill's length, and both go with the bar when the order closes.
    [Theory]
    [InlineData(0.5f, "10", false)]
    [InlineData(4.2f, "6", false)]
    [InlineData(7.6f, "3", true)]
    [InlineData(9.5f, "1", true)]
    public void AnOpenOrdersBarShowsItsSecondsAndItsStripesWhenLow(float waited, string seconds, bool striped)
    {
        using var scene = new TableScene(CafeScene.Guest(10f, ("Water", 0f, 1f)));
        scene.UntilOrderOpens();
        var table = scene.Table;
        var frame = table.bar!.SceneObject.Transform.Parent!;
        var label = frame.FindDeep("waitSeconds")!.SceneObject.GetComponent<Text>()!;
        var stripes = frame.FindDeep("waitStripes")!.SceneObject.GetComponent<Image>()!;

        scene.Cafe.RunSeconds(waited);

        Assert.True(label.Enabled);
        Assert.Equal(seconds, label.text);
        Assert.Equal(striped, stripes.Enabled);
        Assert.Equal(table.bar.fillAmount, stripes.fillAmount);

        scene.Cafe.RunUntil(() => !table.ordering, 11f, "the time-out");
        scene.Cafe.Host.RunFrame();
        Assert.False(label.Enabled);
        Assert.False(stripes.Enabled);
    }
}
