namespace Korvath.Platform.Scenes;

public enum LoadSceneMode
{
    /// <summary>The new scene replaces every loaded scene but the persistent one.</summary>
    Single = 0,

    /// <summary>The new scene is loaded beside the others.</summary>
    Additive = 1,
}
