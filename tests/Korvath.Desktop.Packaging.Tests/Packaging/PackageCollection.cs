namespace Korvath.Desktop.Tests.Packaging;

/// <summary>Package builds publish from the same project folders, so they take turns.</summary>
[CollectionDefinition(Name)]
public sealed class PackageCollection
{
    public const string Name = "Packages";
}
