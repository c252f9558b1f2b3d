using System.Collections;
using System.Numerics;
using Ravelmark.Engine;
using Ravelmark.Engine.Graphics;
using Ravelmark.Engine.Tweens;
using Ravelmark.Foundation.Util;

namespace Ravelmark.Battle.Enemies;

/// <summary>
/// An enemy's dodge, which nothing in the game starts yet: the figure leaps off the top of the screen, comes
/// back from the right and refuses hits meanwhile. Owned by the enemy (see <see cref="BEnemyAgent.DodgeAttack"/>);
/// the moves run on the enemy's clock, so a frozen enemy holds where it is and carries on when it thaws.
/// </summary>
public sealed class EnemyDodge
{
    /// <summary>Seconds of the enemy's clock each of the dodge's two moves takes.</summary>
    public const float MoveTime = 0.3f;

    private readonly BEnemyAgent owner;

    internal EnemyDodge(BEnemyAgent owner) => this.owner = owner;

    /// <summary>A dodge is running: the enemy refuses hits, and the heroine's swings make no sound.</summary>
    public bool IsDodging { get; set; }

    /// <summary>Starts a dodge; nothing while one runs.</summary>
    public void Start()
    {
        if (IsDodging)
        {
            return;
        }

        IsDodging = true;
        owner.StartRoutine(leapAndReturn());
    }

    // The height of the room the enemy fights in: the gameplay camera looks at the room's centre.
    private static float roomHeight(float fallback) => Camera.Main is { } camera ? camera.Transform.Position.Y : fallback;

    /// <summary>
    /// The dodge sound and "Dodge Start", hits refused; the leap up (ease in-back) to the top of the screen over the
    /// room; there a jump half a screen to the right and "Dodge End" then "Idle"; the straight way back (linear)
    /// to where it started; hits are taken again.
    /// </summary>
    private IEnumerator leapAndReturn()
    {
        owner.PlayDodgeSound();
        owner.PlayClip(ClipNames.DodgeStart, string.Empty);
        owner.invulnerable = true;
        var figure = owner.FigureTransform;
        var home = figure.Position;
        var top = new Vector3(home.X, roomHeight(home.Y) + (Camera.NativeHeight * 0.5f), home.Z);

        // Up and out of sight.
        var timer = 0f;
        while (true)
        {
            yield return null;
            timer += owner.DeltaTime;
            if (timer >= MoveTime - OwnClockWait.Epsilon)
            {
                break;
            }

            figure.Position = Vector3.Lerp(home, top, EaseFunctions.Evaluate(Ease.InBack, timer / MoveTime));
        }

        // Over to the right at the top, and the way back begins in the same frame with what is left of it.
        var right = top + new Vector3(Camera.NativeWidth * 0.5f, 0f, 0f);
        figure.Position = right;
        timer = MathF.Max(0f, timer - MoveTime);
        owner.PlayClip(ClipNames.DodgeEnd, ClipNames.Idle);

        // Straight back home.
        while (timer < MoveTime - OwnClockWait.Epsilon)
        {
            figure.Position = Vector3.Lerp(right, home, timer / MoveTime);
            yield return null;
            timer += owner.DeltaTime;
        }

        figure.Position = home;
        owner.invulnerable = false;
        IsDodging = false;
    }
}
