/*
 * Checks that EnemyTemplates loads one prefab per enemy kind from the resource registry and gives
 * no collection when one is missing. Both tests register small stand-alone prefabs under PathOf's
 * paths before calling LoadCollection, since it looks them up at that moment.
 */
using Ravelmark.Battle.Enemies;
using Ravelmark.Content.Battle;
using Ravelmark.Engine;

namespace Ravelmark.Tests.Battle.Enemies;

public sealed class EnemyTemplatesTests : GameTestBase
{
    [Fact]
    public void The_collection_holds_the_template_registered_for_each_kind()
    {
        var registered = new Prefab[6];
        // The kinds run from Scuba to Grevil with values 0 to 5, which lets the value serve as the
        // array index.
        for (var kind = EnemyType.Scuba; kind <= EnemyType.Grevil; kind++)
        {
            var name = kind.ToString();
            registered[(int)kind] = Resources.Register(EnemyTemplates.PathOf(kind), () => new GameObject(name, false));
        }

        var collection = EnemyTemplates.LoadCollection();

        Assert.NotNull(collection);
        for (var kind = EnemyType.Scuba; kind <= EnemyType.Grevil; kind++)
        {
            Assert.Same(registered[(int)kind], collection[kind]);
        }

        Assert.Equal("Prefabs/Characters/Enemies/Tank", EnemyTemplates.PathOf(EnemyType.Tank));
    }

    [Fact]
    public void A_missing_template_gives_no_collection_and_names_the_path()
    {
        for (var kind = EnemyType.Scuba; kind <= EnemyType.Grevil; kind++)
        {
            if (kind != EnemyType.Squid)
            {
                Resources.Register(EnemyTemplates.PathOf(kind), () => new GameObject("enemy", false));
            }
        }

        Assert.Null(EnemyTemplates.LoadCollection());
        // Only the missing path may be logged; a registered one such as Tank's must not appear.
        Assert.True(LogLines.Contains("Prefabs/Characters/Enemies/Squid"));
        Assert.False(LogLines.Contains("Prefabs/Characters/Enemies/Tank"));
        // Six is the first value past Grevil.
        Assert.Throws<ArgumentOutOfRangeException>(() => EnemyTemplates.PathOf((EnemyType)6));
    }
}
