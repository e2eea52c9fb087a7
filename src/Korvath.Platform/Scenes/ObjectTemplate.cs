using Korvath.Platform.Objects;

namespace Korvath.Platform.Scenes;

/// <summary>
/// An object kept outside any scene: a named builder that fills a fresh root object each time it
/// is instantiated. Instances remember the template they came from.
/// </summary>
public sealed class ObjectTemplate
{
    private readonly Action<GameObject> _build;

    public ObjectTemplate(string name, Action<GameObject> build, bool rectTransform = false)
    {
        Name = name;
        _build = build;
        RectTransform = rectTransform;
    }

    public string Name { get; }

    public bool RectTransform { get; }

    internal void Build(GameObject root) => _build(root);

    public override string ToString() => Name;
}
