/*
 * Checks the material's values and the states derived from them: sharing against copying,
 * emission, dissolving and transparency. The tests set colours, floats and keywords on a material
 * and read back properties such as Emission, IsDissolving and IsTransparent, which depend on those
 * settings.
 */
using Rockbore.Engine.Rendering;

namespace Rockbore.Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void A_copy_is_independent_of_its_source_while_renderers_sharing_one_material_all_see_a_change()
    {
        var shared = new Material(ShaderKind.Lit, new Color(0.2f, 0.2f, 0.2f));
        shared.SetFloat(Material.DissolveAmount, 0.8f);
        shared.EnableKeyword(Material.EmissionKeyword);
        var a = new MeshRenderer { Material = shared };
        var b = new MeshRenderer { Material = shared };
        // The copy must be taken before the changes below: it keeps the grey 0.2 while the shared
        // material turns red, and its own edits must not reach back to the source.
        var copy = new Material(shared);

        shared.Color = new Color(1, 0, 0);
        copy.SetFloat(Material.DissolveAmount, 0.3f);
        copy.DisableKeyword(Material.EmissionKeyword);

        Assert.Equal(new Color(1, 0, 0), a.Material!.Color);
        Assert.Equal(new Color(1, 0, 0), b.Material!.GetColor(Material.ColorName));
        Assert.Equal(new Color(0.2f, 0.2f, 0.2f), copy.Color);
        Assert.Equal(0.8f, shared.GetFloat(Material.DissolveAmount));
        Assert.True(shared.IsKeywordEnabled(Material.EmissionKeyword));
    }

    [Fact]
    public void Emission_shows_only_while_its_keyword_is_enabled()
    {
        var m = new Material();
        m.SetColor(Material.EmissionColorName, new Color(0, 1, 0));
        // The emission colour is stored, but reads as black until the keyword is on.
        Assert.Equal(Color.Black, m.Emission);

        m.EnableKeyword(Material.EmissionKeyword);
        Assert.Equal(new Color(0, 1, 0), m.Emission);
    }

    [Theory]
    [InlineData(null, false)]
    [InlineData(0.8f, false)]
    [InlineData(1f, false)]
    [InlineData(0.79f, true)]
    [InlineData(0f, true)]
    public void A_surface_dissolves_only_below_the_intact_amount(float? amount, bool dissolving)
    {
        var m = new Material();
        // A null row leaves the parameter unset, which must count as intact. The limit is 0.8 and
        // is itself intact: 0.79 dissolves, 0.8 does not.
        if (amount is { } value) m.SetFloat(Material.DissolveAmount, value);
        Assert.Equal(dissolving, m.IsDissolving);
    }

    [Fact]
    public void A_material_that_names_its_own_dissolve_parameter_dissolves_by_that_one_alone()
    {
        var glass = new Material { DissolveName = "_DissolveAmount" };
        glass.SetFloat(Material.DissolveAmount, 0.1f);
        Assert.False(glass.IsDissolving);

        glass.SetFloat("_DissolveAmount", 0.5f);
        // Reading through a copy also proves that the copy keeps DissolveName; under the default
        // name it would read the 0.1 set above.
        Assert.Equal(0.5f, new Material(glass).Dissolve);
    }

    [Theory]
    [InlineData(ShaderKind.Lit, 1f, false)]
    [InlineData(ShaderKind.Unlit, 1f, false)]
    [InlineData(ShaderKind.Lit, 0.4f, true)]
    [InlineData(ShaderKind.Glow, 1f, true)]
    public void Glows_and_see_through_colours_are_drawn_after_solid_surfaces(ShaderKind shader, float alpha, bool transparent)
    {
        // Either reason is enough: an alpha below 1, as with 0.4, or the Glow shader even at alpha
        // 1.
        Assert.Equal(transparent, new Material(shader, new Color(1, 1, 1, alpha)).IsTransparent);
    }
}
