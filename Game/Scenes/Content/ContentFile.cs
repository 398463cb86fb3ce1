using System.Text.Json;

namespace Rockbore.Game.Scenes;

/// <summary>
/// Reads the tuning data under Content/ next to the game's assembly. A missing or malformed file stops the scene
/// with a message that names the file and the problem, never with a bare parser trace.
/// </summary>
public static class ContentFile
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>The folder the content files are read from; tests point it at small fixtures.</summary>
    public static string Folder { get; set; } = Path.Combine(AppContext.BaseDirectory, "Content");

    public static T Load<T>(string name) where T : class
    {
        var path = Path.Combine(Folder, name);
        if (!File.Exists(path)) throw new ContentException($"The content file {path} is missing.");
        try
        {
            return Parse<T>(File.ReadAllText(path), path);
        }
        catch (IOException e)
        {
            throw new ContentException($"The content file {path} cannot be read: {e.Message}");
        }
    }

    public static T Parse<T>(string json, string source) where T : class
    {
        try
        {
            var value = JsonSerializer.Deserialize<T>(json, Options) ?? throw new ContentException($"{source} is empty.");
            if (value is IValidated validated) validated.Validate(source);
            return value;
        }
        catch (JsonException e)
        {
            throw new ContentException($"{source} is not valid: {e.Message}");
        }
    }
}
