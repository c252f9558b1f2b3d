using System.Numerics;
using Ravelmark.Battle.Flow;
using Ravelmark.Content.Tutorial;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Foundation.Profile;
using Ravelmark.Tutorial;
using Ravelmark.World.Pickups;

namespace Ravelmark.WindowFixtures;

/// <summary>
/// The tutorial in the window: a first game in the tutorial arena, played by a small bot (move when allowed,
/// attack on the attack glow, block on the block glow, answer a waiting text, fight freely afterwards, take the
/// loot) and fast-forwarded to one moment, where the bot lets go and the window shows it:
/// "Fixture.Tutorial.Swipe" the swipe hint, ".Attack" the attack text and glow, ".Stamina" the stamina pointer,
/// ".Defend" "Time to defend!" with the block glow, ".BlockStamina" the stamina text after a clean block,
/// ".PerfectBlock" the perfect-block text, ".Loot" the hand on the loot; after the first run, ".Stun" and ".Timer"
/// their lessons; and "Fixture.Tutorial.Conversation" a conversation between two sisters on its second line,
/// "Fixture.Tutorial.Card" the heroine card for Zipwick.
/// </summary>
public static class TutorialFixtures
{
    public const string Prefix = "Fixture.Tutorial.";

    public enum Moment
    {
        Swipe,
        Attack,
        Stamina,
        Defend,
        BlockStamina,
        PerfectBlock,
        Loot,
        Stun,
        Timer,
    }

    public static void Register()
    {
        foreach (var moment in Enum.GetValues<Moment>())
        {
            SceneManager.Register(Prefix + moment, () => Build(moment));
        }

        SceneManager.Register(Prefix + "Conversation", BuildConversation);
        SceneManager.Register(Prefix + "Card", BuildCard);
    }

    private static void Build(Moment moment)
    {
        var lesson = moment is Moment.Stun or Moment.Timer;
        if (lesson)
        {
            BTutorialManager.InTutorial = false;
            BTutorialManager.ShownStun = moment != Moment.Stun;
            BTutorialManager.ShownTimer = moment != Moment.Timer;
            BTutorialManager.ShownChargeAttackTutorial = true;
            BTutorialManager.ShownCounterAttackTutorial = true;
            BTutorialManager.ShownCharacterSwap = true;
        }

        var director = TutorialArena.Build();
        var bot = new GameObject("Tutorial Bot").AddComponent<TutorialFixtureBot>();
        bot.Director = director;
        bot.Moment = moment;
        FastForward.Until = () => bot.Reached;
    }

    private static void BuildConversation()
    {
        BTutorialManager.InTutorial = false;
        PlayerManager.UnlockGirl(Alien.Brackwell);
        PlayerManager.UnlockGirl(Alien.Halvesk);
        PlayerManager.SetActiveGirl(Alien.Brackwell);
        TutorialArena.Build(Alien.Brackwell);
        var box = DialogBox.Build();
        var taps = 0;
        NarrativeDialogueTree.DoDialogBetweenCurrentAnd(Alien.Zipwick, null, null);
        FastForward.Until = () =>
        {
            if (!box.TakesTaps)
            {
                return false;
            }

            if (taps++ == 0)
            {
                box.Close();
                return false;
            }

            return true;
        };
    }

    private static void BuildCard()
    {
        BTutorialManager.InTutorial = false;
        TutorialArena.Build();
        NarrativeGiftCardTemplate.Register();
        BNarrativeGiftOverlay.SpawnGirlReward(Alien.Zipwick);
    }
}

/// <summary>The fixtures' player: plays the first run by its rules until its moment, then lets go of everything.</summary>
public sealed class TutorialFixtureBot : Component, IUpdatable
{
    private int frame;
    private bool blockDown;
    private bool attackDown;
    private int waiting;

    public TutorialArenaDirector? Director { get; set; }

    public TutorialFixtures.Moment Moment { get; set; }

    /// <summary>The moment has come; the bot presses nothing more.</summary>
    public bool Reached { get; private set; }

    public void Update()
    {
        var tutorial = BTutorialManager.Instance;
        if (tutorial == null || Director == null)
        {
            return;
        }

        frame++;
        Reached |= reached(tutorial);
        if (Reached)
        {
            attackDown = blockDown = false;
        }
        else if (holdsBack(tutorial))
        {
            // At the moment's own text the bot waits for it to show in full, pressing nothing.
            attackDown = blockDown = false;
        }
        else
        {
            decide(tutorial);
        }

        Input.Next.SetKey(Key.J, attackDown);
        Input.Next.SetKey(Key.K, blockDown);
    }

    private bool holdsBack(BTutorialManager t) => (Moment, t.ShownText) switch
    {
        (TutorialFixtures.Moment.Attack, BTutorialManager.AttackText) => true,
        (TutorialFixtures.Moment.Defend, BTutorialManager.DefendText) => true,
        (TutorialFixtures.Moment.PerfectBlock, BTutorialManager.PerfectBlockText) => true,
        _ => false,
    };

    private bool reached(BTutorialManager t)
    {
        var frozen = Time.TimeScale == 0f;
        return Moment switch
        {
            TutorialFixtures.Moment.Swipe => t.FirstRunStep == 4 && t.SwipeHand is { } hand && hand.Color.A > 0.95f,
            TutorialFixtures.Moment.Attack => t.GlowBlinking(attack: true) && t.AttackGlow!.Alpha > 0.48f && t.TextShowing,
            TutorialFixtures.Moment.Stamina => frozen && t.ShownText == BTutorialManager.StaminaText && t.PointHand!.Alpha > 0.99f,
            TutorialFixtures.Moment.Defend => t.GlowBlinking(attack: false) && t.ShownText == BTutorialManager.DefendText && t.BlockGlow!.Alpha > 0.48f,
            TutorialFixtures.Moment.BlockStamina => frozen && t.ShownText == BTutorialManager.BlockStaminaText && t.PointHand!.Alpha > 0.99f,
            TutorialFixtures.Moment.PerfectBlock => frozen && t.ShownText == BTutorialManager.PerfectBlockText && t.BlockGlow!.Alpha > 0.48f,
            TutorialFixtures.Moment.Loot => t.PressHand!.Alpha > 0.99f,
            TutorialFixtures.Moment.Stun => frozen && t.ShownText == BTutorialManager.StunText && t.PointHand!.Alpha > 0.99f,
            TutorialFixtures.Moment.Timer => frozen && t.PointHand!.Alpha > 0.99f,
            _ => false,
        };
    }

    private void decide(BTutorialManager t)
    {
        var director = Director!;
        var hinted = !BTutorialManager.InTutorial || t.SwipeHintRunning || t.FirstRunStep >= 5;
        if (hinted && !BattleManager.InBattle && director.CanMove() && !(Moment == TutorialFixtures.Moment.Timer && director.RoomIndex > 0))
        {
            director.TryMove();
        }

        if (Moment == TutorialFixtures.Moment.Stun && BattleManager.InBattle && BattleManager.PlayerPartyLead is { IsStunned: false } heroine)
        {
            BattleManager.EnemyPartyLead?.SetAIPause(true);
            heroine.decreaseStaminaByValue(heroine.Stamina);
        }

        if (Moment != TutorialFixtures.Moment.Loot && t.PressHand is { } hand && hand.Alpha > 0.9f && GameObject.FindObjectOfType<BLootable>() is { } body)
        {
            body.CoinsToDrop = 0;
            body.CanDropTimePickup = false;
            t.RoomsSinceLooted = -1;
        }

        if (t.GlowBlinking(attack: false))
        {
            blockDown = true;
            attackDown = false;
            return;
        }

        if (blockDown && t.ForceKeepBlockButtonHeldDown)
        {
            return;
        }

        blockDown = false;
        var frozen = Time.TimeScale == 0f;
        waiting = frozen && t.TextShowing ? waiting + 1 : 0;
        if (waiting > 75 || t.GlowBlinking(attack: true))
        {
            attackDown = !attackDown;
            return;
        }

        attackDown = BattleManager.InBattle && (!BTutorialManager.InTutorial || t.FirstRunStep is >= 7 and <= 10) && frame % 40 < 4;
    }
}
