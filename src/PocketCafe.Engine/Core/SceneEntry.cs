namespace PocketCafe.Engine.Core;

/// <summary>One scene of the build list: its index, its name and the code that builds it.</summary>
internal sealed record SceneEntry(int BuildIndex, string Name, Action<Scene> Build);
