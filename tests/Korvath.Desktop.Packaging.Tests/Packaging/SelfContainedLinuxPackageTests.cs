namespace Korvath.Desktop.Tests.Packaging;

/// <summary>The ordinary Linux package: the game's assemblies with the .NET runtime beside them.</summary>
[Trait("Category", "Slow")]
[Collection(PackageCollection.Name)]
public sealed class SelfContainedLinuxPackageTests(SelfContainedLinuxPackageTests.Package package)
    : LinuxPackageTests(package), IClassFixture<SelfContainedLinuxPackageTests.Package>
{
    public sealed class Package() : UnpackedPackage("linux-x64");
}
