using Korvath.Platform.Scenes;

namespace Korvath.Game.Feedback;

/// <summary>
/// A default template and alternatives chosen by index; every template's root carries a
/// <typeparamref name="T"/>. A custom slot may be left empty.
/// </summary>
public class PopUpOptionsBase<T>
    where T : class
{
    public ObjectTemplate defaultTemplate = null!;

    public ObjectTemplate?[] customTemplates = Array.Empty<ObjectTemplate?>();
}
