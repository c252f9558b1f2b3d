using System.Numerics;
using Ravelmark.Battle.Fighters;
using Ravelmark.Battle.Flow;
using Ravelmark.Engine;
using Ravelmark.Engine.Tweens;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Friends;

/// <summary>
/// A small companion standing beside the heroine that helps in battles. Its object holds the monster's figure
/// (child 0) and its shadow (child 1). It hides when the scene starts, shows itself when a battle begins, and hides
/// again 1.25 s after a battle the heroine survived (after one she lost it stays until the next battle ends). It
/// follows the run's state like the mods: <see cref="GameState.SuperAttack"/> and <see cref="GameState.Limbo"/> are
/// ignored. Its moves (hop, lift, shadow bounce) run on scaled time and take <see cref="tweenTime"/>.
/// </summary>
/// <remarks>Nothing in the game places one yet; they are seen in a fixture battle.</remarks>
public abstract class BBaseFriendlyMonster : Component
{
    /// <summary>Game seconds after a survived battle before the monster hides.</summary>
    public const float HideDelay = 1.25f;

    /// <summary>How high a hop or lift takes the figure.</summary>
    public const float LiftHeight = 100f;

    /// <summary>The heroine fighter found when the battle started.</summary>
    protected internal BPlayerAgent? player;

    /// <summary>The figure's local position, taken when the monster wakes.</summary>
    protected internal Vector3 originalFMLocalPos;

    /// <summary>The shadow's local position, taken when the monster wakes.</summary>
    protected internal Vector3 originalShadowLocalPos;

    /// <summary>The shadow's local scale, taken when the monster wakes.</summary>
    protected internal Vector3 originalShadowScale;

    private BattleManager.OnStateSwitch? stateHandler;
    private Action? hideLater;

    /// <summary>Whether a battle is on for this monster.</summary>
    public bool inBattle { get; private set; }

    /// <summary>Seconds of each of its moves.</summary>
    public virtual float tweenTime => 0.5f;

    /// <summary>The monster's figure (child 0).</summary>
    protected Transform? figure => Transform.ChildCount > 0 ? Transform.GetChild(0) : null;

    /// <summary>The monster's shadow (child 1).</summary>
    protected Transform? shadow => Transform.ChildCount > 1 ? Transform.GetChild(1) : null;

    /// <summary>Subscribes to the state and records where the figure and shadow stand.</summary>
    protected override void Awake()
    {
        stateHandler ??= onStateChange;
        BattleManager.HandleStateSwitch += stateHandler;
        originalFMLocalPos = figure?.LocalPosition ?? Vector3.Zero;
        originalShadowLocalPos = shadow?.LocalPosition ?? Vector3.Zero;
        originalShadowScale = shadow?.LocalScale ?? Vector3.One;
    }

    /// <summary>Hides the monster until a battle; it still listens.</summary>
    protected override void Start() => GameObject.SetActive(false);

    protected override void OnDestroy()
    {
        if (stateHandler != null)
        {
            BattleManager.HandleStateSwitch -= stateHandler;
        }
    }

    /// <summary>A battle begins: the monster shows itself and finds the heroine.</summary>
    protected virtual void onStartBattle()
    {
        if (!GameObject.ActiveSelf)
        {
            GameObject.SetActive(true);
        }

        player = GameObject.FindObjectOfType<BPlayerAgent>();
    }

    /// <summary>
    /// The battle ended: figure and shadow go back to where they stood; when the heroine is not dead the monster
    /// hides 1.25 s later, unless a new battle has begun by then.
    /// </summary>
    protected virtual void onEndBattle()
    {
        var f = figure;
        var s = shadow;
        if (f != null)
        {
            DOTween.Kill(f);
            f.LocalPosition = originalFMLocalPos;
        }

        if (s != null)
        {
            DOTween.Kill(s);
            s.LocalPosition = originalShadowLocalPos;
            s.LocalScale = originalShadowScale;
        }

        if (player != null && !player.IsDead)
        {
            hideLater ??= hideUnlessFighting;
            BCoroutine.WaitAndPerform(hideLater, HideDelay);
        }
    }

    /// <summary>The monster's deed; a timed monster does it every interval. Nothing in the base.</summary>
    protected virtual void doAction()
    {
    }

    // The moves' tweens are recyclable and keep no handle: nothing holds one past its end, and a battle's moves
    // then allocate nothing once the pools have one of each.

    /// <summary>The shadow shrinks to half its size and bounces back to its own.</summary>
    protected void shadowBounce()
    {
        var s = shadow;
        if (s == null)
        {
            return;
        }

        DOTween.Sequence()
            .Append(s.DOScale(s.LocalScale * 0.5f, tweenTime).SetEase(Ease.OutQuad).SetRecyclable())
            .Append(s.DOScale(originalShadowScale, tweenTime).SetEase(Ease.OutBounce).SetRecyclable())
            .SetTarget(s).SetRecyclable();
    }

    /// <summary>A quick hop: up and down in one move's time, the shadow shrinking and growing back under it.</summary>
    protected void hop()
    {
        var half = tweenTime * 0.5f;
        var s = shadow;
        if (s != null)
        {
            DOTween.Sequence()
                .Append(s.DOScale(s.LocalScale * 0.5f, half).SetEase(Ease.OutQuad).SetRecyclable())
                .Append(s.DOScale(originalShadowScale, half).SetEase(Ease.InQuad).SetRecyclable())
                .SetTarget(s).SetRecyclable();
        }

        var f = figure;
        if (f != null)
        {
            DOTween.Sequence()
                .Append(f.DOLocalMoveY(LiftHeight, half).SetRelative().SetEase(Ease.OutQuad).SetRecyclable())
                .Append(f.DOLocalMoveY(originalFMLocalPos.Y, half).SetEase(Ease.InQuad).SetRecyclable())
                .SetTarget(f).SetRecyclable();
        }
    }

    /// <summary>The figure rises, does <paramref name="deed"/> at the top and drops back with a bounce, the shadow bouncing under it.</summary>
    protected void lift(Action? deed)
    {
        var f = figure;
        if (f != null)
        {
            var rise = DOTween.Sequence().Append(f.DOLocalMoveY(LiftHeight, tweenTime).SetRelative().SetEase(Ease.OutQuad).SetRecyclable());
            if (deed != null)
            {
                rise.AppendCallback(deed);
            }

            rise.Append(f.DOLocalMoveY(originalFMLocalPos.Y, tweenTime).SetEase(Ease.OutBounce).SetRecyclable()).SetTarget(f).SetRecyclable();
        }
        else
        {
            deed?.Invoke();
        }

        shadowBounce();
    }

    private void onStateChange(GameState state)
    {
        if (state is GameState.SuperAttack or GameState.Limbo)
        {
            return;
        }

        if (state == GameState.Battle)
        {
            if (!inBattle)
            {
                inBattle = true;
                onStartBattle();
            }
        }
        else if (inBattle)
        {
            inBattle = false;
            onEndBattle();
        }
    }

    private void hideUnlessFighting()
    {
        if (IsAlive && !inBattle)
        {
            GameObject.SetActive(false);
        }
    }
}
