using System.Numerics;
using Rockbore.Engine.Hosting;
using Rockbore.Engine.Storage;
using Rockbore.Engine.UI;
using Rockbore.Game.Scenes;

namespace Rockbore.Game.Tests.Scenes;

/// <summary>The game scene's screen furniture in the window sizes players use.</summary>
public class HudTests
{
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void Five_digit_wallet_counts_stay_on_one_line_inside_their_slot(int width, int height)
    {
        var store = new MemorySettingsStore();
        store.SetInt("PrivacyPolicy", 1);
        foreach (var kind in new[] { "Box", "Circle", "Triangle" }) store.SetInt(kind, 12345);
        var host = new HeadlessHost(GameScenes.Registry(), new HeadlessOptions { Store = store, ScreenSize = new Vector2(width, height) });
        host.Load(1);
        ChapterOne.WaitForLoading(host);

        var wallet = host.Scene.FindObject("Wallet")!;
        foreach (var count in wallet.GetComponentsInChildren<Text>())
        {
            Assert.Equal("12345", count.Content);
            var box = count.Rect.ScreenRect;
            var layout = count.Layout(box.Size, count.Rect.Canvas!.ScaleFactor, host.Scene.Ui.TextMeasurer);
            Assert.Equal(1, layout.LineCount);
            Assert.True(layout.Width <= box.Width, $"{layout.Width} px of digits in a {box.Width} px slot");
        }
    }
}
