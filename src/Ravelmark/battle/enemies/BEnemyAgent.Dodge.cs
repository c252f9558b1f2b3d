using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Tweens;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Enemies;

public abstract partial class BEnemyAgent
{
    /// <summary>Seconds of the enemy's clock each of the dodge's two moves takes.</summary>
    public const float DodgeMoveTime = 0.3f;


    private DodgeMove dodgeMove;
    private float dodgeTimer;
    private Vector3 dodgeHome;
    private Vector3 dodgeAway;
    private Vector3 dodgeReturnFrom;

    private enum DodgeMove
    {
        None,
        Away,
        Back,
    }

    /// <summary>
    /// The dodge, which nothing in the game starts yet: nothing while one runs. Otherwise the enemy dodges: the
    /// dodge sound and "Dodge Start", hits are refused, and the figure leaps up (ease in-back) to the top of the
    /// screen over the room it stands in; there it jumps half a screen to the right, and then comes straight
    /// back to where it started (linear), playing "Dodge End" and then "Idle". Each move takes
    /// <see cref="DodgeMoveTime"/> seconds of the enemy's clock (0.3 ÷ <see cref="TimeModifier"/> game seconds);
    /// a frozen enemy holds where it is and carries on when it thaws. Hits are taken again once it is back.
    /// </summary>
    public void DodgeAttack()
    {
        if (IsDodging)
        {
            return;
        }

        IsDodging = true;
        playSound(effectsData?.DodgeSound, 1f, 0.5f);
        safePlayClip(ClipNames.DodgeStart, string.Empty, 1f);
        invulnerable = true;
        var figure = dodgingTransform;
        dodgeHome = figure.Position;
        dodgeAway = new Vector3(dodgeHome.X, roomHeight(dodgeHome.Y) + (Camera.NativeHeight * 0.5f), dodgeHome.Z);
        dodgeTimer = 0f;
        dodgeMove = DodgeMove.Away;
    }

    // The figure's clip player's object: the whole enemy for the templates, whose figure is their root.
    private Transform dodgingTransform => skeletonAnim != null ? skeletonAnim.Transform : Transform;

    // The height of the room the enemy fights in: the gameplay camera looks at the room's centre.
    private static float roomHeight(float fallback) => Camera.Main is { } camera ? camera.Transform.Position.Y : fallback;

    /// <summary>One frame of a running dodge, on the enemy's clock.</summary>
    private void stepDodge()
    {
        if (dodgeMove == DodgeMove.None)
        {
            return;
        }

        dodgeTimer += DeltaTime;
        var figure = dodgingTransform;
        if (dodgeMove == DodgeMove.Away)
        {
            if (dodgeTimer < DodgeMoveTime - OwnClockWait.Epsilon)
            {
                figure.Position = Vector3.Lerp(dodgeHome, dodgeAway, EaseFunctions.Evaluate(Ease.InBack, dodgeTimer / DodgeMoveTime));
                return;
            }

            // Out of sight at the top: over to the right, and the way back begins.
            dodgeReturnFrom = dodgeAway + new Vector3(Camera.NativeWidth * 0.5f, 0f, 0f);
            figure.Position = dodgeReturnFrom;
            dodgeTimer = MathF.Max(0f, dodgeTimer - DodgeMoveTime);
            dodgeMove = DodgeMove.Back;
            safePlayClip(ClipNames.DodgeEnd, ClipNames.Idle, 1f);
        }

        if (dodgeTimer < DodgeMoveTime - OwnClockWait.Epsilon)
        {
            figure.Position = Vector3.Lerp(dodgeReturnFrom, dodgeHome, dodgeTimer / DodgeMoveTime);
            return;
        }

        figure.Position = dodgeHome;
        dodgeMove = DodgeMove.None;
        invulnerable = false;
        IsDodging = false;
    }
}
