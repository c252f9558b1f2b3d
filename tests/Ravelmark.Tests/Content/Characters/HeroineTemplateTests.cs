/*
 * Follows a heroine's template from registration through loading and copying to playback. There is
 * no shared setup: tests that need templates call HeroineFigures.Register or
 * ContentRegistry.RegisterAll first, and the last test depends on neither having run. Copies come
 * from Resources.Load followed by Instantiate, and their Figure and ClipPlayer are then inspected
 * or run frame by frame.
 */
using Ravelmark.Content;
using Ravelmark.Content.Characters;
using Ravelmark.Engine;
using Ravelmark.Engine.Clips;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Platform;
using Ravelmark.Foundation.Profile;
using N = Ravelmark.Foundation.Util.ClipNames;

namespace Ravelmark.Tests.Content.Characters;

public sealed class HeroineTemplateTests : GameTestBase
{
    public static TheoryData<Alien> Slots() => new(Alien.Halvesk, Alien.Zipwick, Alien.Brackwell);

    [Theory]
    [InlineData(Alien.Halvesk, "Prefabs/Characters/Players/Halvesk")]
    [InlineData(Alien.Zipwick, "Prefabs/Characters/Players/Zipwick")]
    [InlineData(Alien.Brackwell, "Prefabs/Characters/Players/Brackwell")]
    public void The_game_registers_each_heroine_where_navigation_loads_her(Alien slot, string path)
    {
        // Uses the game's full registration instead of HeroineFigures.Register, which shows that
        // the heroines are part of it.
        ContentRegistry.RegisterAll();

        Assert.Equal(path, HeroineFigures.PathOf(slot));
        Assert.True(Resources.Contains(path));
        Assert.Equal(slot.ToString(), Resources.Load(path)!.Name);
    }

    [Fact]
    public void No_template_exists_for_the_empty_slot()
    {
        // An unknown slot must throw and not fall back to some heroine, whether it is None or a
        // number cast to the enum.
        Assert.Throws<ArgumentOutOfRangeException>(() => HeroineFigures.PathOf(Alien.None));
        Assert.Throws<ArgumentOutOfRangeException>(() => Heroines.Of((Alien)9));
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void A_copy_comes_out_named_clone_with_figure_player_shadow_and_stun_anchor(Alien slot)
    {
        HeroineFigures.Register();
        var heroine = Heroines.Of(slot);

        var copy = Resources.Load(heroine.TemplatePath)!.Instantiate();

        Assert.Equal(heroine.Name + "(Clone)", copy.Name);
        Assert.True(copy.ActiveSelf);
        var figure = copy.GetComponent<Figure>();
        var player = copy.GetComponent<ClipPlayer>();
        Assert.NotNull(figure);
        Assert.NotNull(player);
        Assert.Equal("Characters", figure!.SortingLayerName);
        // The copy's player must hold the very set that ClipsOf returns, not an equal one.
        Assert.Same(HeroineFigures.ClipsOf(heroine), player!.Clips);
        Assert.Same(figure, player.Renderer);
        Assert.True(figure.PartCount >= 14);
        // No frame has run yet, so idle must already be on track 0 when the copy is made.
        Assert.Equal(N.Idle, player.GetCurrent(0)!.Animation.Name);
        Assert.True(player.GetCurrent(0)!.Loop);

        var shadow = copy.Transform.Find(HeroinePartNames.Shadow)!.GameObject.GetComponent<SpriteRenderer>()!;
        Assert.Equal("Characters", shadow.SortingLayerName);
        // Both are on the same sorting layer, so the lower order is what puts the shadow behind
        // the figure.
        Assert.True(shadow.SortingOrder < figure.SortingOrder);
        Assert.NotNull(shadow.Sprite);
        var stun = copy.Transform.Find(HeroinePartNames.StunPosition)!;
        var head = figure.FindPart(HeroinePartNames.Head)!.WorldPosition;
        // The anchor has to sit 100 to 220 units above the head part and within 40 units of it
        // sideways.
        Assert.InRange(stun.Position.Y - head.Y, 100f, 220f);
        Assert.Equal(head.X, stun.Position.X, 40f);
        Assert.Empty(LogLines.Lines);
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void The_template_builds_an_inactive_tree_and_copies_share_one_painting(Alien slot)
    {
        HeroineFigures.Register();
        var heroine = Heroines.Of(slot);

        var tree = HeroineFigures.BuildTemplate(heroine);
        // The template itself is inactive, while a copy made from the registered one must be
        // active.
        Assert.False(tree.ActiveSelf);
        var prefab = Resources.Load(heroine.TemplatePath)!;
        var first = prefab.Instantiate().GetComponent<Figure>()!;
        var second = prefab.Instantiate().GetComponent<Figure>()!;

        // Comparing references shows that copies reuse one sprite, so more copies do not mean more
        // paintings.
        Assert.Same(first.FindPart(HeroinePartNames.Body)!.Sprite, second.FindPart(HeroinePartNames.Body)!.Sprite);
        Assert.Same(first.Player!.Clips, second.Player!.Clips);
        // Checks both directions: Zipwick must have the rear weapon, and the others must not.
        Assert.Equal(slot == Alien.Zipwick, first.FindPart(HeroinePartNames.WeaponBack) != null);
    }

    [Theory]
    [MemberData(nameof(Slots))]
    public void Playing_a_copy_breathes_and_fires_each_attack_contact_once(Alien slot)
    {
        HeroineFigures.Register();
        var heroine = Heroines.Of(slot);
        var copy = Resources.Load(heroine.TemplatePath)!.Instantiate();
        var figure = copy.GetComponent<Figure>()!;
        var player = copy.GetComponent<ClipPlayer>()!;
        var fired = new List<string>();
        player.Event += (_, e) => fired.Add(e.Name);

        // Runs one frame before the first reading, so both positions come from a figure that is
        // already playing.
        Frame();
        figure.ApplyPose();
        var before = figure.FindPart(HeroinePartNames.Body)!.WorldPosition;
        Frames(40);
        figure.ApplyPose();
        Assert.NotEqual(before, figure.FindPart(HeroinePartNames.Body)!.WorldPosition);

        for (var step = 1; step <= 3; step++)
        {
            // Clears what idle or the previous step fired, so the counts below belong to this
            // attack alone.
            fired.Clear();
            player.SetAnimation(0, HeroineClipNames.AttackOf(step), false);
            // Turns the clip's length into frames at sixty a second: 0.5 s gives 30 + 2 = 32. The
            // two extra make up for the truncation and carry the clip past its end; it does not
            // loop, so its events cannot fire again.
            Frames((int)(player.GetTimeForClip(HeroineClipNames.AttackOf(step)) * 60f) + 2);
            Assert.Equal(1, fired.Count(e => e == HeroineClipNames.ContactOf(step)));
            Assert.Equal(1, fired.Count(e => e == N.VfxTrigger));
            Assert.True(player.GetCurrent(0)!.IsComplete);
        }
    }

    [Fact]
    public void Without_registration_the_template_logs_and_stays_empty()
    {
        // Nothing is registered in this test, so the builder finds no content for her.
        var tree = HeroineFigures.BuildTemplate(Heroines.Halvesk);

        // The tree still comes back with its Figure, only without parts, so a caller gets an
        // object and not an exception.
        Assert.Equal(0, tree.GetComponent<Figure>()!.PartCount);
        Assert.Contains(LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("Halvesk", StringComparison.Ordinal));
    }
}
