/*
 * Runs the video-ad settings reader on JSON texts and on a missing file, and compares the members
 * read and whether a warning was logged. A bad member costs only its own default and a warning; it
 * never makes the parse throw.
 */
using Ravelmark.Services.Platform;

namespace Ravelmark.Tests.Services.Ads;

/// <summary>The video-ad members of settings.json: good values taken, bad ones logged and left at their defaults.</summary>
public sealed class VideoAdSettingsTests : GameTestBase
{
    /// <summary>
    /// Columns: JSON text, then the expected plug-in, script, seconds and host, and whether a
    /// warning is logged. Member names and script names ignore case, and the plug-in name is
    /// trimmed. Seconds of 0 and 31 are refused and become 5, while 12 is kept. The script "7" is
    /// refused although Enum.TryParse alone would accept a number. An unknown member or a top-level
    /// array gives defaults silently; broken JSON gives them with a warning.
    /// </summary>
    public static TheoryData<string, string, VideoAdScript, int, string, bool> Documents => new()
    {
        { "{}", VideoAdCardPlugin.ClassName, VideoAdScript.Fill, 5, "", false },
        { """{"VIDEOADSCRIPT":"nofill","videoAdSeconds":12}""", VideoAdCardPlugin.ClassName, VideoAdScript.NoFill, 12, "", false },
        { """{"videoAdScript":"error","videoAdPlugin":" com.example.Other ","videoAdProductionHost":"ads.example.test"}""", "com.example.Other", VideoAdScript.Error, 5, "ads.example.test", false },
        { """{"videoAdSeconds":0}""", VideoAdCardPlugin.ClassName, VideoAdScript.Fill, 5, "", true },
        { """{"videoAdSeconds":31}""", VideoAdCardPlugin.ClassName, VideoAdScript.Fill, 5, "", true },
        { """{"videoAdScript":"7"}""", VideoAdCardPlugin.ClassName, VideoAdScript.Fill, 5, "", true },
        { """{"videoAdProductionHost":"http://ads.example.test/x"}""", VideoAdCardPlugin.ClassName, VideoAdScript.Fill, 5, "", true },
        { """{"videoAdPlugin":""}""", VideoAdCardPlugin.ClassName, VideoAdScript.Fill, 5, "", true },
        { """{"someoneElses":3}""", VideoAdCardPlugin.ClassName, VideoAdScript.Fill, 5, "", false },
        { "[1,2]", VideoAdCardPlugin.ClassName, VideoAdScript.Fill, 5, "", false },
        { "{not json", VideoAdCardPlugin.ClassName, VideoAdScript.Fill, 5, "", true },
    };

    [Theory]
    [MemberData(nameof(Documents))]
    public void The_video_ad_members_are_read_and_bad_values_fall_back(
        string json, string plugin, VideoAdScript script, int seconds, string host, bool warned)
    {
        var settings = VideoAdSettings.Parse(json);

        Assert.Equal((plugin, script, seconds, host), (settings.Plugin, settings.Script, settings.Seconds, settings.ProductionHost));
        // Checked both ways: a row marked false fails if anything at all logs a warning.
        Assert.Equal(warned, LogLines.Lines.Any(l => l.Level == Ravelmark.Engine.Platform.LogLevel.Warning));
    }

    [Fact]
    public void A_missing_file_gives_the_defaults()
    {
        var settings = VideoAdSettings.Load(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "settings.json"));

        // The path holds a fresh GUID, so neither folder nor file exists. Load must hand back the
        // shared Default object itself, not an equal copy.
        Assert.Same(VideoAdSettings.Default, settings);
    }
}
