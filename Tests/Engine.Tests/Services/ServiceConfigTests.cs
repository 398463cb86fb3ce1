/*
 * Checks how service settings are parsed from JSON and which values are refused. The valid text
 * below is also the base of the faulty cases: each changes one piece of it, so a refusal can be
 * traced to that change. An error must name both the file and the fault.
 */
using Rockbore.Engine.Services;

namespace Rockbore.Engine.Tests.Services;

public class ServiceConfigTests
{
    /// <summary>
    /// The advertising key has 48 hexadecimal digits in mixed case, and both cases are accepted.
    /// </summary>
    private const string Valid = """
        {
          "advertisingAppKey": "0123456789abcdef0123456789ABCDEF0123456789abcdef",
          "privacyPolicyUrl": "https://studio.example/privacy",
          "termsOfServiceUrl": "https://studio.example/terms",
          "storePageUrl": "https://studio.example/store",
          "leaderboardId": "monsters_killed"
        }
        """;

    [Fact]
    public void Valid_settings_are_read_field_by_field()
    {
        var config = ServiceConfig.Parse(Valid, "services.json");
        Assert.Equal("0123456789abcdef0123456789ABCDEF0123456789abcdef", config.AdvertisingAppKey);
        Assert.Equal("https://studio.example/terms", config.TermsOfServiceAddress);
        Assert.Equal("https://studio.example/store", config.StorePageAddress);
        Assert.Equal("monsters_killed", config.LeaderboardId);
    }

    [Theory]
    [InlineData("\"advertisingAppKey\": \"0123456789abcdef0123456789ABCDEF0123456789abcdef\",", "", "'advertisingAppKey' is missing")]
    [InlineData("0123456789abcdef0123456789ABCDEF0123456789abcdef", "0123456789abcdef0123456789ABCDEF0123456789abcde", "48 hexadecimal digits")]
    [InlineData("0123456789abcdef0123456789ABCDEF0123456789abcdef", "0123456789abcdef0123456789ABCDEF0123456789abcdeg", "48 hexadecimal digits")]
    [InlineData("https://studio.example/privacy", "http://studio.example/privacy", "'privacyPolicyUrl'")]
    [InlineData("\"monsters_killed\"", "\"two words\"", "'leaderboardId'")]
    [InlineData("\"monsters_killed\"", "7", "'leaderboardId' must be a non-empty string")]
    [InlineData("\"leaderboardId\"", "\"leaderbordId\"", "'leaderbordId' is not a setting")]
    [InlineData("{", "[", "not valid JSON")]
    public void Faulty_settings_are_refused_naming_the_file_and_the_field(string replace, string with, string fault)
    {
        // If a piece to replace were not found, the text would stay valid and nothing would be
        // thrown, so the cases must be kept in step with the valid text. The two bad keys differ
        // in kind: one has 47 digits, the other has 48 characters but ends in g. A misspelt field
        // is reported under its wrong name, not as a missing leaderboardId.
        var error = Assert.Throws<InvalidDataException>(() => ServiceConfig.Parse(Valid.Replace(replace, with), "services.json"));
        Assert.Contains("services.json", error.Message);
        Assert.Contains(fault, error.Message);
    }

    [Fact]
    public void The_defaults_are_placeholders_that_pass_their_own_checks()
    {
        var config = ServiceConfig.Default;
        Assert.True(ServiceConfig.IsAdvertisingKey(config.AdvertisingAppKey));
        Assert.Equal(ServiceConfig.PlaceholderAdvertisingKey, config.AdvertisingAppKey);
        Assert.EndsWith(".example/privacy", config.PrivacyPolicyAddress);
        // A settings file that is not there is an error; Load does not fall back to the defaults.
        Assert.Throws<FileNotFoundException>(() => ServiceConfig.Load("/nonexistent/services.json"));
    }
}
