/*
 * Checks how materials store named inputs and how renderers share or copy them. SharedMaterial
 * hands out the assigned object itself, while the first read of a renderer's Material replaces it
 * with a private copy. Because that read has a side effect, the order of the assertions matters:
 * HasInstanceMaterial and SharedMaterial have to be examined before Material is touched.
 */
using Korvath.Platform.Maths;
using Korvath.Platform.Rendering;

namespace Korvath.Platform.Tests.Rendering;

public class MaterialTests
{
    private static readonly Color Teal = new(0f, 0.5f, 0.5f);

    [Fact]
    public void Reading_a_renderers_material_copies_the_shared_one_once()
    {
        var shared = new Material(ShaderNames.Lit, "Skin");
        shared.SetColor(ShaderProperties.BaseColor, Color.Red);
        MeshRenderer? a = null;
        MeshRenderer? b = null;
        WorldScenes.Load(scene =>
        {
            a = scene.CreateObject("A").AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);
            b = scene.CreateObject("B").AddComponent<MeshRenderer>(r => r.SharedMaterial = shared);
        });

        // This first read makes the copy; the colour set next must therefore reach only this
        // renderer.
        var own = a!.Material;
        own.SetColor(ShaderProperties.BaseColor, Teal);

        Assert.NotSame(shared, own);
        Assert.Same(own, a.Material);
        // Once the copy exists, SharedMaterial returns it too, no longer the material that was
        // assigned.
        Assert.Same(own, a.SharedMaterial);
        Assert.Equal("Skin (Instance)", own.Name);
        Assert.Equal(Color.Red, shared.GetColor(ShaderProperties.BaseColor));
        Assert.Same(shared, b!.SharedMaterial);
        // Has to come before the read of b.Material below, which would itself create a copy and
        // turn this flag on.
        Assert.False(b.HasInstanceMaterial);
        Assert.Equal(Color.Red, b.Material.GetColor(ShaderProperties.BaseColor));
    }

    [Fact]
    public void Assigning_a_shared_material_again_drops_the_copy()
    {
        var first = new Material(ShaderNames.Lit);
        var second = new Material(ShaderNames.Unlit);
        MeshRenderer? renderer = null;
        WorldScenes.Load(scene => renderer = scene.CreateObject("R").AddComponent<MeshRenderer>(r => r.SharedMaterial = first));
        // Read only for its side effect, so that there is a copy for the next assignment to drop.
        _ = renderer!.Material;

        renderer.SharedMaterial = second;

        Assert.False(renderer.HasInstanceMaterial);
        // This read makes a new copy, now taken from the second material, as the shader check
        // confirms.
        Assert.NotSame(second, renderer.Material);
        Assert.Equal(ShaderNames.Unlit, renderer.Material.Shader);
    }

    [Fact]
    public void A_renderer_without_a_material_makes_one_of_its_default_shader()
    {
        MeshRenderer? mesh = null;
        SpriteRenderer? sprite = null;
        WorldScenes.Load(scene =>
        {
            mesh = scene.CreateObject("M").AddComponent<MeshRenderer>();
            sprite = scene.CreateObject("S").AddComponent<SpriteRenderer>();
        });

        // Nothing was assigned, so the read creates a material, and the renderer's type decides
        // its shader.
        Assert.Equal(ShaderNames.Lit, mesh!.Material.Shader);
        Assert.Equal(ShaderNames.Unlit, sprite!.Material.Shader);
    }

    [Fact]
    public void Named_inputs_are_kept_apart_and_unset_ones_read_as_zero()
    {
        var material = new Material(ShaderNames.Gradient);
        material.SetColor(ShaderProperties.TopColor, Color.Blue);
        material.SetFloat(ShaderProperties.Opacity, 0.25f);

        Assert.True(material.HasProperty(ShaderProperties.TopColor));
        Assert.True(material.HasProperty(ShaderProperties.Opacity));
        Assert.False(material.HasProperty(ShaderProperties.BottomColor));
        // Set by name and read by id, so both routes must lead to the same entry.
        Assert.Equal(Color.Blue, material.GetColor(Material.PropertyToId(ShaderProperties.TopColor)));
        Assert.Equal(Color.Clear, material.GetColor(ShaderProperties.BottomColor));
        // Colours and floats are stored apart: TopColor holds a colour, yet reads as 0 when asked
        // for as a float.
        Assert.Equal(0f, material.GetFloat(ShaderProperties.TopColor));
        Assert.Equal(0.25f, material.GetFloat(ShaderProperties.Opacity));
        // GetFloatOr returns the caller's fallback for an unset name, where GetFloat would return
        // 0.
        Assert.Equal(1f, material.GetFloatOr("_Missing", 1f));
        // An id depends on the text of the name, so the literal and the constant must agree.
        Assert.Equal(Material.PropertyToId("_BaseColor"), Material.PropertyToId(ShaderProperties.BaseColor));
    }

    [Fact]
    public void A_copied_material_changes_on_its_own()
    {
        var original = new Material(ShaderNames.Lit);
        original.SetColor(ShaderProperties.EmissionColor, Color.White);
        var copy = new Material(original);

        copy.SetColor(ShaderProperties.EmissionColor, Color.Black);
        copy.SetFloat(ShaderProperties.Opacity, 0.5f);

        Assert.Equal(Color.White, original.GetColor(ShaderProperties.EmissionColor));
        // Opacity was added to the copy after it was made, so it appears here only if the two
        // share a property table.
        Assert.False(original.HasProperty(ShaderProperties.Opacity));
        Assert.Equal(ShaderNames.Lit, copy.Shader);
    }
}
