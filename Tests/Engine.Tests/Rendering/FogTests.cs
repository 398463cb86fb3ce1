/*
 * Checks when the environment look may hide a box in fog: the fog must be on, its colour must
 * equal the background, and the whole box must lie past the fog's end as seen from the eye.
 */
using System.Numerics;
using Rockbore.Engine.Rendering;

namespace Rockbore.Engine.Tests.Rendering;

public class FogTests
{
    private static readonly Color Dusk = Color.FromHex("#3A2217");

    // The eye at the origin, the fog ending 150 away; a 10-unit box whose near face is at the given depth.
    [Theory]
    [InlineData("wholly past the fog's end", 151f, true, "#3A2217", true)]
    [InlineData("its middle past the end, its near face inside", 146f, true, "#3A2217", false)]
    [InlineData("well inside the fog", 100f, true, "#3A2217", false)]
    [InlineData("past the end, with the fog off", 151f, false, "#3A2217", false)]
    [InlineData("past the end, against a background of another colour", 151f, true, "#000000", false)]
    public void Only_what_lies_wholly_past_the_fog_against_its_own_colour_is_hidden(string what, float nearFace, bool fogOn, string background, bool hidden)
    {
        var env = new EnvironmentLook { FogEnabled = fogOn, FogColor = Dusk, FogStart = 50f, FogEnd = 150f, BackgroundColor = Color.FromHex(background) };
        // The box is centred on the z axis, so its nearest point to the eye is at distance
        // nearFace. At 146 the middle is at 151, past the end at 150, but the front 4 units are
        // still in partial fog, so it must stay visible.
        var box = new Bounds(new Vector3(-5f, -5f, nearFace), new Vector3(5f, 5f, nearFace + 10f));

        Assert.True(hidden == env.HidesInFog(box, Vector3.Zero), what);
    }
}
