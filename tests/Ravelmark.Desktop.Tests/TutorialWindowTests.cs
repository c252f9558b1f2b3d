namespace Ravelmark.Desktop.Tests;

/// <summary>
/// The tutorial in the real window ("Fixture.Tutorial.…"): each moment of the first run and of two lessons, a
/// conversation and the heroine card, each fast-forwarded to and shot under artifacts/screenshots. Each row names
/// where its pieces must show, in the screenshot's 2048 × 1152 pixels (y down).
/// </summary>
public sealed class TutorialWindowTests
{
    // The text band across the upper middle, where the lesson's white words show.
    private static readonly Region Band = new(300, 180, 1750, 420);

    public static TheoryData<string, int, Look[]> Moments => new()
    {
        // The swipe hand over the Move key's cap, right of the heroine.
        { "Swipe", 20, new[] { new Look(new Region(500, 500, 1300, 900), Kind.White, 4000) } },
        // The words, and the warm glow over the attack side (under the buttons, clear of the attack button).
        { "Attack", 61, new[] { new Look(Band, Kind.White, 3000), new Look(new Region(1000, 880, 1500, 1150), Kind.Warm, 1000) } },
        // The pointing hand under the stamina bar.
        { "Stamina", 20, new[] { new Look(new Region(350, 120, 600, 330), Kind.White, 4000) } },
        { "Defend", 61, new[] { new Look(Band, Kind.White, 3000), new Look(new Region(420, 880, 900, 1150), Kind.Cool, 30000) } },
        { "BlockStamina", 20, new[] { new Look(Band, Kind.White, 3000) } },
        { "PerfectBlock", 61, new[] { new Look(Band, Kind.White, 3000) } },
        // The pressing hand and its mouse over the lying body.
        { "Loot", 20, new[] { new Look(new Region(700, 380, 1200, 640), Kind.White, 4000) } },
        { "Stun", 20, new[] { new Look(Band, Kind.White, 3000) } },
        // The pointing hand under the run timer.
        { "Timer", 20, new[] { new Look(new Region(950, 110, 1250, 330), Kind.White, 4000) } },
        // Doria's teal portrait on the panel at the lower left, and her line in white beside it.
        { "Conversation", 5, new[] { new Look(new Region(60, 660, 360, 970), Kind.Teal, 3000), new Look(new Region(420, 900, 1900, 1060), Kind.White, 1200) } },
        // Zipwick's teal medallion in the middle of the card.
        { "Card", 40, new[] { new Look(new Region(820, 300, 1230, 700), Kind.Teal, 6000) } },
    };

    public enum Kind
    {
        White,
        Warm,
        Cool,
        Teal,
    }

    [WindowTheory]
    [MemberData(nameof(Moments))]
    public void Each_moment_shows_its_pieces(string moment, int frames, Look[] looks)
    {
        var image = DesktopProgram.ShootFixture("Fixture.Tutorial." + moment, $"tutorial-{moment.ToLowerInvariant()}.png", frames);

        foreach (var (region, kind, least) in looks)
        {
            var found = 0;
            for (var y = region.Top; y < region.Bottom; y++)
            {
                for (var x = region.Left; x < region.Right; x++)
                {
                    if (matches(image[x, y], kind))
                    {
                        found++;
                    }
                }
            }

            Assert.True(found >= least, $"{moment}: only {found} {kind} pixels in ({region.Left}..{region.Right}, {region.Top}..{region.Bottom}).");
        }
    }

    private static bool matches((byte R, byte G, byte B, byte A) p, Kind kind) => kind switch
    {
        Kind.White => p.R > 225 && p.G > 225 && p.B > 225,
        Kind.Warm => p.R > p.B + 40 && p.G > p.B + 10,
        Kind.Cool => p.B > p.R + 30,
        _ => p.R < 120 && p.G > 150 && p.B > 130 && p.G > p.R + 60,
    };

    /// <summary>At least <paramref name="Least"/> pixels of a kind in a region.</summary>
    public readonly record struct Look(Region Region, Kind Kind, int Least);

    /// <summary>A rectangle of the screenshot, left and top inclusive.</summary>
    public readonly record struct Region(int Left, int Top, int Right, int Bottom);
}
