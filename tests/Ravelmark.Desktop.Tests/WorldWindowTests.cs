namespace Ravelmark.Desktop.Tests;

/// <summary>
/// The real gameplay scene in the window, played by the world fixture's director to one moment each: the room of
/// the stations and coins, the boss, and the open sky after the switch. (The fixture's first move and first enemy,
/// "Fixture.World.Pan" and "Fixture.World.Enemy", are there to run by hand.)
/// </summary>
public sealed class WorldWindowTests
{
    [WindowFact]
    public void The_room_of_the_stations_shows_both_stations_and_a_golden_gear_in_the_lit_hall()
    {
        var image = DesktopProgram.ShootFixture("Fixture.World.Coins", "world-coins.png", 3000);

        Assert.True(image.CountIn(0, 0, image.Width, image.Height, (r, g, b) => r > 230 && g > 170 && g < 225 && b < 100) > 800, "No golden gear.");
        Assert.True(image.CountIn(0, 0, image.Width / 2, image.Height, (r, g, b) => g > 170 && r < 120 && b < 140) > 800, "No heal station on the left.");
        Assert.True(image.CountIn(image.Width / 2, 0, image.Width, image.Height, (r, g, b) => r > 200 && g < 110 && b < 90) > 800, "No gift station on the right.");
    }

    [WindowFact]
    public void The_boss_stands_in_the_room_before_the_switch()
    {
        var image = DesktopProgram.ShootFixture("Fixture.World.Boss", "world-boss.png", 3000);

        // The cloaked villain is the darkest thing right of the centre.
        Assert.True(image.CountIn(1300, 300, 1800, 800, (r, g, b) => r + g + b < 110) > 8000, "No boss right of the centre.");
    }

    [WindowFact]
    public void After_the_switch_the_run_goes_on_under_an_open_sky()
    {
        var image = DesktopProgram.ShootFixture("Fixture.World.Exterior", "world-exterior.png", 3000);

        Assert.True(image.CountIn(0, 0, image.Width, 500, (r, g, b) => b > 180 && r < 150) > 150_000, "No open sky.");
        Assert.True(image.CountIn(0, 800, image.Width, image.Height, (r, g, b) => g > r && g > b) > 100_000, "No meadow.");
    }
}
