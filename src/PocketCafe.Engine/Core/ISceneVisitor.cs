namespace PocketCafe.Engine.Core;

/// <summary>
/// What a scene walk does at each active object. Visitors are structs passed by reference, so a walk
/// allocates nothing and the visitor keeps what it found.
/// </summary>
internal interface ISceneVisitor
{
    /// <summary>Looks at one object; false ends the walk.</summary>
    bool Visit(SceneObject obj);
}
