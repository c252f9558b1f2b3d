namespace Ravelmark.Engine;

/// <summary>
/// A named action and the keys and gamepad buttons bound to it, fixed when it is made. It is pressed in a frame
/// when any binding went down in that frame and down while any binding is held. The engine's own actions are in
/// <see cref="EngineActions"/>; a game declares the rest in one controls class. To merge the bindings with sources
/// the game feeds (an on-screen button under the pointer) into one hold, wrap the action in a
/// <see cref="HeldAction"/>.
/// </summary>
public sealed class InputAction
{
    private readonly InputBinding[] bindings;

    public InputAction(string name, params InputBinding[] bindings)
    {
        Name = name;
        this.bindings = (InputBinding[])bindings.Clone();
    }

    public string Name { get; }

    /// <summary>The bindings in the order they were declared (the order a <see cref="HeldAction"/> polls them).</summary>
    public IReadOnlyList<InputBinding> Bindings => bindings;

    /// <summary>Any binding went down this frame.</summary>
    public bool Pressed => IsPressed(Input.Current);

    /// <summary>Any binding is held this frame.</summary>
    public bool Down => IsDown(Input.Current);

    public bool IsPressed(InputState state)
    {
        for (var i = 0; i < bindings.Length; i++)
        {
            if (bindings[i].IsPressed(state))
            {
                return true;
            }
        }

        return false;
    }

    public bool IsDown(InputState state)
    {
        for (var i = 0; i < bindings.Length; i++)
        {
            if (bindings[i].IsDown(state))
            {
                return true;
            }
        }

        return false;
    }

    public override string ToString() => Name;
}
