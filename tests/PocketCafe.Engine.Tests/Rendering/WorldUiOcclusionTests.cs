using System.Numerics;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Tests.Physics;

namespace PocketCafe.Engine.Tests.Rendering;

public sealed class WorldUiOcclusionTests
{
    private static readonly Vector3 Eye = new(0f, 5f, 10f);
    private static readonly Vector3 Bar = new(0f, 1f, 0f);

    [Theory]
    [InlineData(0f, 3f, 5f, true, true)]    // a marked card between the eye and the bar hides it
    [InlineData(4f, 3f, 5f, true, false)]   // beside the line of sight it does not
    [InlineData(0f, 1f, -3f, true, false)]  // behind the bar it does not
    [InlineData(0f, 3f, 5f, false, false)]  // an unmarked renderer is never asked
    public void OnlyAMarkedRendererOnTheLineOfSightHidesWorldUi(float x, float y, float z, bool marked, bool hidden)
    {
        using var scene = new HostScene();
        var card = scene.Platform.Create("card");
        card.Transform.Position = new Vector3(x, y, z);
        card.Transform.LocalScale = new Vector3(2f, 2f, 0.1f);
        card.AddComponent<MeshRenderer>().HidesWorldUi = marked;

        Assert.Equal(hidden, scene.Platform.Rendering.HidesWorldUi(Eye, Bar));

        card.SetActive(false);
        Assert.False(scene.Platform.Rendering.HidesWorldUi(Eye, Bar));
    }

    [Fact]
    public void TheMarkCountsWheneverItIsSetAndOnCopiesAndAfterTheCardIsShownAgain()
    {
        using var scene = new HostScene();
        var card = scene.Platform.Create("card");
        card.Transform.Position = new Vector3(0f, 3f, 5f);
        card.Transform.LocalScale = new Vector3(2f, 2f, 0.1f);
        var renderer = card.AddComponent<MeshRenderer>();
        Assert.False(scene.Platform.Rendering.HidesWorldUi(Eye, Bar));

        renderer.HidesWorldUi = true;
        Assert.True(scene.Platform.Rendering.HidesWorldUi(Eye, Bar));
        renderer.HidesWorldUi = false;
        Assert.False(scene.Platform.Rendering.HidesWorldUi(Eye, Bar));

        // Marked while hidden, it hides once shown again, and so does its copy after the card is gone.
        card.SetActive(false);
        renderer.HidesWorldUi = true;
        Assert.False(scene.Platform.Rendering.HidesWorldUi(Eye, Bar));
        card.SetActive(true);
        Assert.True(scene.Platform.Rendering.HidesWorldUi(Eye, Bar));
        scene.Platform.Copy(card);
        renderer.Enabled = false;
        Assert.True(scene.Platform.Rendering.HidesWorldUi(Eye, Bar));
    }
}
