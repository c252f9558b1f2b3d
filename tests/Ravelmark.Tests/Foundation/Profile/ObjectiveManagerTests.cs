/*
 * Follows the two progress thresholds of ObjectiveManager: the narrative one, which steps through
 * a fixed list, and the gift one, which advances by random amounts. A fresh manager is built per
 * test case, and Rng is seeded beforehand where amounts are drawn.
 */
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;

namespace Ravelmark.Tests.Foundation.Profile;

public sealed class ObjectiveManagerTests
{
    [Fact]
    public void Narrative_thresholds_run_120_240_360_then_never()
    {
        var objectives = new ObjectiveManager();
        var seen = new List<uint>();

        for (var i = 0; i < 5; i++)
        {
            seen.Add(objectives.NextNarrativeObjectivePercent);
            objectives.UpdateNextNarrativeObject();
        }

        Assert.Equal(new[] { 120u, 240u, 360u, uint.MaxValue, uint.MaxValue }, seen);
        // Once the list is used up the threshold is uint.MaxValue, so even the next lower progress
        // value does not reach it.
        Assert.False(objectives.CheckIfReachedNarrativeObjective(uint.MaxValue - 1));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Gift_thresholds_start_and_grow_by_160_to_200(int seed)
    {
        Rng.Seed(seed);
        var objectives = new ObjectiveManager();
        // The starting threshold counts as the first step, measured from zero, because it obeys
        // the same range.
        var steps = new List<uint> { objectives.NextGiftObjectivePercent };

        for (var i = 0; i < 200; i++)
        {
            var before = objectives.NextGiftObjectivePercent;
            objectives.UpdateNextGiftObjective();
            steps.Add(objectives.NextGiftObjectivePercent - before);
        }

        Assert.All(steps, step => Assert.InRange(step, 160u, 200u));
        // Finding steps near both ends shows that the draws spread over the range.
        Assert.Contains(steps, step => step < 170);
        Assert.Contains(steps, step => step > 190);
    }

    [Theory]
    [InlineData(119u, false)]
    [InlineData(120u, true)]
    [InlineData(500u, true)]
    public void A_threshold_is_reached_at_or_above_it(uint progress, bool reached)
    {
        // Setting the gift threshold to 120, where the narrative one starts, lets the same rows
        // test both checks.
        var objectives = new ObjectiveManager { NextGiftObjectivePercent = 120 };

        Assert.Equal(reached, objectives.CheckIfReachedNarrativeObjective(progress));
        Assert.Equal(reached, objectives.CheckIfReachedGiftObjective(progress));
    }
}
