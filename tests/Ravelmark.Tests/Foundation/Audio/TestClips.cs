using Ravelmark.Engine.Audio;

namespace Ravelmark.Tests.Foundation.Audio;

/// <summary>Silent clips of known lengths: the silent output only keeps time, so content does not matter.</summary>
internal static class TestClips
{
    public static AudioClip Seconds(float seconds, string name = "clip") =>
        new(name, new float[(int)(seconds * 44100)], 44100);
}
