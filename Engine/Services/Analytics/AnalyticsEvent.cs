/*
 * Turns a reported name and parameter map into a checked event, and that event into a line of
 * JSON. Create refuses bad input with an exception before it builds the record, and its copy keeps
 * later changes to the caller's map out of the event. ToJsonLine relies on those checks: it casts
 * whatever is not an int to string.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Rockbore.Engine.Services;

/// <summary>One reported event, its parameters copied and checked: names of letters, digits and underscores; values strings or integers.</summary>
public sealed partial record AnalyticsEvent(DateTimeOffset Time, string Name, IReadOnlyDictionary<string, object> Parameters)
{
    public static AnalyticsEvent Create(DateTimeOffset time, string name, IReadOnlyDictionary<string, object> parameters)
    {
        if (!NamePattern().IsMatch(name ?? "")) throw new ArgumentException($"'{name}' is not an event name: up to 40 letters, digits and underscores, starting with a letter.", nameof(name));
        ArgumentNullException.ThrowIfNull(parameters);
        var copy = new Dictionary<string, object>(parameters.Count, StringComparer.Ordinal);
        foreach (var (key, value) in parameters)
        {
            if (!NamePattern().IsMatch(key)) throw new ArgumentException($"'{key}' of event '{name}' is not a parameter name.", nameof(parameters));
            // The match is on the exact type: 5 passes, while 5L, 5.0, true and null throw.
            if (value is not (string or int)) throw new ArgumentException($"Parameter '{key}' of event '{name}' must be a string or an integer, not {value?.GetType().Name ?? "null"}.", nameof(parameters));
            copy[key] = value;
        }
        return new AnalyticsEvent(time, name!, copy);
    }

    /// <summary>One JSON object on one line: <c>{"time":"…","name":"…","params":{…}}</c>, integers as numbers.</summary>
    public string ToJsonLine()
    {
        using var buffer = new MemoryStream();
        // Disposing the writer flushes it, so this block must end before the buffer is read.
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            // Written in UTC: 14:00 at +02:00 becomes 12:00 with a Z.
            json.WriteString("time", Time.UtcDateTime);
            json.WriteString("name", Name);
            json.WriteStartObject("params");
            foreach (var (key, value) in Parameters)
            {
                if (value is int number) json.WriteNumber(key, number);
                else json.WriteString(key, (string)value);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>
    /// One leading letter plus up to 39 more characters makes the limit of 40.
    /// </summary>
    [GeneratedRegex("^[A-Za-z][A-Za-z0-9_]{0,39}$")]
    private static partial Regex NamePattern();
}
