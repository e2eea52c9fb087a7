/*
 * Three value kinds numbered from zero, so an unset field reads Int.
 */
namespace Korvath.Platform.Storage;

public enum PreferenceKind
{
    Int,
    Float,
    String,
}
