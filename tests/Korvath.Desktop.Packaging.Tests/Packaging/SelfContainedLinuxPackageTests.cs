using System.Reflection.PortableExecutable;
using Korvath.Desktop.Tests.Support;

namespace Korvath.Desktop.Tests.Packaging;

/// <summary>The ordinary Linux package: the game's assemblies with the .NET runtime beside them.</summary>
[Trait("Category", "Slow")]
public sealed class SelfContainedLinuxPackageTests(SelfContainedLinuxPackageTests.Package package)
    : LinuxPackageTests(package), IClassFixture<SelfContainedLinuxPackageTests.Package>
{
    private readonly Package _package = package;

    [LinuxTheory]
    [InlineData("korvath.dll")]
    [InlineData("Korvath.Game.dll")]
    [InlineData("Korvath.Platform.dll")]
    public void Its_game_assemblies_are_precompiled_so_they_start_without_the_jit(string assembly)
    {
        using var file = File.OpenRead(Path.Combine(_package.Directory, assembly));
        using var reader = new PEReader(file);

        // Precompiled code sits behind the managed native header; plain IL has none.
        Assert.NotEqual(0, reader.PEHeaders.CorHeader!.ManagedNativeHeaderDirectory.Size);
    }

    public sealed class Package() : UnpackedPackage("linux-x64");
}
