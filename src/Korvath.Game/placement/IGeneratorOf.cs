namespace Korvath.Game.Placement;

/// <summary>Turns an input (a template) into an output (the placed object).</summary>
public interface IGenerator<in TIn, out TOut>
{
    TOut Generate(TIn inValue);
}
