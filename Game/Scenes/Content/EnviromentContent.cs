/*
 * Holds the environment looks read from tuning data and picks those that list a given scene
 * number. ContentFile.Parse calls Validate straight after deserializing, so a failed check stops
 * the load before the content is handed out.
 */
using Rockbore.Engine.Rendering;

namespace Rockbore.Game.Scenes;

/// <summary>The environment looks and the game scenes each one dresses.</summary>
public sealed class EnviromentContent : IValidated
{
    public List<EnviromentLookContent> looks = new();

    /// <summary>The looks of game scene <paramref name="scene"/>, in their order in the file.</summary>
    public List<EnviromentLookContent> For(int scene) => looks.Where(l => l.scenes.Contains(scene)).ToList();

    public void Validate(string source)
    {
        // Throws at the first failed check, so the message reports one problem at a time.
        void Require(bool ok, string what)
        {
            if (!ok) throw new ContentException($"{source}: {what}");
        }
        // A scene number outside 1 to 4 is not checked here; For gives it an empty list if no look
        // names it.
        foreach (var scene in new[] { 1, 2, 3, 4 }) Require(For(scene).Count > 0, $"game scene {scene} needs at least one look.");
        foreach (var look in looks)
        {
            Require(Enum.TryParse<EnviromentProps>(look.props, ignoreCase: true, out _), $"look '{look.name}' has unknown props '{look.props}'.");
            // The strict comparison refuses a fog range of zero length, such as 10 to 10.
            Require(look.fogStart >= 0f && look.fogEnd > look.fogStart, $"look '{look.name}' needs its fog to end beyond where it starts.");
            Require(look.reflection is >= 0f and <= 1f, $"look '{look.name}' needs a reflection between 0 and 1.");
            foreach (var colour in new[] { look.fog, look.shadow, look.ambient, look.ground, look.prop, look.accent })
                Require(IsColour(colour), $"look '{look.name}' has '{colour}', which is not a colour (#RRGGBB).");
        }
    }

    private static bool IsColour(string hex)
    {
        // Turns the parser's FormatException into false, so that Validate can name the look in its
        // message.
        try
        {
            Color.FromHex(hex);
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }
}
