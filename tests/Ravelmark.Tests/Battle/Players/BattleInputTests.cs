/*
 * Feeds scripted keys, gamepad buttons and pointer presses through the engine's input to the
 * battle HUD, and checks what reaches the heroine, the enemy and the tutorial. Input is scheduled
 * for a coming frame and takes effect only as the arena steps, so a test schedules first and steps
 * afterwards. The press helper covers a press of known length, while hold leaves the block input
 * down and hands back the action that lets it go. Both turn a Source into a concrete device, which
 * lets one test body run for all four.
 */
using System.Numerics;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.UI;
using Ravelmark.Foundation.Profile;
using EngineInput = Ravelmark.Engine.Input;

namespace Ravelmark.Tests.Battle.Players;

public sealed class BattleInputTests : GameTestBase
{
    public enum Source
    {
        FirstKey,
        SecondKey,
        Gamepad,
        Button,
    }

    [Theory]
    [InlineData(Source.FirstKey)]
    [InlineData(Source.SecondKey)]
    [InlineData(Source.Gamepad)]
    [InlineData(Source.Button)]
    public void Every_attack_source_reaches_the_heroine_through_the_same_press(Source source)
    {
        var arena = new HeroineArena(Alien.Halvesk);
        arena.StartBattle();

        press(arena, source, attack: true, frames: 2);
        // The press helper returns with the input still down; this frame carries the release,
        // which AttackHeld must show below.
        arena.Frames(1);

        Assert.True(arena.Heroine.IsAttacking);
        Assert.Equal("Attack1", arena.ClipNames()[^1]);
        Assert.False(arena.Hud.AttackHeld);
        arena.Until(() => arena.Enemy.Received.Count == 1);
    }

    [Theory]
    [InlineData(Source.FirstKey)]
    [InlineData(Source.SecondKey)]
    [InlineData(Source.Gamepad)]
    [InlineData(Source.Button)]
    public void Every_block_source_raises_the_guard_while_held(Source source)
    {
        var arena = new HeroineArena(Alien.Zipwick);
        arena.StartBattle();

        // Twenty frames are stepped and the release falls on the next one, so the guard is read
        // while block is still held.
        press(arena, source, attack: false, frames: 20);
        Assert.True(arena.Heroine.IsBlocking);
        Assert.True(arena.Hud.BlockHeld);
        arena.Frames(3);

        Assert.False(arena.Heroine.IsBlocking);
        Assert.False(arena.Hud.BlockHeld);
    }

    [Theory]
    [InlineData(Source.FirstKey)]
    [InlineData(Source.SecondKey)]
    [InlineData(Source.Gamepad)]
    [InlineData(Source.Button)]
    public void A_block_held_through_the_lead_in_raises_the_guard_as_the_battle_begins(Source source)
    {
        var arena = new HeroineArena(Alien.Halvesk);
        BattleManager.StartBattle(false);

        // Once the battle layout has slid in, block goes down and stays down through the rest of the lead-in.
        arena.Frames(20);
        // Block goes down only after the slide, about 20 frames into the lead-in. The 20 frames
        // that follow still end in PreBattle, where the HUD records the hold but the heroine does
        // not act on it.
        var release = hold(arena, source);
        arena.Frames(20);
        Assert.Equal(GameState.PreBattle, BattleManager.CurrentGameState);
        Assert.True(arena.Hud.BlockHeld);
        Assert.False(arena.Heroine.IsBlocking);

        // No new press is made here: the guard has to come from the hold the HUD already knows of.
        arena.Until(() => BattleManager.InBattle, 30);
        Assert.True(arena.Heroine.IsBlocking);
        arena.Frames(10);
        Assert.True(arena.Heroine.IsBlocking);

        release();
        arena.Frames(2);
        Assert.False(arena.Heroine.IsBlocking);
        Assert.False(arena.Hud.BlockHeld);
    }

    [Fact]
    public void Holding_the_attack_key_through_a_step_charges()
    {
        var arena = new HeroineArena(Alien.Brackwell, charge: true);
        arena.StartBattle();
        var frame = Time.FrameCount + 1;
        // The key stays down for 90 frames. The check after 60 frames falls inside the hold, and
        // the one after 100 comes some ten frames past the release.
        EngineInput.Script.KeyDown(frame, Key.Space).KeyUp(frame + 90, Key.Space);

        arena.Frames(60);
        Assert.True(arena.Heroine.IsCurrentlyCharging);
        arena.Frames(40);
        Assert.True(arena.Heroine.IsReleasingCharge);
    }

    [Fact]
    public void A_second_source_let_go_does_not_release_an_input_another_still_holds()
    {
        var arena = new HeroineArena(Alien.Halvesk, charge: true);
        arena.StartBattle();
        var frame = Time.FrameCount + 1;
        // Space stays down throughout, while J, the other attack key, goes down five frames later
        // for only three frames. Its release is long past at frame 50, so a HUD that cleared the
        // attack on any release would have ended the charge.
        EngineInput.Script.KeyDown(frame, Key.Space).KeyPress(frame + 5, Key.J, 3);

        arena.Frames(50);

        Assert.True(arena.Hud.AttackHeld);
        Assert.True(arena.Heroine.IsCurrentlyCharging);
    }

    [Fact]
    public void Presses_while_the_buttons_are_off_reach_no_fighter_and_only_a_held_block_comes_through_once_they_are_on()
    {
        var arena = new HeroineArena(Alien.Halvesk);
        BattleManager.StartBattle(false);
        var frame = Time.FrameCount + 1;
        // Both keys go down at the start of the lead-in, while the buttons are off, and neither is
        // let go before the battle begins. Block carries over as a held state; attack needs a
        // fresh press, so Space does nothing.
        EngineInput.Script.KeyDown(frame, Key.K).KeyDown(frame, Key.Space);

        arena.Frames(70);
        Assert.True(BattleManager.InBattle);
        Assert.True(arena.Heroine.IsBlocking);
        Assert.False(arena.Heroine.IsAttacking);

        // Block is let go for two frames and pressed again, showing that a normal press still
        // works after a carried-over one. Four frames are enough to reach the second press on the
        // third.
        EngineInput.Script.KeyUp(Time.FrameCount + 1, Key.K).KeyDown(Time.FrameCount + 3, Key.K);
        arena.Frames(4);
        Assert.True(arena.Heroine.IsBlocking);
    }

    [Fact]
    public void A_guard_let_go_after_the_battle_ended_does_not_come_back_up_in_the_next_battle()
    {
        var arena = new HeroineArena(Alien.Halvesk);
        arena.StartBattle();
        EngineInput.Script.KeyDown(Time.FrameCount + 1, Key.K);
        arena.Frames(5);
        Assert.True(arena.Heroine.IsBlocking);

        BattleManager.EndBattle(false);
        BattleManager.CurrentGameState = GameState.Navigation;
        // The release arrives in Navigation, after the battle has ended, so the HUD must take note
        // of it outside battle too.
        EngineInput.Script.KeyUp(Time.FrameCount + 1, Key.K);
        arena.Seconds(1f);
        arena.StartBattle();
        // A full attack is played out before the check, so a hold wrongly kept from the first
        // battle has had time to raise the guard again.
        arena.Tap();
        arena.Until(() => !arena.Heroine.IsAttacking);
        arena.Frames(5);

        Assert.False(arena.Heroine.IsBlocking);
    }

    [Fact]
    public void The_tutorial_hears_every_press_but_refused_ones_reach_no_fighter()
    {
        var arena = new HeroineArena(Alien.Halvesk, tutorial: true);
        arena.StartBattle();
        // Refusal splits the two flags: InputPressed records that something was pressed,
        // AttackInputPressed only an attack that was let through.
        arena.Tutorial!.ForceDisableAttack = true;

        arena.Tap();
        Assert.True(arena.Tutorial.InputPressed);
        Assert.False(arena.Tutorial.AttackInputPressed);
        Assert.False(arena.Heroine.IsAttacking);

        arena.Tutorial.ForceDisableAttack = false;
        // Calls the HUD's handlers directly, without a device, so that the flag can be read
        // between press and release.
        arena.Hud.OnAttackPressed();
        Assert.True(arena.Tutorial.AttackInputPressed);
        Assert.True(arena.Heroine.IsAttacking);
        arena.Hud.OnAttackReleased();
        Assert.False(arena.Tutorial.AttackInputPressed);
    }

    private static void press(HeroineArena arena, Source source, bool attack, int frames)
    {
        // Scripted input is placed on the next frame, since the current one has already begun.
        // With FrameCount at 100 and frames at 20, the input goes down on 101 and up on 121.
        var frame = Time.FrameCount + 1;
        switch (source)
        {
            case Source.FirstKey:
                EngineInput.Script.KeyPress(frame, attack ? Key.Space : Key.LeftShift, frames);
                break;
            case Source.SecondKey:
                EngineInput.Script.KeyPress(frame, attack ? Key.J : Key.K, frames);
                break;
            case Source.Gamepad:
                var button = attack ? GamepadButton.West : GamepadButton.RightShoulder;
                EngineInput.Script.ButtonDown(frame, button).ButtonUp(frame + frames, button);
                break;
            case Source.Button:
                var target = attack ? arena.Hud.AttackButton! : arena.Hud.BlockButton!;
                var at = centre(target);
                EngineInput.Script.PointerDown(frame, at).PointerUp(frame + frames, at);
                break;
        }

        // Stops one frame short of the release (120 in the same example), so callers can inspect
        // the held state and must step on to see it end.
        arena.Frames(frames);
    }

    // Puts the block input of <paramref name="source"/> down from the next frame; the answer lets it go again.
    private static Action hold(HeroineArena arena, Source source)
    {
        // Only the press is fixed to this frame. Each returned action reads FrameCount when it is
        // called, so the release lands on the frame after that call, however long the hold has
        // lasted.
        var frame = Time.FrameCount + 1;
        switch (source)
        {
            case Source.FirstKey:
            case Source.SecondKey:
                var key = source == Source.FirstKey ? Key.LeftShift : Key.K;
                EngineInput.Script.KeyDown(frame, key);
                return () => EngineInput.Script.KeyUp(Time.FrameCount + 1, key);
            case Source.Gamepad:
                EngineInput.Script.ButtonDown(frame, GamepadButton.RightShoulder);
                return () => EngineInput.Script.ButtonUp(Time.FrameCount + 1, GamepadButton.RightShoulder);
            // Source.Button is the one value left for this branch. The point is worked out once,
            // so the pointer goes up where it went down.
            default:
                var at = centre(arena.Hud.BlockButton!);
                EngineInput.Script.PointerDown(frame, at);
                return () => EngineInput.Script.PointerUp(Time.FrameCount + 1, at);
        }
    }

    private static Vector2 centre(Button button)
    {
        // X and Y are a corner of the rect, so half of each side is added: X 100 with Width 40
        // gives 120.
        var rect = button.GetComponent<RectTransform>()!.Rect;
        return new Vector2(rect.X + (rect.Width * 0.5f), rect.Y + (rect.Height * 0.5f));
    }
}
