/*
 * Compares two settings snapshots, first by their keys and then value by value according to the
 * expected type.
 */
namespace Rockbore.Engine.Tests.Storage;

internal static class SettingsAssert
{
    /// <summary>Same keys with the same values; floats compare by their bits, so NaN and -0 must come back exactly.</summary>
    public static void Same(IReadOnlyDictionary<string, object> expected, IReadOnlyDictionary<string, object> actual)
    {
        // The keys are sorted because the order of a dictionary carries no meaning. Once they
        // match, the lookup in the loop cannot miss, and an extra key has already failed the test.
        Assert.Equal(expected.Keys.Order(StringComparer.Ordinal), actual.Keys.Order(StringComparer.Ordinal));
        foreach (var (key, value) in expected)
        {
            var got = actual[key];
            switch (value)
            {
                case float f:
                    // The type is checked as well, so an int 5 does not pass for 5f.
                    Assert.True(got is float g && BitConverter.SingleToInt32Bits(g) == BitConverter.SingleToInt32Bits(f), $"{key}: expected {f}, got {got}");
                    break;
                case string[] list:
                    Assert.Equal(list, Assert.IsType<string[]>(got));
                    break;
                default:
                    Assert.Equal(value, got);
                    break;
            }
        }
    }
}
