/*
 * Carries one look's values from JSON, whose keys must match the field names case for case, and
 * parses the props text anew at each read.
 */
namespace Rockbore.Game.Scenes;

/// <summary>One look as the file writes it.</summary>
public sealed class EnviromentLookContent
{
    public string name = "";
    public List<int> scenes = new();
    public string props = "";
    public string fog = "#000000";
    public float fogStart;
    /// <summary>
    /// Left out of the file, this stays 0 and fails validation.
    /// </summary>
    public float fogEnd;
    public string shadow = "#000000";
    public string ambient = "#000000";
    public float reflection;
    public string ground = "#000000";
    public string prop = "#000000";
    public string accent = "#000000";

    public EnviromentProps Props => Enum.Parse<EnviromentProps>(props, ignoreCase: true);
}
