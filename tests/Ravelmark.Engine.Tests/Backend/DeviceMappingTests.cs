// These tests check the backend's tables against the window library's own codes, so they name its types.
#pragma warning disable RS0030

using Ravelmark.Engine.Raylib.Devices;
using Ravelmark.Engine.Raylib.Graphics;

namespace Ravelmark.Engine.Tests.Backend;

/// <summary>Device tables and font metrics of the window backend, checked without a window.</summary>
public sealed class DeviceMappingTests
{
    [Fact]
    public void EveryGameKeyAndButtonHasExactlyOneDeviceMapping()
    {
        foreach (var key in Enum.GetValues<Key>())
        {
            var expected = key == Key.None ? 0 : 1;
            Assert.True(Array.FindAll(KeyMap.Keys, k => k.Key == key).Length == expected, $"{key} is mapped wrongly.");
        }

        foreach (var button in Enum.GetValues<GamepadButton>())
        {
            Assert.Single(KeyMap.Buttons, b => b.Button == button);
        }

        Assert.Equal(KeyMap.Keys.Length, KeyMap.Keys.Select(k => k.Device).Distinct().Count());
        Assert.Equal(KeyMap.Buttons.Length, KeyMap.Buttons.Select(b => b.Device).Distinct().Count());
    }

    [Fact]
    public void FontWidthsScaleAdvancesAndCountSpacingBetweenGlyphs()
    {
        var advances = new float[128];
        advances['A'] = 50f;
        advances['b'] = 40f;
        var measurer = new FontTextMeasurer(advances, fallbackAdvance: 30f, baseSize: 100f, spacingPerSize: 0.1f);

        Assert.Equal(0f, measurer.MeasureWidth("", 20f));
        Assert.Equal(10f, measurer.MeasureWidth("A", 20f), 0.001f);
        Assert.Equal(10f + 8f + 2f, measurer.MeasureWidth("Ab", 20f), 0.001f);

        // A character past the table and a surrogate pair each count as one fallback glyph.
        Assert.Equal(6f + 2f + 6f, measurer.MeasureWidth("\u4E2D\U0001F600", 20f), 0.001f);
        Assert.Equal(24f, measurer.LineHeight(20f), 0.001f);
    }
}
