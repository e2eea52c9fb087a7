/*
 * Looks at the top level of the unpacked linux-x64-aot package for managed assemblies, the CoreCLR
 * library and debug symbols, and expects none.
 */
using Korvath.Desktop.Tests.Support;

namespace Korvath.Desktop.Tests.Packaging;

/// <summary>The Linux package compiled ahead of time into one native program.</summary>
[Trait("Category", "Slow")]
public sealed class NativeLinuxPackageTests(NativeLinuxPackageTests.Package package)
    : LinuxPackageTests(package), IClassFixture<NativeLinuxPackageTests.Package>
{
    /// <summary>
    /// The base class keeps its package private, so this class holds the fixture for its own test.
    /// </summary>
    private readonly Package _package = package;

    [LinuxFact]
    public void It_carries_no_runtime_and_no_assemblies_to_compile_at_start()
    {
        Assert.Empty(Directory.GetFiles(_package.Directory, "*.dll"));
        Assert.False(File.Exists(Path.Combine(_package.Directory, "libcoreclr.so")));
        Assert.Empty(Directory.GetFiles(_package.Directory, "*.dbg"));
    }

    public sealed class Package() : UnpackedPackage("linux-x64-aot");
}
