using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Level.Ui;

/// <summary>
/// The tips jar panel after play: three jars to pick from, and the reward card (itself a button) that
/// shows what the jar held, with confetti.
/// </summary>
public static class TipsPanelLayout
{
    public const int JarCount = 3;

    public static void Build(UiKit kit, SceneObject canvas, SceneObject camera)
    {
        var (_, card) = kit.DimmedPanel(canvas, LevelNames.TipsPanel, PausePanelLayout.CardSize);
        kit.Label(card, "tipsTitle", "Tips time!", 84f, Anchors.TopCentre, new Vector2(0f, 50f), new Vector2(860f, 100f));
        kit.Label(card, "tipsHint", "Pick a jar", 48f, Anchors.TopCentre, new Vector2(0f, 150f), new Vector2(860f, 60f));

        var jars = kit.Node(card, "tipsJars", Anchors.BottomCentre, Vector2.Zero, new Vector2(860f, 480f));
        for (int i = 0; i < JarCount; i++)
        {
            var jar = kit.Node(jars, LevelNames.TipsJar(i + 1), new Vector2((i + 0.5f) / JarCount, 1f), new Vector2(0f, -70f), new Vector2(270f, 380f));
            jar.GetComponent<RectLayout>()!.Pivot = Anchors.BottomCentre;
            var button = kit.Fill(jar, LevelNames.JarButton);
            var image = button.AddComponent<Image>();
            image.sprite = kit.Sprite("UI/tipsJar");
            image.PreserveAspect = true;
            button.AddComponent<Button>();
        }

        var reward = kit.Card(card, LevelNames.TipsRewardPanel, Anchors.Centre, Vector2.Zero, PausePanelLayout.CardSize);
        reward.AddComponent<Button>();
        kit.Picture(reward, LevelNames.TipRewImage, "UI/coin", Anchors.TopCentre, new Vector2(0f, 110f), new Vector2(240f, 240f));
        kit.Label(reward, LevelNames.TipRewTextP, "", 60f, Anchors.TopCentre, new Vector2(0f, 390f), new Vector2(860f, 160f));
        kit.Label(reward, "tapHint", "Tap to continue", 38f, Anchors.BottomCentre, new Vector2(0f, -50f), new Vector2(600f, 50f));

        // The confetti bursts in the world just in front of the camera, drawn over the panel and its dimming.
        var confetti = camera.Platform.Create(LevelNames.TipsParticle, camera.Transform);
        confetti.Transform.LocalPosition = new Vector3(0f, -0.6f, 3f);
        var particles = confetti.AddComponent<ParticleSystem>();
        particles.ApplyPreset(ParticlePreset.Confetti);
        particles.OverUi = true;
    }
}
