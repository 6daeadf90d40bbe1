using PocketCafe.Engine.Core;

namespace PocketCafe.Game.Scenery;

/// <summary>
/// Puts one of its templates, chosen uniformly at random, into the scene as a root object at the
/// template's own position and rotation: a decoration that differs from play to play.
/// </summary>
public sealed class randomItemGenerator : Component
{
    public SceneObject[] templates = Array.Empty<SceneObject>();

    protected override void OnCreate()
    {
        if (templates.Length == 0)
        {
            return;
        }

        var template = templates[Platform.Random.Range(0, templates.Length)];
        if (template is not null)
        {
            Platform.Copy(template, template.Transform.Position, template.Transform.Rotation);
        }
    }
}
