/*
 * Checks which listener AudioListener.Current picks as objects are switched off, destroyed or
 * wiped by a world reset. Cases pairs a change with the name of the object expected to hold the
 * current listener, or null for none. The test builds up to two listeners, applies the change and
 * compares that name once at the end.
 */
using Ravelmark.Engine.Audio;

namespace Ravelmark.Engine.Tests.Audio;

public sealed class AudioListenerTests : EngineTestBase
{
    public static TheoryData<string, string?> Cases() => new()
    {
        { "none made", null },
        { "two made", "first" },
        { "the first's object switched off", "second" },
        { "the first destroyed", "second" },
        { "the first made on a switched-off object, switched on later", "first" },
        { "both switched off", null },
        { "the world reset", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_current_listener_is_the_first_made_whose_object_is_active(string change, string? expected)
    {
        // The change text is both the case's label and its script, so a reworded label must be
        // reworded here and in the switch too. "two made" has no arm on purpose: nothing happens
        // after the building.
        if (change != "none made")
        {
            var first = new GameObject("first");
            if (change.Contains("made on a switched-off object", StringComparison.Ordinal))
            {
                // Switched off before the component is added, so the listener is made on an
                // inactive object.
                first.SetActive(false);
            }

            first.AddComponent<AudioListener>();
            var second = new GameObject("second");
            second.AddComponent<AudioListener>();
            switch (change)
            {
                case "the first's object switched off":
                    first.SetActive(false);
                    break;
                case "the first destroyed":
                    GameObject.Destroy(first);
                    EngineLoop.RunFrames(1);
                    break;
                case "the first made on a switched-off object, switched on later":
                    // The later listener stands in while the first is off. Switching the first on
                    // takes the place back, so the order of making decides, not the order of
                    // activation.
                    Assert.Equal("second", AudioListener.Current?.GameObject.Name);
                    first.SetActive(true);
                    break;
                case "both switched off":
                    first.SetActive(false);
                    second.SetActive(false);
                    break;
                case "the world reset":
                    EngineLoop.Reset();
                    break;
            }
        }

        Assert.Equal(expected, AudioListener.Current?.GameObject.Name);
    }
}
