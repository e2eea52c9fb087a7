namespace Korvath.Game.Core;

/// <summary>A value that is either fixed or drawn anew between two bounds.</summary>
public interface IGenerativeVariable<T>
{
    void SetValue(T value);

    T GenerateValue();

    T GetMaxValue();

    T GetMinValue();
}
