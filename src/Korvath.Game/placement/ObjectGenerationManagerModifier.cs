/*
 * Passes its template to the manager and remembers the result, so that Clear removes that object
 * alone. Without a template or a generated object, the calls do nothing.
 */
using Korvath.Platform.Scenes;

namespace Korvath.Game.Placement;

/// <summary>Generates one given template through the manager, and clears it again.</summary>
public class ObjectGenerationManagerModifier : GenerationManagerModifier
{
    internal ObjectTemplate? _template;
    internal object? _generatedObject;

    public virtual void Generate()
    {
        if (_template is not null)
        {
            _generatedObject = generationManager.Generate(_template);
        }
    }

    public virtual void Clear()
    {
        if (_generatedObject is not null)
        {
            generationManager.Clear(_generatedObject);
        }
    }
}
