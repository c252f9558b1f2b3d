using Ravelmark.Engine;

namespace Ravelmark.Battle.Hud;

/// <summary>
/// Merges the sources of the two battle inputs into one press and one release each: the on-screen button under
/// the pointer, two keys and a gamepad button per input. The first source to go down presses, the last to come
/// up releases, so holding a key while also touching the button is one continuous hold. A source seen held
/// without its release (a release lost while the window was away) is released when it is next polled.
/// </summary>
internal sealed class BattleInputSources
{
    private const int Pointer = 1;
    private const int FirstKey = 2;
    private const int SecondKey = 4;
    private const int Pad = 8;

    private readonly Action attackPressed;
    private readonly Action attackReleased;
    private readonly Action blockPressed;
    private readonly Action blockReleased;
    private int attack;
    private int block;

    public BattleInputSources(Action attackPressed, Action attackReleased, Action blockPressed, Action blockReleased)
    {
        this.attackPressed = attackPressed;
        this.attackReleased = attackReleased;
        this.blockPressed = blockPressed;
        this.blockReleased = blockReleased;
    }

    /// <summary>Attack keys: Space, J; gamepad West (X / square).</summary>
    public const Key AttackKey1 = Key.Space;

    public const Key AttackKey2 = Key.J;

    public const GamepadButton AttackButton = GamepadButton.West;

    /// <summary>Block keys: Left Shift, K; gamepad right shoulder.</summary>
    public const Key BlockKey1 = Key.LeftShift;

    public const Key BlockKey2 = Key.K;

    public const GamepadButton BlockButton = GamepadButton.RightShoulder;

    public bool AttackHeld => attack != 0;

    public bool BlockHeld => block != 0;

    public void PointerAttackDown() => attackDown(Pointer);

    public void PointerAttackUp() => attackUp(Pointer);

    public void PointerBlockDown() => blockDown(Pointer);

    public void PointerBlockUp() => blockUp(Pointer);

    /// <summary>Reads this frame's keys and gamepad buttons; a pointer hold whose release was lost ends too.</summary>
    public void Poll()
    {
        pollAttack(FirstKey, Input.GetKeyDown(AttackKey1), Input.GetKey(AttackKey1));
        pollAttack(SecondKey, Input.GetKeyDown(AttackKey2), Input.GetKey(AttackKey2));
        pollAttack(Pad, Input.GetButtonDown(AttackButton), Input.GetButton(AttackButton));
        pollBlock(FirstKey, Input.GetKeyDown(BlockKey1), Input.GetKey(BlockKey1));
        pollBlock(SecondKey, Input.GetKeyDown(BlockKey2), Input.GetKey(BlockKey2));
        pollBlock(Pad, Input.GetButtonDown(BlockButton), Input.GetButton(BlockButton));
        if (!Input.PointerHeld)
        {
            attackUp(Pointer);
            blockUp(Pointer);
        }
    }

    /// <summary>Releases both inputs from every source (the HUD went away).</summary>
    public void ReleaseAll()
    {
        if (attack != 0)
        {
            attack = 0;
            attackReleased();
        }

        if (block != 0)
        {
            block = 0;
            blockReleased();
        }
    }

    // A press and release inside one frame still counts as a tap: down first, then up.
    private void pollAttack(int source, bool pressed, bool held)
    {
        if (pressed || held)
        {
            attackDown(source);
        }

        if (!held)
        {
            attackUp(source);
        }
    }

    private void pollBlock(int source, bool pressed, bool held)
    {
        if (pressed || held)
        {
            blockDown(source);
        }

        if (!held)
        {
            blockUp(source);
        }
    }

    private void attackDown(int source)
    {
        if ((attack & source) != 0)
        {
            return;
        }

        var first = attack == 0;
        attack |= source;
        if (first)
        {
            attackPressed();
        }
    }

    private void attackUp(int source)
    {
        if ((attack & source) == 0)
        {
            return;
        }

        attack &= ~source;
        if (attack == 0)
        {
            attackReleased();
        }
    }

    private void blockDown(int source)
    {
        if ((block & source) != 0)
        {
            return;
        }

        var first = block == 0;
        block |= source;
        if (first)
        {
            blockPressed();
        }
    }

    private void blockUp(int source)
    {
        if ((block & source) == 0)
        {
            return;
        }

        block &= ~source;
        if (block == 0)
        {
            blockReleased();
        }
    }
}
