/*
 * Runs SkinSetter components inside a small skinned game and reads the colours back from the
 * cameras, lights, renderers and labels they write to. SkinWorld supplies the game, its tags and
 * the expected colours; Level changes the current skin by changing the level. A typical test adds
 * a visual, adds a setter, gives a module its tag, ticks once to apply the first skin, then raises
 * the level and ticks through the blend. Later tests cover setters that are switched off, tagged
 * at run time or placed under a level marker, and also the graphic group, the fog and the rounding
 * of outline colours.
 */
using Korvath.Game.Skins;
using Korvath.Game.UI;
using Korvath.Platform.Maths;
using Korvath.Platform.Objects;
using Korvath.Platform.Rendering;
using Korvath.Platform.UI;

namespace Korvath.Game.Tests.Skins;

/// <summary>Skin setters: which modules an object gets, what each writes, and how they follow changes.</summary>
public sealed class SkinSetterTests : IDisposable
{
    /// <summary>
    /// Three skins allow two successive changes, and the one-second blend makes tick lengths read
    /// as blend fractions: 0.25 s is a quarter of the way.
    /// </summary>
    private readonly SkinWorld _world = new(skins: 3, lerpTime: 1f);

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Skins count from 0 and levels from 1, so after Level(2) the expected colour is Sky(1).
    /// </summary>
    private Color Sky(int skin) => SkinWorld.SkyOf(skin);

    private void Level(int level) => _world.Game.LevelManager.Level = level;

    [Theory]
    [InlineData("camera", new[] { nameof(SkinSetterModuleCamera) })]
    [InlineData("text", new[] { nameof(SkinSetterModuleGraphic), nameof(SkinSetterModuleText) })]
    [InlineData("mesh", new[] { nameof(SkinSetterModuleRenderer) })]
    [InlineData("sprite", new[] { nameof(SkinSetterModuleSpriteRenderer) })]
    [InlineData("gradient sprite", new[] { nameof(SkinSetterModuleSpriteGradient), nameof(SkinSetterModuleSpriteRenderer) })]
    [InlineData("particles and light", new[] { nameof(SkinSetterModuleLight), nameof(SkinSetterModuleParticleSystem) })]
    [InlineData("trail", new[] { nameof(SkinSetterModuleRenderer), nameof(SkinSetterModuleTrailRenderer) })]
    [InlineData("nothing", new[] { nameof(SkinSetterModuleMaterial) })]
    public void An_object_gets_one_module_per_kind_of_visual_it_carries(string kind, string[] modules)
    {
        // Only the text case asks for a RectTransform; the others are plain scene objects.
        var gameObject = _world.Game.MainScene.CreateObject(kind, rectTransform: kind == "text");
        switch (kind)
        {
            case "camera":
                gameObject.AddComponent<Camera>();
                break;
            case "text":
                gameObject.AddComponent<TextLabel>();
                break;
            case "mesh":
                gameObject.AddComponent<MeshRenderer>();
                break;
            case "sprite":
                gameObject.AddComponent<SpriteRenderer>();
                break;
            case "gradient sprite":
                // Still a SpriteRenderer, but its gradient shader earns the object a second module
                // besides the ordinary sprite one.
                gameObject.AddComponent<SpriteRenderer>(s => s.SharedMaterial = new Material(ShaderNames.Gradient));
                break;
            case "particles and light":
                gameObject.AddComponent<Light>();
                gameObject.AddComponent<ParticleSystem>();
                break;
            case "trail":
                gameObject.AddComponent<TrailRenderer>();
                break;
        }

        // Added after the visuals, so that they are already on the object when the setter works
        // out its modules. The "nothing" case matches no branch above and leaves the object bare,
        // for which the material module is expected.
        var setter = gameObject.AddComponent<SkinSetter>();

        // Compares the sequence, so the order of the modules is pinned as well as their kinds.
        Assert.Equal(modules, setter.Modules.Select(m => m.GetType().Name));
    }

    public static TheoryData<string> Targets => new()
    {
        "camera", "image", "light", "mesh", "particles", "two-colour particles", "sprite", "gradient sprite", "text outline", "trail", "material",
    };

    /// <summary>
    /// Each case sets up one target and leaves behind a read function and, where plain sky is not
    /// the answer, its own expected values. The shared steps at the end then compare before and
    /// after a change of skin. A new kind needs both a name in Targets and a case here.
    /// </summary>
    [Theory]
    [MemberData(nameof(Targets))]
    public void Each_module_writes_its_target_from_the_current_skin_and_follows_a_change(string kind)
    {
        Func<object> read = null!;
        object expected0 = null!;
        object expected1 = null!;
        // Used by the "mesh" and "material" cases only: the first must leave it untouched, the
        // second writes straight into it.
        var material = new Material(ShaderNames.Lit);
        var gameObject = _world.Game.MainScene.CreateObject(kind + " target", rectTransform: kind is "image" or "text outline");
        // Rebuilds the gradient expected under the Fog tag, from the skin's sky colour at time 0
        // to white at time 1.
        Gradient Fog(int skin) => Gradient.Between(Sky(skin), Color.White);
        switch (kind)
        {
            case "camera":
            {
                var camera = gameObject.AddComponent<Camera>();
                gameObject.AddComponent<SkinSetter>().SkinSetterModuleCamera.BackgroundColorType = SkinWorld.Sky;
                read = () => camera.BackgroundColor;
                break;
            }
            case "image":
            {
                var image = gameObject.AddComponent<Image>();
                gameObject.AddComponent<SkinSetter>().SkinSetterModuleGraphic.ColorType = SkinWorld.Sky;
                read = () => image.Color;
                break;
            }
            case "light":
            {
                var light = gameObject.AddComponent<Light>();
                gameObject.AddComponent<SkinSetter>().SkinSetterModuleLight.ColorType = SkinWorld.Sky;
                read = () => light.Color;
                break;
            }
            case "mesh":
            {
                var mesh = gameObject.AddComponent<MeshRenderer>(m => m.SharedMaterial = material);
                var module = gameObject.AddComponent<SkinSetter>().SkinSetterModuleRenderer;
                module.BaseColorType = SkinWorld.Sky;
                module.EmissionColorType = SkinWorld.Floor;
                // The third value shows that the colours went to the renderer's own material: the
                // shared one must still have no base colour. Otherwise every object using that
                // material would change with this one.
                read = () => (mesh.Material.GetColor(ShaderProperties.BaseColor), mesh.Material.GetColor(ShaderProperties.EmissionColor), material.HasProperty(ShaderProperties.BaseColor));
                expected0 = (Sky(0), SkinWorld.FloorOf(0), false);
                expected1 = (Sky(1), SkinWorld.FloorOf(1), false);
                break;
            }
            case "particles":
            {
                var fx = gameObject.AddComponent<ParticleSystem>();
                var module = gameObject.AddComponent<SkinSetter>().SkinSetterModuleParticleSystem;
                module.StartColorType = SkinWorld.Floor;
                module.GradientColorBySpeedType = SkinWorld.Fog;
                // Captured before the first tick. The lifetime gradient has no tag set, so the
                // module must leave this very object in place, which the reference comparison
                // checks.
                var lifetime = fx.ColorOverLifetime;
                read = () => (fx.StartColor.ColorMin, fx.ColorBySpeed.Evaluate(0f), ReferenceEquals(lifetime, fx.ColorOverLifetime));
                expected0 = (SkinWorld.FloorOf(0), Fog(0).Evaluate(0f), true);
                expected1 = (SkinWorld.FloorOf(1), Fog(1).Evaluate(0f), true);
                break;
            }
            case "two-colour particles":
            {
                var fx = gameObject.AddComponent<ParticleSystem>();
                var module = gameObject.AddComponent<SkinSetter>().SkinSetterModuleParticleSystem;
                module.StartColorType = SkinWorld.Sky;
                module.SecondStartColorType = SkinWorld.Floor;
                // Compares the whole start colour: with a second tag set, it must be a two-colour
                // value and not the single colour of the case above.
                read = () => fx.StartColor;
                expected0 = ParticleColor.TwoColors(Sky(0), SkinWorld.FloorOf(0));
                expected1 = ParticleColor.TwoColors(Sky(1), SkinWorld.FloorOf(1));
                break;
            }
            case "sprite":
            {
                var sprite = gameObject.AddComponent<SpriteRenderer>();
                var module = gameObject.AddComponent<SkinSetter>().SkinSetterModuleSpriteRenderer;
                module.ColorType = SkinWorld.Sky;
                module.SpriteType = SkinWorld.Badge;
                read = () => (sprite.Color, sprite.Sprite?.Name);
                expected0 = (Sky(0), "S0 Badge");
                expected1 = (Sky(1), "S1 Badge");
                break;
            }
            case "gradient sprite":
            {
                var sprite = gameObject.AddComponent<SpriteRenderer>(s => s.SharedMaterial = new Material(ShaderNames.Gradient));
                gameObject.AddComponent<SkinSetter>().SkinSetterModuleSpriteGradient.GradientType = SkinWorld.Fog;
                // The shader's top colour comes from the gradient's start and its bottom colour
                // from the end, so only the top one changes with the skin.
                read = () => (sprite.Material.GetColor(ShaderProperties.TopColor), sprite.Material.GetColor(ShaderProperties.BottomColor));
                expected0 = (Sky(0), Color.White);
                expected1 = (Sky(1), Color.White);
                break;
            }
            case "text outline":
            {
                // The blue is set beforehand and expected unchanged, which shows that an outline
                // tag alone does not touch the text colour.
                var label = gameObject.AddComponent<TextLabel>(l => l.Color = Color.Blue);
                gameObject.AddComponent<SkinSetter>().SkinSetterModuleText.OutlineColorType = SkinWorld.Sky;
                read = () => (label.OutlineColor, label.Color);
                expected0 = (Sky(0), Color.Blue);
                expected1 = (Sky(1), Color.Blue);
                break;
            }
            case "trail":
            {
                var trail = gameObject.AddComponent<TrailRenderer>();
                gameObject.AddComponent<SkinSetter>().SkinSetterModuleTrailRenderer.GradientType = SkinWorld.Fog;
                read = () => trail.ColorGradient.Evaluate(0f);
                expected0 = Sky(0);
                expected1 = Sky(1);
                break;
            }
            case "material":
            {
                // Set before the setter exists, so that red can only survive if the module skips a
                // tag that is not set.
                material.SetColor(ShaderProperties.EmissionColor, Color.Red);
                var setter = gameObject.AddComponent<SkinSetter>();
                // A bare object has no renderer to take a material from, so the module has to be
                // told which one to write.
                setter.SkinSetterModuleMaterial.Target = material;
                setter.SkinSetterModuleMaterial.BaseColorType = SkinWorld.Sky;
                // The emission tag is left not set: the material keeps its own emission.
                read = () => (material.GetColor(ShaderProperties.BaseColor), material.GetColor(ShaderProperties.EmissionColor));
                expected0 = (Sky(0), Color.Red);
                expected1 = (Sky(1), Color.Red);
                break;
            }
        }
        // The cases that compare nothing but the sky colour leave these null and share this
        // default.
        expected0 ??= Sky(0);
        expected1 ??= Sky(1);

        // One tick lets the setter start and apply the first skin before anything is compared.
        _world.Game.Tick();
        Assert.Equal(expected0, read());
        Level(2);
        // 1.5 s outlasts the one-second blend, so the final colour is compared whether a module
        // switches or blends.
        _world.Game.TickSeconds(1.5f);
        Assert.Equal(expected1, read());
    }

    [Fact]
    public void A_module_that_follows_the_blend_moves_through_it_while_one_that_switches_jumps()
    {
        var blended = _world.Object("Blended", o => o.AddComponent<Light>());
        var switched = _world.Object("Switched", o => o.AddComponent<Light>());
        // Objects made through SkinWorld already carry a setter, so it is fetched here and not
        // added.
        var blendModule = blended.GetComponent<SkinSetter>()!.SkinSetterModuleLight;
        // Only this module is told to blend; the other keeps its default, which is to switch.
        blendModule.SkinChangeType = SkinChangeType.Lerp;
        blendModule.ColorType = SkinWorld.Sky;
        switched.GetComponent<SkinSetter>()!.SkinSetterModuleLight.ColorType = SkinWorld.Sky;
        _world.Game.Tick();

        Level(2);
        // Two quarter-second ticks reach the middle of the one-second blend. The switching light
        // already shows the new skin there, while the blending one stands halfway.
        _world.Game.Tick(0.25f);
        _world.Game.Tick(0.25f);

        Assert.Equal(Sky(1), switched.GetComponent<Light>()!.Color);
        // One channel is compared, to five decimals, because the midpoint is a computed float; the
        // end colour further down must match exactly.
        Assert.Equal(Color.LerpUnclamped(Sky(0), Sky(1), 0.5f).R, blended.GetComponent<Light>()!.Color.R, 5);
        _world.Game.Tick(0.25f);
        _world.Game.Tick(0.25f);
        Assert.Equal(Sky(1), blended.GetComponent<Light>()!.Color);
    }

    [Fact]
    public void A_setter_switched_off_keeps_its_colours_until_the_next_skin_after_it_is_back_on()
    {
        var light = _world.Object("Light", o => o.AddComponent<Light>());
        var setter = light.GetComponent<SkinSetter>()!;
        setter.SkinSetterModuleLight.ColorType = SkinWorld.Sky;
        _world.Game.Tick();

        // Switched off before the level changes, so the setter misses skin 1 altogether.
        setter.IsActive = false;
        Level(2);
        Assert.Equal(Sky(0), light.GetComponent<Light>()!.Color);
        setter.IsActive = true;
        // Coming back on does not catch up by itself as far as this test goes; the next change
        // brings skin 2. The colour is read without a tick, so a switching module must write it
        // during the level change itself.
        Level(3);
        Assert.Equal(Sky(2), light.GetComponent<Light>()!.Color);
    }

    [Fact]
    public void Objects_tagged_at_run_time_apply_the_skin_at_once_and_follow_later_changes()
    {
        // The game is already running with its first skin applied, so the objects below cannot
        // rely on the start of the scene to get their colours.
        _world.Game.Tick();
        var camera = _world.Game.MainScene.CreateObject("Run-time camera").AddComponent<Camera>();
        var label = _world.Game.MainScene.CreateObject("Run-time label", rectTransform: true).AddComponent<TextLabel>();
        var mesh = _world.Game.MainScene.CreateObject("Run-time mesh").AddComponent<MeshRenderer>();
        _world.Game.Tick();
        // The label's setter has started before its outline module is added.
        label.SkinSetColorType(SkinWorld.Floor);
        _world.Game.Tick();

        camera.SkinSetBackgroundColorType(SkinWorld.Sky);
        label.SkinSetOutlineColorType(SkinWorld.Sky);
        mesh.SkinSetEmissionColorType(SkinWorld.Floor);
        // Read with no tick after the call: tagging must write the current skin immediately.
        Assert.Equal(Sky(0), camera.BackgroundColor);

        Level(2);
        _world.Game.TickSeconds(1.5f);

        // The label's two colours come from different modules, one added before and one after its
        // setter started, and both must have followed the change.
        Assert.Equal((Sky(1), Sky(1), SkinWorld.FloorOf(1), SkinWorld.FloorOf(1)),
            (camera.BackgroundColor, label.OutlineColor, label.Color, mesh.Material.GetColor(ShaderProperties.EmissionColor)));
    }

    [Fact]
    public void An_object_under_a_level_marker_shows_that_levels_skin_whatever_is_current()
    {
        var level = _world.Game.MainScene.CreateObject("Level 3");
        // The marker is numbered before the light is created under it, so the level is known by
        // the time the setter starts. Level 3 stands for skin 2.
        level.AddComponent<LevelInfo>().SetLevel(3);
        var lightObject = new GameObject("Light", level.Transform);
        var light = lightObject.AddComponent<Light>();
        lightObject.AddComponent<SkinSetter>().SkinSetterModuleLight.ColorType = SkinWorld.Sky;

        _world.Game.Tick();
        // Makes skin 1 current, which a setter without a marker above it would now show.
        Level(2);

        Assert.Equal(Sky(2), light.Color);
    }

    [Fact]
    public void A_graphic_group_toggles_its_graphics_between_two_tags()
    {
        var group = _world.Game.MainScene.CreateObject("Group", rectTransform: true);
        var images = new List<Image>();
        // The three children start on the first tag, on the second and on none, which covers each
        // state a toggle can meet.
        foreach (var tag in new[] { SkinWorld.Sky, SkinWorld.Floor, SkinTag.NotSetColor })
        {
            var child = new GameObject("Image", group.Transform, rectTransform: true);
            images.Add(child.AddComponent<Image>());
            child.AddComponent<SkinSetter>().SkinSetterModuleGraphic.colorType = tag;
        }
        var toggle = group.AddComponent<SkinSetterGroupGraphic>();
        toggle.skinColorTypeOne = SkinWorld.Sky;
        toggle.skinColorTypeTwo = SkinWorld.Floor;
        // Called once the children and both tags are in place, since the group has to work with
        // them from here on.
        toggle.Initialize();
        _world.Game.Tick();

        toggle.Toggle();
        // The first tag turns into the second and the second into the first. The child with no tag
        // gets the second, as if it had held the first, so from then on it alternates like the
        // others.
        Assert.Equal(new[] { SkinWorld.FloorOf(0), Sky(0), SkinWorld.FloorOf(0) }, images.Select(i => i.Color));
        toggle.Toggle();
        Assert.Equal(new[] { Sky(0), SkinWorld.FloorOf(0), Sky(0) }, images.Select(i => i.Color));
    }

    [Fact]
    public void The_fog_takes_its_colour_from_a_skin_gradient_and_follows_the_blend()
    {
        // The tag is set while the component is being added, so it is already there when the first
        // tick applies the skin.
        var fog = _world.Game.AddToMainScene<SkinColorSetterFogBehaviour>("Fog", f => f.FogCT = SkinWorld.Fog);
        var settings = _world.Game.Engine.GetSystem<RenderWorld>().Settings;
        _world.Game.Tick();

        Assert.True(settings.FogEnabled);
        // The fog needs a single colour and takes the gradient's value at its middle: halfway
        // between the sky colour and white.
        Assert.Equal(Gradient.Between(Sky(0), Color.White).Evaluate(0.5f), settings.FogColor);
        Level(2);
        _world.Game.Tick(0.25f);
        _world.Game.Tick(0.25f);
        // Half a second into the blend the fog must lie halfway between the two skins' middle
        // colours. Four decimals leave room for the different routes by which the test and the
        // game reach that value.
        Assert.Equal(Color.Lerp(Gradient.Between(Sky(0), Color.White).Evaluate(0.5f), Gradient.Between(Sky(1), Color.White).Evaluate(0.5f), 0.5f).R, settings.FogColor.R, 4);

        fog.FogCT = SkinTag.NotSetGradient;
        // Black serves as a marker: calling ChangeSkin directly with no tag set must leave it
        // alone, whereas any write from the skin would replace it.
        settings.FogColor = Color.Black;
        fog.ChangeSkin(_world.Manager.ActiveSkin);
        Assert.Equal(Color.Black, settings.FogColor);
    }

    /// <summary>
    /// Channels are clamped to 0..1 and rounded to the nearest step: 0.5 * 255 = 127.5 goes up to
    /// 128, and 0.498 * 255 = 126.99 gives 127, where cutting off the fraction would give 126.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 128)]
    [InlineData(0.498f, 127)]
    [InlineData(-0.2f, 0)]
    [InlineData(1.3f, 255)]
    public void An_outline_colour_is_kept_in_whole_255ths(float channel, int steps) =>
        Assert.Equal(steps / 255f, SkinSetterModuleText.ToBytes(new Color(channel, channel, channel, channel)).R);
}
