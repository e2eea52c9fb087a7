namespace Korvath.Platform.Scenes;

/// <summary>
/// An entry of the build list: a scene name, the builder that makes its objects, and the scene whose
/// container its own falls back to (none for a top-level scene).
/// </summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build, string? ParentContextScene = null);
