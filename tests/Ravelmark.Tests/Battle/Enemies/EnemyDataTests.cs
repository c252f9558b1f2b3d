/*
 * Checks the two tables indexed by enemy type, one of spawn weights and one of templates. Both
 * must map a type to the same position, reject values outside the six types, and deal with bad
 * input when they are built: a null template throws, while an unusable weight is logged and
 * becomes zero.
 */
using Ravelmark.Battle.Enemies;
using Ravelmark.Engine;

namespace Ravelmark.Tests.Battle.Enemies;

public sealed class EnemyDataTests : GameTestBase
{
    [Theory]
    [InlineData(EnemyType.Scuba, 0)]
    [InlineData(EnemyType.Spinner, 1)]
    [InlineData(EnemyType.Squid, 2)]
    [InlineData(EnemyType.Tank, 3)]
    [InlineData(EnemyType.Driller, 4)]
    [InlineData(EnemyType.Grevil, 5)]
    public void Each_kind_selects_its_own_weight_and_template(EnemyType type, int position)
    {
        // Each weight is 10 plus its position, so a swapped pair shows up: Driller at position 4
        // must give 14.
        var row = new EnemyWeight(10f, 11f, 12f, 13f, 14f, 15f);
        var templates = new Prefab[6];
        for (var i = 0; i < templates.Length; i++)
        {
            templates[i] = new Prefab("Enemy" + i, () => new GameObject("enemy", false));
        }

        var collection = new EnemyCollectionData(templates[0], templates[1], templates[2], templates[3], templates[4], templates[5]);

        Assert.Equal(position, (int)type);
        Assert.Equal(10f + position, row[type]);
        Assert.Same(templates[position], collection[type]);
    }

    /// <summary>
    /// The types run from 0 to 5, so -1 and 6 are the nearest values outside. C# lets any int be
    /// cast to the enum, so the indexers must check for themselves.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(6)]
    [InlineData(99)]
    public void A_value_outside_the_kinds_fails_both_indexers(int value)
    {
        var row = new EnemyWeight(1f, 1f, 1f, 1f, 1f, 1f);
        var template = new Prefab("Enemy", () => new GameObject("enemy", false));
        var collection = new EnemyCollectionData(template, template, template, template, template, template);

        Assert.Throws<ArgumentOutOfRangeException>(() => row[(EnemyType)value]);
        Assert.Throws<ArgumentOutOfRangeException>(() => collection[(EnemyType)value]);
    }

    [Fact]
    public void A_missing_template_is_refused_when_the_collection_is_made()
    {
        var template = new Prefab("Enemy", () => new GameObject("enemy", false));

        // Only the third template is null, and the constructor itself must throw, before any
        // lookup.
        Assert.Throws<ArgumentNullException>(() => new EnemyCollectionData(template, template, null!, template, template, template));
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_weight_that_cannot_be_drawn_from_is_logged_and_stored_as_zero(float bad)
    {
        // The bad value sits in the Spinner position between two good weights, which must keep
        // their values. The log has to name the type concerned.
        var row = new EnemyWeight(1f, bad, 2f, 0f, 0f, 0f);

        Assert.Equal(0f, row[EnemyType.Spinner]);
        Assert.Equal(1f, row[EnemyType.Scuba]);
        Assert.Equal(2f, row[EnemyType.Squid]);
        Assert.True(LogLines.Contains("Spinner"));
    }
}
