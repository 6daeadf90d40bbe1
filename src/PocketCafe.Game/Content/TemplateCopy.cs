using PocketCafe.Engine.Core;

namespace PocketCafe.Game.Content;

/// <summary>
/// How the builders make templates out of the art's model templates, so the game can add its own parts
/// (colliders, components) to a copy and never to the shared model. Copies placed under a part need a
/// loaded scene (the builders run inside one); the result lives outside the scenes like every template.
/// </summary>
public static class TemplateCopy
{
    /// <summary>A copy of <paramref name="model"/> placed under <paramref name="parent"/>, a template or a part of one.</summary>
    public static SceneObject Under(Platform platform, SceneObject model, SceneObject parent) =>
        platform.Copy(model, parent.Transform);

    /// <summary>The registered resource, or a clear failure naming what needed it.</summary>
    public static T Resource<T>(Platform platform, string path, string neededBy)
        where T : class =>
        platform.Resources.Load<T>(path) ?? throw new ContentException($"{neededBy}: the resource \"{path}\" is not registered");
}
